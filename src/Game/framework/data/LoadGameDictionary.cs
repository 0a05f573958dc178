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
    /// Rebuilds the dictionary from its JSON: <c>_keys[i]</c> pairs with <c>_values[i]</c>. False, with the reason,
    /// when the bytes are not such an object: one of the arrays missing, arrays of different lengths, or a key that
    /// is null or repeated. A file in any of those shapes was not written by the game, so none of it is trusted.
    /// </summary>
    public static bool TryParse(ReadOnlySpan<byte> utf8Json, out LoadGameDictionary? container, out string? error)
    {
        container = null;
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

        error = Fault(form);
        if (error is not null) return false;
        container = new LoadGameDictionary();
        for (int i = 0; i < form!._keys!.Length; i++) container[form._keys[i]!] = form._values![i];
        return true;
    }

    private static string? Fault(Form? form)
    {
        if (form is null) return "The save container is null.";
        if (form._keys is not { } keys || form._values is not { } values) return "The save container lacks _keys or _values.";
        if (keys.Length != values.Length) return "The save container has " + keys.Length + " keys for " + values.Length + " values.";
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (string? key in keys)
        {
            if (key is null) return "The save container holds a null key.";
            if (!seen.Add(key)) return "The save container holds the key '" + key + "' twice.";
        }

        return null;
    }
}
