/*
 * Puts the ads-removed purchase in front of the base class's own show and load rules: once it is
 * set, both answers are false and the base is not asked.
 */
using VelkanoSDK.Runtime.Ad.Managers;
using VelkanoSDK.Runtime.RemoteConfig;

namespace VelkanoSDK.Runtime.Ad.Behaviors;

/// <summary>Native full-screen ads: refused without a word once ads are removed.</summary>
public sealed class NativeFullscreenBehavior(AdsConfig adsConfig, NativeFullScreenConfig nativeFullScreenConfig) : AdFullScreenBehavior(adsConfig)
{
    public NativeFullScreenConfig NativeFullScreenConfig { get; } = nativeFullScreenConfig;

    public override bool CanShow() => !AdManager.IsAdsRemovePurchased && base.CanShow();

    public override bool CanLoad() => !AdManager.IsAdsRemovePurchased && base.CanLoad();
}
