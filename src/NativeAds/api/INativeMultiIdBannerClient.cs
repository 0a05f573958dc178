/*
 * Describes a banner that loads two ad units with one request and reports through the same set of
 * events as INativeBannerClient. IClientFactory may return null in place of this client, so a
 * caller has to check for that before using it.
 */
using Marrowin.Platform.Ads;

namespace Marrowin.NativeAds;

/// <summary>One native banner filled from two ad units, as the platform draws it.</summary>
public interface INativeMultiIdBannerClient
{
    event EventHandler<EventArgs>? OnAdLoaded;
    event EventHandler<LoadAdErrorClientEventArgs>? OnAdFailedToLoad;
    event EventHandler<AdErrorClientEventArgs>? OnAdFailedToPresentFullScreenContent;
    event EventHandler<EventArgs>? OnAdDidPresentFullScreenContent;
    event EventHandler<EventArgs>? OnAdDidDismissFullScreenContent;
    event EventHandler<EventArgs>? OnAdDidRecordImpression;
    event EventHandler<EventArgs>? OnViewUpdated;
    event EventHandler<EventArgs>? OnAdOpened;
    event EventHandler<EventArgs>? OnAdClosed;
    event EventHandler<LoadAdErrorClientEventArgs>? OnAdRefreshFailed;
    event EventHandler<string>? OnAdRefreshed;
    event Action? OnAdClicked;
    event Action<AdValue>? OnPaidEvent;

    /// <summary>
    /// Comes before loading as a step of its own, yet an implementation may have built its banner
    /// earlier, as the Android client does in its constructor.
    /// </summary>
    void CreateNativeBannerDouble();

    void LoadAds(string adUnitId1, string adUnitId2, AdRequest request);

    /// <summary>
    /// Takes no unit ids, unlike INativeBannerClient.Refresh; the Android client passes the library
    /// only the converted request.
    /// </summary>
    void Refresh(AdRequest request);

    void Show();

    void Show(bool isExpanded);

    void Hide();

    void DestroyNativeBanner();

    bool IsVisible();

    void SetExpand(bool value);

    bool IsExpanded();

    void SetCloseButtonVisible(bool value);

    bool IsCloseButtonVisible();

    void UseFakeCollapseButton(bool isUse);

    bool CanUseFakeCollapseButton();

    void UseMultipleExpanded(bool isUse);

    bool IsReady();

    void UpdatePosition(string gravity);
}
