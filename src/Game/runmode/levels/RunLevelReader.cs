/*
 * Turns a level's JSON text into a RunLevelFile, which RunLevelValidator.Load then passes to its
 * rule checks. Read parses the text and walks the ground, objects, coins and diamonds lists in
 * turn. The nested Fields helper holds the file name and the caller's problem list, so each lookup
 * can report for itself. An absent field takes its fallback silently, while one of the wrong type
 * takes it and adds a problem, which keeps RunLevelCatalog from registering the level.
 */
using System.Collections.Frozen;
using System.Text.Json;

namespace Marrowin.Game.RunMode;

/// <summary>
/// Reads a runner level file (JSON, comments allowed). A file that is not JSON, or a field of the wrong type, is
/// reported under the rule "format"; what could be read is still returned for the other checks.
/// </summary>
public static class RunLevelReader
{
    /// <summary>
    /// Equal to RunLevelValidator.GroundThicknessMin, so ground that gives no thickness passes that
    /// check; lowering it alone would make such ground fail.
    /// </summary>
    public const float DefaultGroundThickness = 2f;
    public const float DefaultPickupHeight = 0.6f;

    private static readonly JsonDocumentOptions s_json = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    // The fields every object has; anything else is its kind's own.
    private static readonly FrozenSet<string> s_placeFields = new[] { "kind", "x", "y", "width", "height", "tag" }.ToFrozenSet(StringComparer.Ordinal);

    /// <summary>
    /// Appends to the caller's list and returns null only when there is no root object to read. A
    /// non-null level may still have problems, so callers must look at the list too.
    /// </summary>
    public static RunLevelFile? Read(string name, string text, List<string> problems)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text, s_json);
        }
        catch (JsonException e)
        {
            problems.Add(RunLevelValidator.Problem(name, "format", "does not parse: " + e.Message));
            return null;
        }

        // Elements read from the document are unusable once it is disposed, so whatever the level
        // keeps must be copied out inside this block.
        using (doc)
        {
            JsonElement root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problems.Add(RunLevelValidator.Problem(name, "format", "the file is not a JSON object"));
                return null;
            }

            var fields = new Fields(name, problems);
            // A missing length becomes 0 without a format problem; the validator's "length" rule
            // then rejects it.
            var level = new RunLevelFile { Name = name, Length = fields.Number(root, "", "length", 0f) };
            foreach ((JsonElement e, string at) in fields.Items(root, "ground"))
                level.Ground.Add(new RunGroundSegment(fields.Number(e, at, "from", 0f), fields.Number(e, at, "to", 0f), fields.Number(e, at, "thickness", DefaultGroundThickness)));
            foreach ((JsonElement e, string at) in fields.Items(root, "objects"))
                level.Objects.Add(ReadObject(e, at, fields));
            ReadPickups(root, "coins", level.Coins, fields);
            ReadPickups(root, "diamonds", level.Diamonds, fields);
            return level;
        }
    }

    private static RunLevelObject ReadObject(JsonElement e, string at, Fields fields)
    {
        var own = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        // Names match by exact case: "Width" lands among the kind's own fields, the width stays 0
        // and the "size" rule reports it. Clone lets the values outlive the document.
        foreach (JsonProperty p in e.EnumerateObject())
            if (!s_placeFields.Contains(p.Name)) own[p.Name] = p.Value.Clone();
        return new RunLevelObject
        {
            Kind = fields.Text(e, at, "kind", ""),
            X = fields.Number(e, at, "x", 0f),
            Y = fields.Number(e, at, "y", 0f),
            Width = fields.Number(e, at, "width", 0f),
            Height = fields.Number(e, at, "height", 0f),
            Tag = e.TryGetProperty("tag", out _) ? fields.Text(e, at, "tag", RunLevelObject.DefaultTag) : null,
            Place = at,
            Fields = own,
        };
    }

    /// <summary>Single pick-ups, or rows of them: "count" items "step" apart from the first.</summary>
    private static void ReadPickups(JsonElement root, string list, List<RunPickup> into, Fields fields)
    {
        foreach ((JsonElement e, string at) in fields.Items(root, list))
        {
            float x = fields.Number(e, at, "x", 0f), y = fields.Number(e, at, "y", DefaultPickupHeight);
            float count = fields.Number(e, at, "count", 1f), step = fields.Number(e, at, "step", 1f);
            // With x 10, count 3 and step 2 this adds pick-ups at 10, 12 and 14. The cast drops
            // fractions, so 2.9 gives two, and a count below 1 gives none.
            for (int i = 0; i < (int)count; i++) into.Add(new RunPickup(x + i * step, y));
        }
    }

    private sealed class Fields(string name, List<string> problems)
    {
        public IEnumerable<(JsonElement, string)> Items(JsonElement root, string list)
        {
            if (!root.TryGetProperty(list, out JsonElement a)) yield break;
            if (a.ValueKind != JsonValueKind.Array)
            {
                problems.Add(RunLevelValidator.Problem(name, "format", "\"" + list + "\" must be a list"));
                yield break;
            }

            int i = 0;
            foreach (JsonElement e in a.EnumerateArray())
            {
                // The index advances for skipped entries as well, so "coins[2]" is the third entry
                // as written in the file.
                string at = list + "[" + i++ + "]";
                // Only objects go on to the callers, because TryGetProperty and EnumerateObject
                // throw on other kinds of element.
                if (e.ValueKind == JsonValueKind.Object) yield return (e, at);
                else problems.Add(RunLevelValidator.Problem(name, "format", at + " must be an object"));
            }
        }

        public float Number(JsonElement e, string at, string field, float fallback)
        {
            if (!e.TryGetProperty(field, out JsonElement v)) return fallback;
            if (v.ValueKind == JsonValueKind.Number) return (float)v.GetDouble();
            problems.Add(RunLevelValidator.Problem(name, "format", Join(at, field) + " must be a number"));
            return fallback;
        }

        public string Text(JsonElement e, string at, string field, string fallback)
        {
            if (!e.TryGetProperty(field, out JsonElement v)) return fallback;
            if (v.ValueKind == JsonValueKind.String) return v.GetString() ?? fallback;
            problems.Add(RunLevelValidator.Problem(name, "format", Join(at, field) + " must be text"));
            return fallback;
        }

        /// <summary>
        /// Root fields pass an empty place and give "length"; list entries give "coins[1].x".
        /// </summary>
        private static string Join(string at, string field) => at.Length == 0 ? field : at + "." + field;
    }
}
