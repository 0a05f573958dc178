using VelkanoSDK.Runtime.Ad.Managers;
using VelkanoSDK.Runtime.RemoteConfig;

namespace VelkanoSDK.Runtime.Ad.Behaviors;

/// <summary>Banners: refused without a word once ads are removed.</summary>
public sealed class BannerBehavior(AdsConfig adsConfig) : AdBehavior(adsConfig)
{
    public override bool CanShow() => !AdManager.IsAdsRemovePurchased && base.CanShow();

    public override bool CanLoad() => !AdManager.IsAdsRemovePurchased && base.CanLoad();
}
