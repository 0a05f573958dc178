/*
 * Connects NativeBanner to the banner the platform draws. NativeBanner.Load calls
 * CreateNativeBanner, attaches the two load events and only then calls LoadAd, so a report raised
 * during the load finds its handlers. Each loaded report creates another front, which subscribes
 * to the remaining events.
 */
using Marrowin.Platform.Ads;

namespace Marrowin.NativeAds;

/// <summary>One native banner as the platform draws it.</summary>
public interface INativeBannerClient
{
    event EventHandler<EventArgs>? OnAdLoaded;
    event EventHandler<LoadAdErrorClientEventArgs>? OnAdFailedToLoad;
    /// <summary>
    /// The error client in the arguments may be null; FrontReports then substitutes an error with
    /// code 0 and empty texts.
    /// </summary>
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

    void CreateNativeBanner();

    /// <summary>
    /// NativeBanner asks this of a newly built client, with no CreateNativeBanner or LoadAd before
    /// it, so an implementation has to answer in that state.
    /// </summary>
    bool IsAdAvailable(string adUnitId);

    void LoadAd(string adUnitId, AdRequest request);

    void Refresh(string adUnitId, AdRequest request);

    void Show();

    void Show(bool isExpanded);

    void Hide();

    string GetAdUnitID();

    IResponseInfoClient? GetResponseInfoClient();

    void DestroyNativeBanner();

    bool IsShow();

    bool IsExpanded();

    void SetExpanded(bool expanded);

    void SetCloseButtonEnabled(bool enabled);

    int GetBannerHeight();

    bool GetCloseButtonState();

    bool IsReady();

    void UpdatePosition(string gravity);
}
