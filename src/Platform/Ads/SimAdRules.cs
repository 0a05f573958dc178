/*
 * Turns the JSON rules text into an ordered list of SimAdRule objects and picks one for each
 * request. Parse checks the outer shape, then ReadRule builds each rule through small typed
 * readers that supply a default for an absent property and throw FormatException for a wrong one.
 * SimulatedAdNetwork catches that exception and uses the defaults, so one bad rule discards the
 * whole file. The rules carry state: each keeps its place in its outcome cycle, and a lookup
 * returns the stored rule itself.
 */
using System.Text.Json;

namespace Marrowin.Platform.Ads;

/// <summary>
/// The simulated networks' rules, read from the file the "ads-sim" setting names. The first rule that matches
/// a request's network, format and unit decides it; a request no rule matches fills and shows with the defaults.
/// <code>
/// { "rules": [ { "network": "admob", "format": "interstitial", "unit": "*",
///                "outcomes": ["fill", "no-fill", "show-fail"], "noFillCode": 3, "noFillMessage": "No fill.",
///                "earnSeconds": 5, "paidMicros": 1500, "currency": "USD", "precision": "precise" } ] }
/// </code>
/// </summary>
public sealed class SimAdRules
{
    private readonly List<SimAdRule> _rules;
    /// <summary>
    /// One instance serves all unmatched requests. Its single outcome is a fill, so sharing its
    /// cycle between units changes nothing.
    /// </summary>
    private readonly SimAdRule _fallback = SimAdRule.Default();

    public SimAdRules(IEnumerable<SimAdRule> rules) => _rules = rules.ToList();

    public static SimAdRules Defaults() => new([]);

    public IReadOnlyList<SimAdRule> Rules => _rules;

    /// <summary>
    /// List order is priority, so a narrow pattern must stand before a broad one. The units a rule
    /// matches share its cycle: with outcomes fill, no-fill and unit "*", a load for unit A fills
    /// and the next load, for unit B, fails.
    /// </summary>
    public SimAdRule For(string network, SimAdFormat format, string unit) =>
        _rules.FirstOrDefault(r => r.Matches(network, format, unit)) ?? _fallback;

    /// <summary>Reads the rules; a malformed file throws <see cref="FormatException"/> naming what is wrong.</summary>
    public static SimAdRules Parse(string json)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new FormatException("ad rules are not JSON: " + e.Message, e);
        }

        // The elements read from the document are valid only until it is disposed, so the rules
        // are fully built inside this block.
        using (document)
        {
            JsonElement root = document.RootElement;
            // The kind is tested first because TryGetProperty throws InvalidOperationException on
            // anything but an object, and callers expect FormatException.
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("rules", out JsonElement list) || list.ValueKind != JsonValueKind.Array)
                throw new FormatException("ad rules need an object with a \"rules\" array");
            var rules = new List<SimAdRule>();
            int index = 0;
            // Rules are numbered from zero in error messages, so "rule 1" is the second in the
            // array.
            foreach (JsonElement item in list.EnumerateArray()) rules.Add(ReadRule(item, index++));
            return new SimAdRules(rules);
        }
    }

    private static SimAdRule ReadRule(JsonElement e, int index)
    {
        string where = $"rule {index}";
        if (e.ValueKind != JsonValueKind.Object) throw new FormatException(where + " is not an object");
        return new SimAdRule
        {
            Network = Text(e, "network", where) ?? "*",
            Format = Text(e, "format", where) ?? "*",
            Unit = Text(e, "unit", where) ?? "*",
            Outcomes = Outcomes(e, where),
            NoFillCode = Number(e, "noFillCode", where, SimAdRule.DefaultNoFillCode),
            NoFillMessage = Text(e, "noFillMessage", where) ?? SimAdRule.DefaultNoFillMessage,
            EarnSeconds = (float)NumberD(e, "earnSeconds", where, SimAdRule.DefaultEarnSeconds, min: 0),
            PaidMicros = (long)NumberD(e, "paidMicros", where, SimAdRule.DefaultPaidMicros, min: 0),
            Currency = Text(e, "currency", where) ?? SimAdRule.DefaultCurrency,
            Precision = Precision(Text(e, "precision", where), where),
        };
    }

    /// <summary>
    /// An absent list means one fill, but a list that is present and empty is rejected. Names are
    /// matched exactly, including case, and repeats are kept: fill, fill, no-fill fails every third
    /// request.
    /// </summary>
    private static IReadOnlyList<SimAdOutcome> Outcomes(JsonElement e, string where)
    {
        if (!e.TryGetProperty("outcomes", out JsonElement list)) return [SimAdOutcome.Fill];
        if (list.ValueKind != JsonValueKind.Array) throw new FormatException(where + ": \"outcomes\" is not an array");
        var outcomes = new List<SimAdOutcome>();
        foreach (JsonElement item in list.EnumerateArray())
        {
            outcomes.Add(item.ValueKind == JsonValueKind.String ? item.GetString() switch
            {
                "fill" => SimAdOutcome.Fill,
                "no-fill" => SimAdOutcome.NoFill,
                "show-fail" => SimAdOutcome.ShowFail,
                "throw" => SimAdOutcome.Throw,
                string other => throw new FormatException($"{where}: unknown outcome \"{other}\" (fill, no-fill, show-fail or throw)"),
                null => throw new FormatException(where + ": an outcome is null"),
            } : throw new FormatException(where + ": an outcome is not text"));
        }

        return outcomes.Count == 0 ? throw new FormatException(where + ": \"outcomes\" is empty") : outcomes;
    }

    private static AdValue.PrecisionType Precision(string? text, string where) => text switch
    {
        null or "precise" => AdValue.PrecisionType.Precise,
        "estimated" => AdValue.PrecisionType.Estimated,
        "publisher-provided" => AdValue.PrecisionType.PublisherProvided,
        "unknown" => AdValue.PrecisionType.Unknown,
        _ => throw new FormatException($"{where}: unknown precision \"{text}\""),
    };

    /// <summary>
    /// Null means the property is absent, which lets the caller apply its default. An explicit JSON
    /// null is not a string, so it throws like a number would; an empty string is returned as it
    /// is.
    /// </summary>
    private static string? Text(JsonElement e, string name, string where)
    {
        if (!e.TryGetProperty(name, out JsonElement v)) return null;
        return v.ValueKind == JsonValueKind.String ? v.GetString() : throw new FormatException($"{where}: \"{name}\" is not text");
    }

    /// <summary>
    /// A value with a fraction, such as 3.5, or one outside the 32-bit range throws instead of
    /// being rounded or clipped.
    /// </summary>
    private static int Number(JsonElement e, string name, string where, int fallback)
    {
        if (!e.TryGetProperty(name, out JsonElement v)) return fallback;
        return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n) ? n : throw new FormatException($"{where}: \"{name}\" is not a whole number");
    }

    /// <summary>
    /// The minimum itself is accepted, so zero passes for both callers. ReadRule then casts the
    /// result, and the cast to long drops any fraction: a paidMicros of 1500.7 becomes 1500.
    /// </summary>
    private static double NumberD(JsonElement e, string name, string where, double fallback, double min)
    {
        if (!e.TryGetProperty(name, out JsonElement v)) return fallback;
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out double d) || !double.IsFinite(d) || d < min)
            throw new FormatException($"{where}: \"{name}\" is not a number of at least {min}");
        return d;
    }
}
