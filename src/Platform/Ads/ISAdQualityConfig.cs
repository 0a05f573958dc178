namespace Marrowin.Platform.Ads;

/// <summary>The ad-quality module's settings: its start-up listener.</summary>
public sealed class ISAdQualityConfig
{
    public ISAdQualityInitCallback? AdQualityListener { get; set; }
}
