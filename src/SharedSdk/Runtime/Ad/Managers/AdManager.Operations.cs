/*
 * Carries out ad requests per format in two styles: calls without a network go to the adapter
 * Chosen picks, while calls naming an AdNetworkType go to that registered adapter. Most then
 * branch on IsEditor, sending the request to the EditorAds mock or to the adapter. The remove-ads
 * flag stops banner, interstitial and native shows, while rewarded shows and the hide and destroy
 * calls run regardless of it. Adapters must already be registered in _adapterManager, which the
 * start-up does: before that, unnamed calls mostly do nothing and named ones throw.
 */
using VelkanoSDK.Runtime.Ad.Base;
using VelkanoSDK.Runtime.Ad.Types;
using VelkanoSDK.Runtime.Ads;
using VelkanoSDK.Runtime.VelkanoDebug;

namespace VelkanoSDK.Runtime.Ad.Managers;

/// <summary>The ad operations per format: the chosen adapter (or a named network's), the remove-ads gate and the editor's mock ads.</summary>
public sealed partial class AdManager
{
    /// <summary>
    /// Remembers the pick per format, so later calls reach the same adapter until the registry's
    /// ClearCaches; a null result is not remembered and is looked up afresh next time. Example: a
    /// primary serving banner, interstitial and rewarded (1 | 4 | 16 = 21) does not cover
    /// native_banner (64), so the first secondary that does is picked.
    /// </summary>
    private AdAdapter? Chosen(AdTypes format) => _adapterManager.FindAdapter(format, true);

    /// <summary>
    /// Read at each use instead of being stored, and only from branches where IsEditor is true.
    /// </summary>
    private static EditorAds Mock => EditorAds.Instance;

    // ----- app open -----

    public void ShowAppOpen() =>
        _adapterManager.FindAdapter(a => a.IsSupported(AdTypes.app_open) && a.IsAdReady(AdTypes.app_open))?.ShowOpenAd();

    // ----- banner -----

    public void ShowBanner(AdPosition position, bool isCollapsible)
    {
        if (IsAdsRemovePurchased) return;
        if (Chosen(AdTypes.banner) is not { } adapter) return;
        VelkanoLogger.LogColor(Marrowin.Engine.Color.white, "Show banner " + adapter.GetNetworkType());
        if (IsEditor()) Mock.ShowBanner(adapter.GetNetworkType(), position, isCollapsible, "");
        else adapter.ShowBanner(position, isCollapsible, "");
    }

    /// <summary>Hides every banner at the bottom position; <paramref name="position"/> is not used.</summary>
    public void HideBanner(AdPosition position)
    {
        if (IsEditor())
        {
            Mock.HideBanner();
            return;
        }

        // All adapters are visited, not just the chosen one, because the overload naming a network
        // can put up a banner through another adapter.
        _adapterManager.TraverseAllAdapters(a =>
        {
            // The IsAdShowed half reaches an adapter whose banner is up although its formats do
            // not include banner.
            if (a.IsSupported(AdTypes.banner) || a.IsAdShowed(AdTypes.banner)) a.HideBanner(AdPosition.Bottom);
        });
    }

    /// <summary>
    /// Reaches only the adapter chosen for banners, unlike HideBanner; a banner shown through
    /// another named network needs the overload taking that network.
    /// </summary>
    public void DestroyBanner()
    {
        AdAdapter? adapter = Chosen(AdTypes.banner);
        if (adapter is null) return;
        if (IsEditor()) Mock.HideBanner();
        else adapter.DestroyBanner(AdPosition.Bottom);
    }

    public void ShowBanner(AdNetworkType adNetworkType, AdPosition position, bool isCollapsible, string placementName)
    {
        // GetAdapter throws KeyNotFoundException for an unregistered network, and it runs before
        // the checks below, so that holds in the editor and with remove-ads bought too.
        AdAdapter adapter = _adapterManager.GetAdapter(adNetworkType);
        if (IsEditor())
        {
            Mock.ShowBanner(adNetworkType, position, isCollapsible, "");
            return;
        }

        if (IsAdsRemovePurchased) return;
        adapter.ShowBanner(position, isCollapsible, "");
    }

