using System.Globalization;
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
    private readonly JsonLinesFile _file;

    public AnalyticsJournal(string path, IFileSystem? files = null) =>
        _file = new JsonLinesFile(path, files ?? DiskFileSystem.Instance, "Analytics journal");

    public string Path => _file.Path;

    public void Append(AnalyticsEntry entry) => _file.Append(Format(entry));

    /// <summary>The journal line of an entry, without the line end.</summary>
    public static string Format(AnalyticsEntry entry) => JsonLinesFile.Line(w =>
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
        });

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
