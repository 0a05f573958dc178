/*
 * Describes an ad that is loaded by unit id, shown under a layout given as a string and placed by
 * integer coordinates, with its outcome reported through events.
 */
using Marrowin.Platform.Ads;

namespace Marrowin.NativeAds;

/// <summary>One immersive native ad, drawn by the platform over a rectangle of the game's interface.</summary>
public interface INativeImmersiveClient
{
    event EventHandler<EventArgs>? OnAdLoaded;
    event EventHandler<LoadAdErrorClientEventArgs>? OnAdFailedToLoad;
    /// <summary>
    /// Carries plain EventArgs, so unlike the show failure of the banner and full-screen clients it
    /// hands the handler no error object.
    /// </summary>
    event EventHandler<EventArgs>? OnAdFailedToShow;
    event EventHandler<EventArgs>? OnAdDidPresentFullScreenContent;
    event EventHandler<EventArgs>? OnAdDidDismissFullScreenContent;
    event EventHandler<EventArgs>? OnAdDidRecordImpression;
    event EventHandler<EventArgs>? OnViewUpdated;
    event EventHandler<EventArgs>? OnAdOpened;
    event EventHandler<EventArgs>? OnAdClosed;
    event Action? OnAdClicked;
    event Action<AdValue>? OnPaidEvent;

    void CreateNativeImmersive();

    bool IsAdAvailable(string adUnitId);

    void LoadAd(string adUnitId, AdRequest request);

    void Refresh(string adUnitId, AdRequest request);

    void Show(string layout);

    void Hide();

    bool IsShowing();

    void UpdatePosition(int x, int y);

    void UpdatePosition(int x, int y, int width, int height);

    /// <summary>
    /// Combines the rectangle of the four-value UpdatePosition with the layout that Show takes, so
    /// placing and showing need one call.
    /// </summary>
    void UpdatePositionAndShow(string layout, int x, int y, int width, int height);

    void DestroyNativeFloating();

    string? GetAdUnitID();

    string GetLayout();

    IResponseInfoClient? GetResponseInfoClient();
}
