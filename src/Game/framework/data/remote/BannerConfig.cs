namespace Marrowin.Game;

/// <summary>Remote tuning record: banner sources and sizes. Read-only for its readers.</summary>
public sealed class BannerConfig
{
    public bool ShowOnlyAdmobBanner;
    public bool IsShowAdaptiveAdmobBanner;
    public bool IsAdaptiveIronSourceBanner;
    public string[] CollapsibleBannerID = [];
    public bool IsAdaptiveCollapsibleBanner;
    public bool IsAdaptiveAdmobBanner;
    public bool IsAdaptiveMediationBanner;
}
