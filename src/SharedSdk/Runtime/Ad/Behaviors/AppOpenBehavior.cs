using VelkanoSDK.Runtime.Ad.Managers;
using VelkanoSDK.Runtime.RemoteConfig;

namespace VelkanoSDK.Runtime.Ad.Behaviors;

/// <summary>App-open ads: at most one per <see cref="AdsConfig.appOpenInterval"/> seconds, none once ads are removed.</summary>
public sealed class AppOpenBehavior : AdFullScreenBehavior
{
    public AppOpenBehavior(AdsConfig adsConfig)
        : base(adsConfig) => ShowInterval = adsConfig.appOpenInterval;

    public override bool CanShow() => base.CanShow() && !AdManager.IsAdsRemovePurchased;

    public override bool CanLoad() => base.CanLoad() && !AdManager.IsAdsRemovePurchased;
}
