/*
 * Reads optional fields from a JSON object, giving the fallback when a field is absent or has the
 * wrong type. Absence is silent, while a wrong type, JSON null included, also adds a problem to
 * the shared list, so reading carries on and one pass can collect several. The path passed in must
 * be that of the element itself, since Join extends it into the key that JsonPositions looks up.
 * The element must be a JSON object, or TryGetProperty throws.
 */
using System.Text.Json;

namespace Marrowin.Game.MainMode;

/// <summary>Reads typed header fields and reports the ones of the wrong type at their place in the file.</summary>
internal sealed class LevelFieldReader(LevelFile level, JsonPositions at, List<string> problems)
{
    public string Problem(string path, string message)
    {
        (int line, int col) = at.Of(path);
        return level.Problem(line, col, message);
    }

    public void Add(string path, string message) => problems.Add(Problem(path, message));

    public int Int(JsonElement e, string path, string field, int fallback)
    {
        if (!e.TryGetProperty(field, out JsonElement v)) return fallback;
        // TryGetInt32 refuses fractions and values beyond the int range, so 2.5 and 3000000000 are
        // both reported.
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n)) return n;
        Add(Join(path, field), "\"" + field + "\" must be a whole number");
        return fallback;
    }

    public float Float(JsonElement e, string path, string field, float fallback)
    {
        if (!e.TryGetProperty(field, out JsonElement v)) return fallback;
        if (v.ValueKind == JsonValueKind.Number) return (float)v.GetDouble();
        Add(Join(path, field), "\"" + field + "\" must be a number");
        return fallback;
    }

    public bool Bool(JsonElement e, string path, string field, bool fallback)
    {
        if (!e.TryGetProperty(field, out JsonElement v)) return fallback;
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
        Add(Join(path, field), "\"" + field + "\" must be true or false");
        return fallback;
    }

    public string Text(JsonElement e, string path, string field, string fallback)
    {
        if (!e.TryGetProperty(field, out JsonElement v)) return fallback;
        if (v.ValueKind == JsonValueKind.String) return v.GetString() ?? fallback;
        // A bare number is accepted as text exactly as written, so 1.50 stays "1.50".
        if (v.ValueKind == JsonValueKind.Number) return v.GetRawText();
        Add(Join(path, field), "\"" + field + "\" must be text");
        return fallback;
    }

    /// <summary>
    /// Root fields get no leading slash, matching the keys JsonPositions stores; a path it doesn't
    /// know would be reported at 1:1.
    /// </summary>
    private static string Join(string path, string field) => path.Length == 0 ? field : path + "/" + field;
}
