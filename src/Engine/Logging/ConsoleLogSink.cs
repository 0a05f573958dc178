/*
 * Prefixes each entry by its level and sends plain Log lines to standard output, the other levels
 * to standard error.
 */
namespace Marrowin.Engine;

/// <summary>Writes lines verbatim to the console (rich-text tags stay as they are).</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly object _gate = new();

    public void Write(in LogEntry entry)
    {
        string prefix = entry.Level switch
        {
            LogLevel.Warning => "[warn] ",
            LogLevel.Error => "[error] ",
            LogLevel.Exception => "[exception] ",
            _ => "",
        };
        // One lock covers both streams, so lines from different threads go out one at a time.
        lock (_gate)
        {
            if (entry.Level == LogLevel.Log) Console.Out.WriteLine(prefix + entry.Text);
            else Console.Error.WriteLine(prefix + entry.Text);
        }
    }
}
