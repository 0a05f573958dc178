using System.Buffers;
using System.Text.Json;

namespace Marrowin.Game.Data;

/// <summary>
/// The content of a save file: key to record JSON text, stored as the two parallel arrays
/// <c>{"_keys":[...],"_values":[...]}</c>.
/// </summary>
public sealed class LoadGameDictionary : OrderedDictionary<string, string?>
{
    private sealed class Form
    {
        public string?[]? _keys = null;
        public string?[]? _values = null;
    }

    public LoadGameDictionary() : base(StringComparer.Ordinal)
    {
    }

    /// <summary>The compact JSON text as UTF-8 bytes without a byte-order mark.</summary>
    public byte[] ToUtf8Json()
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = SaveJson.Options.Encoder, Indented = false }))
        {
            writer.WriteStartObject();
            writer.WriteStartArray("_keys");
            foreach (string key in Keys) writer.WriteStringValue(key);
            writer.WriteEndArray();
            writer.WriteStartArray("_values");
            foreach (string? value in Values) writer.WriteStringValue(value);
            writer.WriteEndArray();
            writer.WriteEndObject();
        }

        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// Rebuilds the dictionary from its JSON: <c>_keys[i]</c> pairs with <c>_values[i]</c>, a key without a partner gets
    /// null and a later duplicate key replaces an earlier one. False, with the parser's message, when the bytes are
    /// not such an object.
    /// </summary>
    public static bool TryParse(ReadOnlySpan<byte> utf8Json, out LoadGameDictionary? container, out string? error)
    {
        container = null;
        error = null;
        Form? form;
        try
        {
            form = JsonSerializer.Deserialize<Form>(utf8Json, SaveJson.Options);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException or NotSupportedException)
        {
            error = e.Message;
            return false;
        }

        if (form is null)
        {
            error = "The save container is null.";
            return false;
        }

        container = new LoadGameDictionary();
        string?[] keys = form._keys ?? [];
        string?[] values = form._values ?? [];
        for (int i = 0; i < keys.Length; i++)
        {
            if (keys[i] is not { } key) continue;
            container[key] = i < values.Length ? values[i] : null;
        }

        return true;
    }
}
