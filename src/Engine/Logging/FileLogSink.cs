namespace Marrowin.Engine;

/// <summary>
/// Appends every line to a log file. At start the previous run's file is kept beside it as
/// "<name>.prev.txt" so one crash does not hide the run before it.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;
    private readonly object _gate = new();

    public FileLogSink(string folder, string fileName = "log.txt")
    {
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, fileName);
        string prev = Path.Combine(folder, Path.GetFileNameWithoutExtension(fileName) + ".prev" + Path.GetExtension(fileName));
        if (File.Exists(path)) File.Move(path, prev, overwrite: true);
        _writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        FilePath = path;
    }

    public string FilePath { get; }

    public void Write(in LogEntry entry)
    {
        lock (_gate)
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
    }

    public void Dispose()
    {
        lock (_gate) _writer.Dispose();
    }
}
