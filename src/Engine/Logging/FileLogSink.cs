namespace Marrowin.Engine;

/// <summary>
/// Appends every line to a log file. At start the previous run's file is kept beside it as
/// "<name>.prev.txt" so one crash does not hide the run before it. When the file cannot be written (a full disk,
/// a removed drive) the sink stops writing to it and logs one error saying so; the other sinks go on.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;
    private readonly object _gate = new();
    private bool _broken;

    public FileLogSink(string folder, string fileName = "log.txt")
        : this(OpenFresh(folder, fileName, out string path), path)
    {
    }

    /// <summary>Writes to a stream already open (<paramref name="path"/> names it in messages).</summary>
    public FileLogSink(Stream stream, string path)
    {
        _writer = new StreamWriter(stream) { AutoFlush = true };
        FilePath = path;
    }

    public string FilePath { get; }

    /// <summary>True once a write failed; nothing more goes to the file.</summary>
    public bool Broken
    {
        get
        {
            lock (_gate) return _broken;
        }
    }

    /// <summary>The line logged when the log file cannot be written (or opened).</summary>
    public static string CannotWrite(string path, string reason) =>
        $"The log file {path} cannot be written ({reason}): the log goes on without it.";

    public void Write(in LogEntry entry)
    {
        string? failure = null;
        lock (_gate)
        {
            if (_broken) return;
            try
            {
                _writer.Write(entry.Frame.ToString(System.Globalization.CultureInfo.InvariantCulture));
                _writer.Write(' ');
                _writer.Write(entry.Level switch
                {
                    LogLevel.Warning => "W ",
                    LogLevel.Error => "E ",
                    LogLevel.Exception => "X ",
                    _ => "I ",
                });
                _writer.WriteLine(entry.Text);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                _broken = true;
                failure = e.Message;
            }
        }

        // Outside the lock: this sink hears the line too, and drops it.
        if (failure is not null) Debug.LogError(CannotWrite(FilePath, failure));
    }

    public void Dispose()
    {
        lock (_gate)
        {
            try
            {
                _writer.Dispose();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // What could not be written stays unwritten; the file is closed either way.
            }
        }
    }

    private static FileStream OpenFresh(string folder, string fileName, out string path)
    {
        Directory.CreateDirectory(folder);
        path = Path.Combine(folder, fileName);
        string prev = Path.Combine(folder, Path.GetFileNameWithoutExtension(fileName) + ".prev" + Path.GetExtension(fileName));
        if (File.Exists(path)) File.Move(path, prev, overwrite: true);
        return new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
    }
}
