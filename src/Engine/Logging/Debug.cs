namespace Marrowin.Engine;

/// <summary>
/// The log. Texts are kept verbatim; every line goes to each registered sink with the current frame number.
/// </summary>
public static class Debug
{
    private static readonly List<ILogSink> s_sinks = new();
    private static ILogSink[] s_snapshot = Array.Empty<ILogSink>();
    private static readonly object s_gate = new();

    public static void AddSink(ILogSink sink)
    {
        lock (s_gate)
        {
            s_sinks.Add(sink);
            s_snapshot = s_sinks.ToArray();
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (s_gate)
        {
            s_sinks.Remove(sink);
            s_snapshot = s_sinks.ToArray();
        }
    }

    public static void ClearSinks()
    {
        lock (s_gate)
        {
            s_sinks.Clear();
            s_snapshot = Array.Empty<ILogSink>();
        }
    }

    public static void Log(object? message) => Write(LogLevel.Log, message?.ToString() ?? "Null");
    public static void LogWarning(object? message) => Write(LogLevel.Warning, message?.ToString() ?? "Null");
    public static void LogError(object? message) => Write(LogLevel.Error, message?.ToString() ?? "Null");
    public static void LogFormat(string format, params object?[] args) => Write(LogLevel.Log, string.Format(format, args));
    public static void LogWarningFormat(string format, params object?[] args) => Write(LogLevel.Warning, string.Format(format, args));
    public static void LogErrorFormat(string format, params object?[] args) => Write(LogLevel.Error, string.Format(format, args));

    public static void LogException(Exception exception) =>
        Write(LogLevel.Exception, exception.GetType().Name + ": " + exception.Message + Environment.NewLine + exception.StackTrace);

    /// <summary>Logs an error when the condition is false.</summary>
    public static void Assert(bool condition, string? message = null)
    {
        if (!condition) Write(LogLevel.Error, "Assertion failed" + (message is null ? "" : ": " + message));
    }

    private static void Write(LogLevel level, string text)
    {
        var entry = new LogEntry(level, text, Time.frameCount);
        foreach (ILogSink sink in Volatile.Read(ref s_snapshot)) sink.Write(entry);
    }
}
