namespace Marrowin.Platform.Ads;

/// <summary>A mediation banner's size; the adaptive one spans the full width.</summary>
public sealed class LevelPlayAdSize
{
    private LevelPlayAdSize(bool adaptive) => IsAdaptive = adaptive;

    public static LevelPlayAdSize BANNER { get; } = new(false);

    public bool IsAdaptive { get; }

    /// <summary>An adaptive size; a width of -1 stands for the full width.</summary>
    public static LevelPlayAdSize CreateAdaptiveAdSize(int width = -1) => new(true);

    public override string ToString() => IsAdaptive ? "adaptive" : "BANNER";
}
