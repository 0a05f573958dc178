using VelkanoSDK.Runtime.Ads;

namespace VelkanoSDK.Runtime.Ad.Settings;

/// <summary>The ad units of a mediation adapter.</summary>
public sealed class LevelPlaySettings : BaseAdAdapterSettings
{
    public string AppKey = "";
    public bool UseAdmobNetwork;
    public BannerSettings[] Banners = [];
    public InterstitialSettings Interstitials = new();
    public RewardedSettings Rewards = new();

    /// <summary>Without an app key only banners, interstitials and rewarded ads are served.</summary>
    public override void FirstSetup()
    {
        if (string.IsNullOrEmpty(AppKey)) AdTypes = AdTypes.banner | AdTypes.interstitial | AdTypes.rewarded;
    }
}
