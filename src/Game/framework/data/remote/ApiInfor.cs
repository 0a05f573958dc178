namespace Marrowin.Game;

/// <summary>Remote tuning record: ad intervals and gates: how often and from which unlocked level each kind of ad may show. Read-only for its readers.</summary>
public sealed class ApiInfor
{
    public bool IsEnableDebug;
    public bool UseGDPR;
    public float InterstitialInterval;
    public float AdmobInterstitialInterval;
    public float AppOpenInterval;
    public float CollapsibleBannerInterval;
    public float TimeLoading;
    public bool AppOpenAfterAds;
    public int LevelStartShowInter;
    public int LevelStartShowBanner;
    public int LevelStartShowCollapsibleBanner;
    public int LevelStartShowNative;
    public int LevelStartShowPubScaleNative;
    public int LevelStartShowAppOpen;
    public int BannerSizeId;
    public int ShowInterSplash;
    public bool ShowAppOpenSplash;
    public float MaxTimeWaitLoadAdsSceneStart;
    public float MaxTimeWaitLoadAppOpenSceneStart;
}
