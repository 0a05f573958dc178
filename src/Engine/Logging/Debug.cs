namespace Marrowin.Engine;

/// <summary>
/// The log. Texts are kept verbatim; every line goes to each registered sink with the current frame number. A
/// sink is either the process's (<see cref="AddSink"/>: the console and the log file, which also see what is logged
/// before a runtime starts and after it stopped) or a run's (<see cref="AddRunSink"/>: a test's or a host's capture,
/// which goes away with the runtime).
/// </summary>
public static class Debug
{
    private static readonly SinkList s_processSinks = new();
    private static readonly RuntimeLocal<SinkList> s_runSinks = new(static () => new SinkList());

    /// <summary>Adds a sink for the whole process, until it is removed.</summary>
    public static void AddSink(ILogSink sink) => s_processSinks.Add(sink);

    /// <summary>Adds a sink for the running runtime; it goes with the runtime.</summary>
    public static void AddRunSink(ILogSink sink)
    {
        if (EngineRuntime.Current is null) throw new InvalidOperationException("A run sink needs a running engine runtime; use AddSink for the process.");
        s_runSinks.Value.Add(sink);
    }

    /// <summary>Removes a sink from the process and from the running runtime.</summary>
    public static void RemoveSink(ILogSink sink)
    {
        s_processSinks.Remove(sink);
        s_runSinks.Value.Remove(sink);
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
        foreach (ILogSink sink in s_processSinks.Snapshot) sink.Write(entry);
        foreach (ILogSink sink in s_runSinks.Value.Snapshot) sink.Write(entry);
    }

    /// <summary>Sinks that may be added and removed while other threads log.</summary>
    private sealed class SinkList
    {
        private ILogSink[] _sinks = [];

        public ILogSink[] Snapshot => Volatile.Read(ref _sinks);

        public void Add(ILogSink sink)
        {
            lock (this) Volatile.Write(ref _sinks, [.. _sinks, sink]);
        }

        public void Remove(ILogSink sink)
        {
            lock (this)
            {
                int i = Array.IndexOf(_sinks, sink);
                if (i >= 0) Volatile.Write(ref _sinks, [.. _sinks[..i], .. _sinks[(i + 1)..]]);
            }
        }

        public void Clear()
        {
            lock (this) Volatile.Write(ref _sinks, []);
        }
    }
}
