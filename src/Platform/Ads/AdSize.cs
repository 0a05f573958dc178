namespace Marrowin.Platform.Ads;

/// <summary>A banner's size; the adaptive size spans the full width.</summary>
public sealed class AdSize
{
    /// <summary>The width that stands for the full width of the window.</summary>
    public const int FullWidth = -1;

    private AdSize(int width, int height, bool adaptive)
    {
        Width = width;
        Height = height;
        IsAdaptive = adaptive;
    }

    /// <summary>The standard banner.</summary>
    public static AdSize Banner { get; } = new(320, 50, false);

    public int Width { get; }

    public int Height { get; }

    public bool IsAdaptive { get; }

    public static AdSize GetCurrentOrientationAnchoredAdaptiveBannerAdSizeWithWidth(int width) => new(width, 50, true);

    public override string ToString() => IsAdaptive ? "adaptive" : $"{Width}x{Height}";
}