    public void HideBanner(AdNetworkType adNetworkType, AdPosition position)
    {
        AdAdapter adapter = _adapterManager.GetAdapter(adNetworkType);
        if (IsEditor()) Mock.HideBanner();
        adapter.HideBanner(position);
    }

    public void DestroyBanner(AdNetworkType adNetworkType)
    {
        AdAdapter adapter = _adapterManager.GetAdapter(adNetworkType);
        if (IsEditor()) Mock.HideBanner();
        else adapter.DestroyBanner(AdPosition.Bottom);
    }

    // ----- interstitial -----

    public void LoadInterstitial(bool preloadNextAd)
    {
        // Order matters: with remove-ads bought no adapter is looked up, whereas in the editor the
        // lookup still fixes the choice for interstitials before returning without a load.
        if (IsAdsRemovePurchased || Chosen(AdTypes.interstitial) is not { } adapter || IsEditor()) return;
        adapter.LoadInterstitial(preloadNextAd);
    }

    public void ShowInterstitial(string location, bool immediatelyShow)
    {
        if (IsAdsRemovePurchased || Chosen(AdTypes.interstitial) is not { } adapter) return;
        // With no caller to tell about the closing, the mock gets an empty callback and the
        // adapter gets null.
        if (IsEditor()) Mock.ShowInterstitial(adapter.GetNetworkType(), _ => { });
        else adapter.ShowInterstitial(null, false);
    }

    /// <summary>With remove-ads bought the callback hears true at once; without an interstitial adapter it is never called.</summary>
    public void ShowInterstitial(Action<bool>? onClosedAction, string location, bool immediatelyShow)
    {
        // Answered before the adapter lookup, so a caller that continues from its callback goes on
        // even when no adapter serves interstitials.
        if (IsAdsRemovePurchased)
        {
            onClosedAction?.Invoke(true);
            return;
        }

        if (Chosen(AdTypes.interstitial) is not { } adapter) return;
        if (IsEditor()) Mock.ShowInterstitial(adapter.GetNetworkType(), onClosedAction);
        else adapter.ShowInterstitial(onClosedAction, false);
    }

    public void DestroyInterstitial()
    {
        // No remove-ads check, so an interstitial obtained before the purchase can still be
        // released after it.
        if (Chosen(AdTypes.interstitial) is not { } adapter) return;
        if (IsEditor()) Mock.Hide();
        else adapter.DestroyInterstitial();
    }

    public void ShowInterstitial(AdNetworkType adNetworkType, string location, bool immediatelyShow)
    {
        if (IsAdsRemovePurchased) return;
        AdAdapter adapter = _adapterManager.GetAdapter(adNetworkType);
        if (IsEditor()) Mock.ShowInterstitial(adNetworkType, _ => { });
        else adapter.ShowInterstitial(null, false);
    }

    public void ShowInterstitial(AdNetworkType adNetworkType, Action<bool>? onClosedAction, string location, bool immediatelyShow)
    {
        // Comes before GetAdapter, so with remove-ads bought even an unregistered network yields
        // true instead of an exception.
        if (IsAdsRemovePurchased)
        {
            onClosedAction?.Invoke(true);
            return;
        }

        AdAdapter adapter = _adapterManager.GetAdapter(adNetworkType);
        if (IsEditor()) Mock.ShowInterstitial(adNetworkType, onClosedAction);
        else adapter.ShowInterstitial(onClosedAction, false);
    }

    public void DestroyInterstitial(AdNetworkType adNetworkType)
    {
        AdAdapter adapter = _adapterManager.GetAdapter(adNetworkType);
        // Hide takes neither network nor format; HideNativeFullscreen uses the same mock call.
        if (IsEditor()) Mock.Hide();
        else adapter.DestroyInterstitial();
    }

    // ----- native banner -----

