namespace Marrowin.Platform.Ads;

/// <summary>
/// How a simulated network answers the requests of one format for the units matching a pattern ('*' stands for
/// any run of characters): outcomes taken in turn and started again after the last, the no-fill error, the
/// seconds an ad must be watched to earn its reward, and what each impression pays.
/// </summary>
public sealed class SimAdRule
{
    public const int DefaultNoFillCode = 3;
    public const string DefaultNoFillMessage = "No fill.";
    public const float DefaultEarnSeconds = 5f;
    public const long DefaultPaidMicros = 1500;
    public const string DefaultCurrency = "USD";

    private int _next;

    public string Network { get; init; } = "*";

    public string Format { get; init; } = "*";

    public string Unit { get; init; } = "*";

    public IReadOnlyList<SimAdOutcome> Outcomes { get; init; } = [SimAdOutcome.Fill];

    public int NoFillCode { get; init; } = DefaultNoFillCode;

    public string NoFillMessage { get; init; } = DefaultNoFillMessage;

    public float EarnSeconds { get; init; } = DefaultEarnSeconds;

    public long PaidMicros { get; init; } = DefaultPaidMicros;

    public string Currency { get; init; } = DefaultCurrency;

    public AdValue.PrecisionType Precision { get; init; } = AdValue.PrecisionType.Precise;

    /// <summary>The rule that fills and shows everything.</summary>
    public static SimAdRule Default() => new();

    public bool Matches(string network, SimAdFormat format, string unit) =>
        Glob(Network, network) && Glob(Format, format.ToString()) && Glob(Unit, unit);

    /// <summary>The outcome the next request would take, leaving the cycle where it is.</summary>
    public SimAdOutcome PeekOutcome() => Outcomes.Count == 0 ? SimAdOutcome.Fill : Outcomes[_next % Outcomes.Count];

    /// <summary>The next outcome of the cycle.</summary>
    public SimAdOutcome TakeOutcome()
    {
        if (Outcomes.Count == 0) return SimAdOutcome.Fill;
        SimAdOutcome outcome = Outcomes[_next % Outcomes.Count];
        _next = (_next + 1) % Outcomes.Count;
        return outcome;
    }

    public AdValue Paid() => new() { Value = PaidMicros, CurrencyCode = Currency, Precision = Precision };

    /// <summary>Whether <paramref name="text"/> matches <paramref name="pattern"/>, where '*' matches any run of characters.</summary>
    public static bool Glob(string pattern, string text)
    {
        int p = 0, t = 0, star = -1, mark = 0;
        while (t < text.Length)
        {
            if (p < pattern.Length && pattern[p] == '*')
            {
                star = p++;
                mark = t;
            }
            else if (p < pattern.Length && pattern[p] == text[t])
            {
                p++;
                t++;
            }
            else if (star >= 0)
            {
                p = star + 1;
                t = ++mark;
            }
            else
            {
                return false;
            }
        }

        while (p < pattern.Length && pattern[p] == '*') p++;
        return p == pattern.Length;
    }
}
