using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Marrowin.Engine;

namespace Marrowin.Platform.Attribution;

/// <summary>
/// The attribution SDK's calls as JSON lines in the data folder: the sequence number, the time, the operation and
/// its arguments as an object in call order. A journal already there is kept and continued. A write that fails is
/// reported once and the SDK goes on without the file.
/// </summary>
public sealed class AttributionJournal
{
    private readonly JsonLinesFile _file;

    public AttributionJournal(IFileSystem files, string path)
    {
        _file = new JsonLinesFile(path, files, "Attribution journal");
        try
        {
            if (files.FileExists(path))
                LastSequence = Encoding.UTF8.GetString(files.ReadAllBytes(path, HttpPolicy.MaxBinaryBytes)).Split('\n', StringSplitOptions.RemoveEmptyEntries).Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("Attribution journal could not be read, its numbering starts again: " + e.Message);
        }
    }

    public string Path => _file.Path;

    /// <summary>The sequence number of the last line.</summary>
    public int LastSequence { get; private set; }

    public void Append(AttributionCall call)
    {
        LastSequence = call.Sequence;
        _file.Append(Format(call));
    }

    /// <summary>The journal line of a call, without the line end.</summary>
    public static string Format(AttributionCall call) => JsonLinesFile.Line(w =>
        {
            w.WriteStartObject();
            w.WriteNumber("seq", call.Sequence);
            w.WriteString("time", call.Time.ToString("yyyy-MM-dd'T'HH:mm:ss.fffzzz", CultureInfo.InvariantCulture));
            w.WriteString("op", call.Operation);
            w.WriteStartObject("args");
            foreach ((string name, object? value) in call.Arguments)
            {
                w.WritePropertyName(name);
                WriteValue(w, value);
            }

            w.WriteEndObject();
            if (call.Result is not null) w.WriteString("result", call.Result);
            w.WriteEndObject();
        });

    private static void WriteValue(Utf8JsonWriter w, object? value)
    {
        switch (value)
        {
            case null:
                w.WriteNullValue();
                break;
            case bool b:
                w.WriteBooleanValue(b);
                break;
            case string s:
                w.WriteStringValue(s);
                break;
            case int i:
                w.WriteNumberValue(i);
                break;
            case long l:
                w.WriteNumberValue(l);
                break;
            case double d when double.IsFinite(d):
                w.WriteNumberValue(d);
                break;
            case IDictionary dictionary:
                w.WriteStartObject();
                foreach (DictionaryEntry e in dictionary)
                {
                    w.WritePropertyName(Convert.ToString(e.Key, CultureInfo.InvariantCulture) ?? "");
                    WriteValue(w, e.Value);
                }

                w.WriteEndObject();
                break;
            case IEnumerable items:
                w.WriteStartArray();
                foreach (object? item in items) WriteValue(w, item);
                w.WriteEndArray();
                break;
            default:
                w.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture));
                break;
        }
    }
}
