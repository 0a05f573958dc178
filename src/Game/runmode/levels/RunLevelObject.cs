using System.Globalization;
using System.Text.Json;

namespace Marrowin.Game.RunMode;

/// <summary>
/// One object of a runner level: its kind, its place (the left face's x from the start point and its bottom above
/// the ground line), its size, its tag, and whatever further fields its kind reads.
/// </summary>
public sealed class RunLevelObject
{
    public const string DefaultTag = "Untagged";

    public string Kind { get; init; } = "";
    public float X { get; init; }
    public float Y { get; init; }
    public float Width { get; init; }
    public float Height { get; init; }

    /// <summary>The tag the file gives, or null when it gives none and the kind's own applies.</summary>
    public string? Tag { get; init; }

    /// <summary>Where the object stands in the file ("objects[2]"), for the problems it causes.</summary>
    public string Place { get; init; } = "";

    public IReadOnlyDictionary<string, JsonElement> Fields { get; init; } = new Dictionary<string, JsonElement>();

    public float Right => X + Width;
    public float Top => Y + Height;

    /// <summary>A number field, or <paramref name="fallback"/> when absent or not a number.</summary>
    public float Number(string name, float fallback) =>
        Fields.TryGetValue(name, out JsonElement v) && v.ValueKind == JsonValueKind.Number ? (float)v.GetDouble() : fallback;

    /// <summary>A text field, or <paramref name="fallback"/> when absent or not text.</summary>
    public string Text(string name, string fallback) =>
        Fields.TryGetValue(name, out JsonElement v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? fallback : fallback;

    /// <summary>A true/false field, or <paramref name="fallback"/> when absent or neither.</summary>
    public bool Flag(string name, bool fallback) =>
        Fields.TryGetValue(name, out JsonElement v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : fallback;

    public override string ToString() =>
        Place + " (" + Kind + " at " + X.ToString(CultureInfo.InvariantCulture) + ")";
}