    /// <summary>Loads through the adapter only in the editor; a device adapter loads its native banners itself.</summary>
    public void LoadNativeBanner()
    {
        if (IsAdsRemovePurchased || Chosen(AdTypes.native_banner) is not { } adapter || !IsEditor()) return;
        adapter.LoadNativeBanner();
    }

    public void ShowNativeBanner(bool isExpandNativeBanner, bool isCollapseButtonShow, bool isAutoCollapseNativeBanner)
    {
        // Tested before the lookup, so a player who bought remove-ads causes neither the error
        // line nor the failure event.
        if (IsAdsRemovePurchased) return;
        if (Chosen(AdTypes.native_banner) is not { } adapter)
        {
            Error("No Native Banner adapter");
            // Raised here just for a missing adapter, letting listeners react to a banner that
            // will not appear; what happens inside ShowNativeBanner is not reported by this
            // method.
            OnNativeBannerShowFailedEvent?.Invoke();
            return;
        }

        adapter.ShowNativeBanner(isExpandNativeBanner, isCollapseButtonShow, isAutoCollapseNativeBanner);
    }

    public void CollapseNativeBanner() => NativeBanner(a => a.CollapseNativeBanner());

    public void ExpandNativeBanner() => NativeBanner(a => a.ExpandNativeBanner());

    /// <summary>
    /// Shared by collapse and expand: applies the operation to the chosen adapter, in the editor as
    /// well. A missing adapter is only logged, without the failure event that ShowNativeBanner
    /// raises.
    /// </summary>
    private void NativeBanner(Action<AdAdapter> operation)
    {
        if (IsAdsRemovePurchased) return;
        if (Chosen(AdTypes.native_banner) is { } adapter) operation(adapter);
        else Error("No Native Banner adapter");
    }

    /// <summary>
    /// Skips the remove-ads check, so a native banner already on screen when the flag is set can
    /// still be taken down.
    /// </summary>
    public void HideNativeBanner() => _adapterManager.TraverseAllAdapters(a =>
    {
        if (a.IsSupported(AdTypes.native_banner)) a.HideNativeBanner();
    });

    // ----- native full screen -----

    public void ShowNativeFullscreen(Action<bool>? onCloseAction)
    {
        if (IsAdsRemovePurchased || Chosen(AdTypes.native_fullscreen) is not { } adapter) return;
        if (IsEditor()) Mock.ShowNativeFullscreen(adapter.GetNetworkType(), onCloseAction);
        else adapter.ShowNativeFullscreen(onCloseAction, 2000);
    }

    public void HideNativeFullscreen()
    {
        // Likewise not gated by remove-ads, so an open full-screen ad can be closed after the
        // purchase.
        if (Chosen(AdTypes.native_fullscreen) is not { } adapter) return;
        if (IsEditor()) Mock.Hide();
        else adapter.HideNativeFullscreen();
    }

    // ----- rewarded -----

    internal void LoadReward()
    {
        if (Chosen(AdTypes.rewarded) is not { } adapter || IsEditor()) return;
        adapter.LoadRewardedVideo();
    }

    /// <summary>Rewarded ads stay when ads are removed; without a rewarded adapter the callback is never called.</summary>
    public void ShowRewarded(Action<bool>? onResponse, string location)
    {
        if (Chosen(AdTypes.rewarded) is not { } adapter) return;
        if (IsEditor()) Mock.ShowRewarded(adapter.GetNetworkType(), onResponse);
        else adapter.ShowRewardedVideo(onResponse);
    }

    internal void LoadReward(AdNetworkType adNetworkType)
    {
        // Looked up outside the editor check, so an unregistered network throws in the editor too,
        // where nothing is loaded.
        AdAdapter adapter = _adapterManager.GetAdapter(adNetworkType);
        if (!IsEditor()) adapter.LoadRewardedVideo();
    }

    public void ShowRewarded(AdNetworkType adNetworkType, Action<bool>? onResponse, string location)
    {
        AdAdapter adapter = _adapterManager.GetAdapter(adNetworkType);
        if (IsEditor()) Mock.ShowRewarded(adNetworkType, onResponse);
        else adapter.ShowRewardedVideo(onResponse);
    }
}
