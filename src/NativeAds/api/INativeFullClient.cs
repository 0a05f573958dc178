/*
 * Lets NativeFull drive one full-screen ad: create it, attach the load events, load, then show,
 * hide or destroy.
 */
using Marrowin.Platform.Ads;

namespace Marrowin.NativeAds;

/// <summary>One native full-screen ad as the platform draws it.</summary>
public interface INativeFullClient
{
    event EventHandler<EventArgs>? OnAdLoaded;
    event EventHandler<LoadAdErrorClientEventArgs>? OnAdFailedToLoad;
    event EventHandler<AdErrorClientEventArgs>? OnAdFailedToPresentFullScreenContent;
    event EventHandler<EventArgs>? OnAdDidPresentFullScreenContent;
    event EventHandler<EventArgs>? OnAdDidDismissFullScreenContent;
    event EventHandler<EventArgs>? OnAdDidRecordImpression;
    event Action? OnAdClicked;
    event Action<AdValue>? OnPaidEvent;

    void CreateNativeFull();

    bool IsAdAvailable();

    /// <summary>
    /// NativeFull.Reload calls this again on the same client, so loaded or failed may be reported
    /// more than once; a failure also clears the loading flag of the fronts attached to it.
    /// </summary>
    void LoadAd(string adUnitId, AdRequest request);

    void Show();

    void ShowDelay(long delay);

    void Hide();

    bool IsVisible();

    string GetAdUnitID();

    IResponseInfoClient? GetResponseInfoClient();

    void DestroyNativeFull();

    void StartCountdown();
}
