using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Marrowin.Engine;

namespace Marrowin.Platform;

/// <summary>
/// A journal of JSON lines in the runtime's file system, for the stand-ins a person reads after a run. On the disk
/// each line is appended; elsewhere (an in-memory data folder) the file is written anew through the file system. A
/// journal already there is continued. The first write that fails is reported once, and the journal goes on without
/// the file.
/// </summary>
public sealed class JsonLinesFile
{
    private static readonly JsonWriterOptions s_options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private readonly object _gate = new();
    private readonly IFileSystem _files;
    private readonly string _name;
    private bool _failed;

    /// <param name="name">What the journal is, for the warning when it cannot be written ("Analytics journal").</param>
    public JsonLinesFile(string path, IFileSystem files, string name)
    {
        Path = path;
        _files = files;
        _name = name;
    }

    public string Path { get; }

    /// <summary>One JSON value written by <paramref name="write"/>, as text without the line end.</summary>
    public static string Line(Action<Utf8JsonWriter> write)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, s_options)) write(w);
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    public void Append(string line)
    {
        lock (_gate)
        {
            if (_failed) return;
            try
            {
                string? folder = System.IO.Path.GetDirectoryName(Path);
                if (!string.IsNullOrEmpty(folder)) _files.CreateDirectory(folder);
                if (_files is DiskFileSystem) File.AppendAllText(Path, line + "\n", new UTF8Encoding(false));
                else _files.WriteAllText(Path, (_files.FileExists(Path) ? _files.ReadAllText(Path) : "") + line + "\n");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _failed = true;
                Debug.LogWarning(_name + " disabled, cannot write " + Path + ": " + e.Message);
            }
        }
    }
}
