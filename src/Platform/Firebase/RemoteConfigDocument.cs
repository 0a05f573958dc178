using System.Text.Json;

namespace Marrowin.Platform;

/// <summary>
/// The served "remote-config.json": one JSON object from key to value. A value is either a JSON string (taken
/// as it stands) or any other JSON (an object such as a whole record, an array, a number), kept as its JSON
/// text. Members whose value is null are left out, as if the key had no remote value.
/// </summary>
public static class RemoteConfigDocument
{
    /// <summary>The values of the document; throws <see cref="FormatException"/> when it is not one JSON object.</summary>
    public static Dictionary<string, string> Parse(string json)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new FormatException("the remote configuration is not valid JSON: " + e.Message, e);
        }

        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new FormatException("the remote configuration must be one JSON object from key to value");

            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (JsonProperty member in doc.RootElement.EnumerateObject())
            {
                switch (member.Value.ValueKind)
                {
                    case JsonValueKind.Null:
                    case JsonValueKind.Undefined:
                        continue;
                    case JsonValueKind.String:
                        values[member.Name] = member.Value.GetString()!;
                        break;
                    default:
                        values[member.Name] = member.Value.GetRawText();
                        break;
                }
            }

            return values;
        }
    }
}
