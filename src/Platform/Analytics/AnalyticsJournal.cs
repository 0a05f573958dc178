using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Marrowin.Engine;

namespace Marrowin.Platform.Analytics;

/// <summary>
/// Appends every analytics entry to a JSON-lines file: one object a line with the time, the kind, the name and,
/// for events, the parameters in order with their types. The file lives in the runtime's file system: on the disk
/// each entry is appended, elsewhere (an in-memory data folder) the file is written anew through it. A write that
/// fails is reported once and the service goes on without the file.
/// </summary>
public sealed class AnalyticsJournal
{
    private static readonly JsonWriterOptions s_options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private readonly object _gate = new();
    private readonly IFileSystem _files;
    private bool _failed;

    public AnalyticsJournal(string path, IFileSystem? files = null)
    {
        Path = path;
        _files = files ?? DiskFileSystem.Instance;
    }

    public string Path { get; }

    public void Append(AnalyticsEntry entry)
    {
        string line = Format(entry);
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
                Debug.LogWarning("Analytics journal disabled, cannot write " + Path + ": " + e.Message);
            }
        }
    }

    /// <summary>The journal line of an entry, without the line end.</summary>
    public static string Format(AnalyticsEntry entry)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, s_options))
        {
            w.WriteStartObject();
            w.WriteString("time", entry.Time.ToString("yyyy-MM-dd'T'HH:mm:ss.fffzzz", CultureInfo.InvariantCulture));
            switch (entry.Kind)
            {
                case AnalyticsEntryKind.Event:
                    w.WriteString("kind", "event");
                    w.WriteString("name", entry.Name);
                    w.WriteStartArray("parameters");
                    foreach (AnalyticsParameter p in entry.Parameters) WriteParameter(w, p);
                    w.WriteEndArray();
                    break;
                case AnalyticsEntryKind.UserProperty:
                    w.WriteString("kind", "user_property");
                    w.WriteString("name", entry.Name);
                    if (entry.Value is null) w.WriteNull("value");
                    else w.WriteString("value", entry.Value);
                    break;
                default:
                    w.WriteString("kind", "collection");
                    w.WriteString("enabled", entry.Value ?? "");
                    break;
            }

            w.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WriteParameter(Utf8JsonWriter w, AnalyticsParameter p)
    {
        w.WriteStartObject();
        w.WriteString("name", p.Name);
        switch (p.Type)
        {
            case AnalyticsValueType.Long:
                w.WriteString("type", "long");
                w.WriteNumber("value", p.Long);
                break;
            case AnalyticsValueType.Double:
                w.WriteString("type", "double");
                if (double.IsFinite(p.Double)) w.WriteNumber("value", p.Double);
                else w.WriteString("value", p.ValueText);
                break;
            default:
                w.WriteString("type", "string");
                w.WriteString("value", p.Text);
                break;
        }

        w.WriteEndObject();
    }
}
