namespace VelkanoSDK.Runtime.RemoteConfig;

/// <summary>The ad pipeline's remote record, stored under "AdsConfig"; the behaviours read the two intervals.</summary>
public sealed class AdsConfig
{
    public float interstitialInterval;
    public float admobInterstitialInterval;
    public float appOpenInterval;
    public float collapsibleBannerInterval;
    public float timeLoading;
    public bool appOpenAfterAds;
    public int levelStartShowInter;
    public int levelStartShowBanner;
    public int levelStartShowCollapsibleBanner;
    public int levelStartShowNative;
    public int levelStartShowPubScaleNative;
    public int levelStartShowAppOpen;
    public int levelStartShowMrec;
    public int timeIntervalLevelShowMrecCollap;
    public int bannerSizeId;
}
