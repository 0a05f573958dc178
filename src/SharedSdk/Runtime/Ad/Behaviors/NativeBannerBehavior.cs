/*
 * Gates loading, showing and refreshing of native banners on the ads-removed purchase, and stamps
 * LastRefreshTime on refresh, on a successful show and on close, so that refreshes stay spaced
 * out.
 */
using VelkanoSDK.Runtime.Ad.Managers;
using VelkanoSDK.Runtime.RemoteConfig;

namespace VelkanoSDK.Runtime.Ad.Behaviors;

/// <summary>Native banners: refreshed at most every <see cref="RefreshInterval"/> seconds while showing; no retry limit.</summary>
public sealed class NativeBannerBehavior(AdsConfig adsConfig) : AdBehavior(adsConfig)
{
    public float LastRefreshTime { get; private set; }

    public float RefreshInterval { get; } = 10f;

    public override bool CanShow() => !AdManager.IsAdsRemovePurchased && base.CanShow();

    public override bool CanLoad() => !AdManager.IsAdsRemovePurchased;

    /// <summary>
    /// After a stamp at 30 with the interval of 10, a refresh is allowed again from 40 on, the
    /// boundary included.
    /// </summary>
    public override bool CanRefresh() => !AdManager.IsAdsRemovePurchased && IsShowing && TimeIngame - LastRefreshTime >= RefreshInterval;

    public override void Refresh() => LastRefreshTime = TimeIngame;

    public override void OnShowSuccess()
    {
        base.OnShowSuccess();
        LastRefreshTime = TimeIngame;
    }

    public override void OnClosed()
    {
        base.OnClosed();
        LastRefreshTime = TimeIngame;
    }
}
