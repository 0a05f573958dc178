using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Marrowin.Game;

/// <summary>
/// JSON of the remote records: their public fields under their own names, compact, in declaration order.
/// </summary>
internal static class RemoteRecordJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        TypeInfoResolver = Data.GameJsonContext.Resolver(),
    };

    private static readonly JsonSerializerOptions s_strict = new()
    {
        IncludeFields = true,
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        TypeInfoResolver = Data.GameJsonContext.Resolver(),
    };

    public static string Write(object record) => JsonSerializer.Serialize(record, record.GetType(), Options);

    /// <summary>The public instance fields of a record, in declaration order.</summary>
    public static FieldInfo[] FieldsOf(Type type) => type.GetFields(BindingFlags.Public | BindingFlags.Instance);

    /// <summary>
    /// The record in <paramref name="text"/>, its missing members taken from <paramref name="defaultJson"/>; null,
    /// with the reason in <paramref name="error"/>, when the text is not a JSON object of the record's shape (a JSON
    /// null, a wrong type, a null member).
    /// </summary>
    public static object? ParseOverDefault(Type type, string text, string defaultJson, out string? error)
    {
        error = null;
        try
        {
            if (JsonNode.Parse(text) is not JsonObject remote)
            {
                error = "the value is not a JSON object";
                return null;
            }

            var merged = (JsonObject)JsonNode.Parse(defaultJson)!;
            foreach ((string name, JsonNode? value) in remote)
            {
                if (value is null)
                {
                    error = name + " is null";
                    return null;
                }

                merged[name] = value.DeepClone();
            }

            return merged.Deserialize(type, Options) ?? throw new JsonException("the record is null");
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or ArgumentException)
        {
            error = "the value does not read as the record: " + e.Message;
            return null;
        }
    }

    /// <summary>
    /// An authored record: every field present, no unknown member, nothing null. Throws
    /// <see cref="InvalidDataException"/> naming the fault.
    /// </summary>
    public static object ParseAuthored(Type type, string json)
    {
        try
        {
            if (JsonNode.Parse(json, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip }) is not JsonObject obj)
                throw new InvalidDataException(type.Name + ": the file must hold one JSON object");
            foreach (FieldInfo field in FieldsOf(type))
            {
                if (!obj.ContainsKey(field.Name)) throw new InvalidDataException(type.Name + ": missing " + field.Name);
                if (obj[field.Name] is null) throw new InvalidDataException(type.Name + ": " + field.Name + " is null");
            }

            return obj.Deserialize(type, s_strict) ?? throw new InvalidDataException(type.Name + ": empty record");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException(type.Name + ": " + e.Message, e);
        }
    }
}
