using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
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
    private static readonly JsonWriterOptions s_options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private readonly IFileSystem _files;
    private readonly StringBuilder _text = new();
    private bool _failed;

    public AttributionJournal(IFileSystem files, string path)
    {
        _files = files;
        Path = path;
        try
        {
            if (files.FileExists(path)) _text.Append(Encoding.UTF8.GetString(files.ReadAllBytes(path, HttpPolicy.MaxBinaryBytes)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("Attribution journal could not be read, starting a new one: " + e.Message);
            _text.Clear();
        }

        if (_text.Length > 0 && _text[^1] != '\n') _text.Append('\n');
        LastSequence = _text.ToString().Count(c => c == '\n');
    }

    public string Path { get; }

    /// <summary>The sequence number of the last line.</summary>
    public int LastSequence { get; private set; }

    public void Append(AttributionCall call)
    {
        LastSequence = call.Sequence;
        _text.Append(Format(call)).Append('\n');
        if (_failed) return;
        try
        {
            string? folder = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(folder)) _files.CreateDirectory(folder);
            _files.WriteAllBytes(Path, Encoding.UTF8.GetBytes(_text.ToString()));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _failed = true;
            Debug.LogWarning("Attribution journal disabled, cannot write " + Path + ": " + e.Message);
        }
    }

    /// <summary>The journal line of a call, without the line end.</summary>
    public static string Format(AttributionCall call)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, s_options))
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
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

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
