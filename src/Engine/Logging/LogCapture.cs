/*
 * Collects entries in a list under a lock; the queries go through Entries, which copies that list,
 * so they can run while other threads log.
 */
namespace Marrowin.Engine;

/// <summary>An in-memory sink that tests read: every line with its level, text and frame.</summary>
public sealed class LogCapture : ILogSink
{
    private readonly List<LogEntry> _entries = new();
    private readonly object _gate = new();

    public void Write(in LogEntry entry)
    {
        lock (_gate) _entries.Add(entry);
    }

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_gate) return _entries.ToArray();
        }
    }

    /// <summary>
    /// The snapshot is taken when the property is read, so an enumeration already handed out misses
    /// later lines.
    /// </summary>
    public IEnumerable<string> Texts => Entries.Select(e => e.Text);

    public IEnumerable<LogEntry> Errors => Entries.Where(e => e.Level is LogLevel.Error or LogLevel.Exception);

    public bool Contains(string text) => Entries.Any(e => e.Text == text);

    public void Clear()
    {
        lock (_gate) _entries.Clear();
    }
}
