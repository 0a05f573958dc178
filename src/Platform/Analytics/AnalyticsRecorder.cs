namespace Marrowin.Platform.Analytics;

/// <summary>Keeps every entry the analytics service received, in order, for tests and tools to read.</summary>
public sealed class AnalyticsRecorder
{
    private readonly List<AnalyticsEntry> _entries = new();
    private readonly object _gate = new();

    internal void Add(AnalyticsEntry entry)
    {
        lock (_gate) _entries.Add(entry);
    }

    public IReadOnlyList<AnalyticsEntry> Entries
    {
        get
        {
            lock (_gate) return _entries.ToArray();
        }
    }

    /// <summary>The events received, in order.</summary>
    public IReadOnlyList<AnalyticsEntry> Events => Entries.Where(e => e.Kind == AnalyticsEntryKind.Event).ToArray();

    /// <summary>The events of that name, in order.</summary>
    public IReadOnlyList<AnalyticsEntry> EventsNamed(string name) => Events.Where(e => e.Name == name).ToArray();

    /// <summary>The names of the events received, in order.</summary>
    public IReadOnlyList<string> EventNames => Events.Select(e => e.Name).ToArray();

    /// <summary>The last value set for a user property, or null.</summary>
    public string? UserProperty(string name) =>
        Entries.LastOrDefault(e => e.Kind == AnalyticsEntryKind.UserProperty && e.Name == name)?.Value;

    public void Clear()
    {
        lock (_gate) _entries.Clear();
    }
}
