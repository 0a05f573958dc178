namespace Marrowin.Platform.Ads;

/// <summary>What an ad request carries besides the unit: keywords, extras and per-adapter extras.</summary>
public sealed class AdRequest
{
    /// <summary>The desktop SDK's version text.</summary>
    public const string Version = "desktop-simulated-1.0";

    public HashSet<string> Keywords { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, string> Extras { get; } = new(StringComparer.Ordinal);

    public List<MediationExtras> MediationExtras { get; } = new();
}
