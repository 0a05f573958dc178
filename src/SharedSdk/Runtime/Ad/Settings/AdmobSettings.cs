using VelkanoSDK.Runtime.Ads;

namespace VelkanoSDK.Runtime.Ad.Settings;

/// <summary>The ad units of an ad-network adapter.</summary>
public sealed class AdmobSettings : BaseAdAdapterSettings
{
    public string AppKey = "";
    public BannerSettings[] Banners = [];
    public InterstitialSettings Interstitials = new();
    public RewardedSettings Rewards = new();
    public NativeSettings Natives = new();
    public AppOpenSettings AppOpens = new();
    public NativeBannerSettings NativeBanners = new();
    public NativeFullScreenSettings NativeFullScreens = new();
    public CollapsibleSettings Collapsibles = new();

    /// <summary>Without an app key every format but the collapsible banner is served.</summary>
    public override void FirstSetup()
    {
        if (string.IsNullOrEmpty(AppKey)) AdTypes = AdTypes.banner | AdTypes.interstitial | AdTypes.native | AdTypes.rewarded | AdTypes.app_open | AdTypes.native_banner | AdTypes.native_fullscreen;
    }
}
