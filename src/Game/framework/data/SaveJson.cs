using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Marrowin.Game.Data;

/// <summary>
/// The JSON form of saved records: public fields in declaration order, compact, enums as integers, and quotes in
/// strings written as \" rather than \u0022. Parsing fills a new record, so members missing from the text keep the
/// record's defaults; a literal null does not count as a record.
/// </summary>
public static class SaveJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>As <see cref="Options"/>, but a member name the record (or a record inside it) does not have fails the parse.</summary>
    private static readonly JsonSerializerOptions s_knownMembersOnly = new(Options)
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    public static string Serialize(object record) => JsonSerializer.Serialize(record, record.GetType(), Options);

    /// <summary>Parses a record; false (and null) when the text is not a JSON object of the record.</summary>
    public static bool TryParse<T>(string text, out T? record) where T : class => TryParse(text, Options, out record);

    /// <summary>
    /// Parses a record read back from a save file, which this game wrote in full: false (and null) also when a
    /// member name is unknown at any level, or a number does not fit its member (a float beyond its range reads
    /// as infinity, which no save could write again).
    /// </summary>
    public static bool TryParseStored<T>(string text, out T? record) where T : class
    {
        if (!TryParse(text, s_knownMembersOnly, out record)) return false;
        try
        {
            Serialize(record!);
            return true;
        }
        catch (ArgumentException)
        {
            record = null;
            return false;
        }
    }

    /// <summary>A deep copy made by serialising and parsing back.</summary>
    public static T Copy<T>(T record) where T : class => JsonSerializer.Deserialize<T>(Serialize(record), Options)!;

    private static bool TryParse<T>(string text, JsonSerializerOptions options, out T? record) where T : class
    {
        try
        {
            record = JsonSerializer.Deserialize<T>(text, options);
            return record is not null;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            record = null;
            return false;
        }
    }
}
