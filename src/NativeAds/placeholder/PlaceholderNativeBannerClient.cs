/*
 * Simulates a native banner by instantiating the prefab stored under
 * PlaceholderTemplates.BannerPath and driving its FakeCollapsibleBanner. LoadAd has to come first,
 * because it alone sets _banner; while that is null, Show, Hide and Refresh return without an
 * event. The panel itself holds the expanded state and the height, so the client only forwards
 * those calls. Handlers run inside the call that raises them, before it returns to the caller.
 */
using Marrowin.Engine;
using Marrowin.NativeAds.Api;
using Marrowin.NativeAds.Views;
using Marrowin.Platform.Ads;

namespace Marrowin.NativeAds.Placeholder;

/// <summary>
/// A native banner client off Android: each load draws a fake banner panel from the stored template and reports
/// loaded before it returns; a refresh reuses the panel and reports refreshed. Events are raised at once.
/// </summary>
public sealed class PlaceholderNativeBannerClient(NativeBannerOptions options) : INativeBannerClient
{
    private FakeCollapsibleBanner? _banner;
    /// <summary>
    /// Stored by LoadAd and Refresh before either looks for a panel, so GetAdUnitID can change
    /// while Panel is null.
    /// </summary>
    private string _adUnitId = "";

    public event EventHandler<EventArgs>? OnAdLoaded;
#pragma warning disable CS0067 // a placeholder never fails
    public event EventHandler<LoadAdErrorClientEventArgs>? OnAdFailedToLoad;
    public event EventHandler<AdErrorClientEventArgs>? OnAdFailedToPresentFullScreenContent;
    public event EventHandler<EventArgs>? OnAdDidRecordImpression;
    public event EventHandler<EventArgs>? OnViewUpdated;
    public event EventHandler<LoadAdErrorClientEventArgs>? OnAdRefreshFailed;
    public event Action? OnAdClicked;
    public event Action<AdValue>? OnPaidEvent;
#pragma warning restore CS0067
    public event EventHandler<EventArgs>? OnAdDidPresentFullScreenContent;
    public event EventHandler<EventArgs>? OnAdDidDismissFullScreenContent;
    public event EventHandler<EventArgs>? OnAdOpened;
    public event EventHandler<EventArgs>? OnAdClosed;
    public event EventHandler<string>? OnAdRefreshed;

    /// <summary>The fake panel driven now.</summary>
    public FakeCollapsibleBanner? Panel => _banner;

    /// <summary>
    /// Does nothing because LoadAd instantiates the panel.
    /// </summary>
    public void CreateNativeBanner()
    {
    }

    public bool IsAdAvailable(string adUnitId) => true;

    public bool IsReady() => true;

    public void LoadAd(string adUnitId, AdRequest request)
    {
        Debug.Log("LoadAd " + adUnitId);
        _adUnitId = adUnitId;
        if (Resources.Load<Prefab>(PlaceholderTemplates.BannerPath) is not { } template)
        {
            Debug.LogError("The placeholder native banner template " + PlaceholderTemplates.BannerPath + " was not found.");
            return;
        }

        _banner = Engine.Object.Instantiate(template).GetComponent<FakeCollapsibleBanner>();
        // Applies the height from the options and selects the collapsed view. It does not activate
        // mainObject, so a panel drawn by BuildBanner stays hidden until Show.
        _banner?.SetOptions(options);
        OnAdLoaded?.Invoke(this, EventArgs.Empty);
    }

    /// <summary>Takes the new unit on the panel already drawn (a refresh makes no panel of its own).</summary>
    public void Refresh(string adUnitId, AdRequest request)
    {
        _adUnitId = adUnitId;
        if (_banner == null) return;
        // In the panel drawn by BuildBanner this label belongs to the collapsed view, so the new
        // unit is not visible while the banner is expanded.
        _banner.SetMainContent("Native banner (placeholder) " + adUnitId);
        OnAdRefreshed?.Invoke(this, adUnitId);
    }

    public void Show()
    {
        Debug.Log("Show " + (_banner == null ? "none" : _banner.name));
        if (_banner == null) return;
        _banner.Show();
        OnAdDidPresentFullScreenContent?.Invoke(this, EventArgs.Empty);
        OnAdOpened?.Invoke(this, EventArgs.Empty);
    }

    /// <summary>
    /// Picks the view before showing, so the panel appears in the right state: Show(true) turns
    /// expandedUI on and collapsedUI off, then raises the two events of Show.
    /// </summary>
    public void Show(bool isExpanded)
    {
        if (_banner == null) return;
        _banner.SetExpanded(isExpanded);
        Show();
    }

    public void Hide()
    {
        if (_banner == null) return;
        // Only deactivates mainObject; the expanded state survives, and the next Show brings back
        // the same view.
        _banner.Hide();
        OnAdDidDismissFullScreenContent?.Invoke(this, EventArgs.Empty);
        OnAdClosed?.Invoke(this, EventArgs.Empty);
    }

    public void DestroyNativeBanner()
    {
        if (_banner != null) Engine.Object.Destroy(_banner.gameObject);
        // Clearing the field sends later calls down their null branches until another LoadAd. No
        // dismissed or closed event is raised here.
        _banner = null;
    }

    /// <summary>Only while the panel is on screen.</summary>
    public bool IsShow() => _banner != null && _banner.mainObject != null && _banner.mainObject.activeSelf;

    public bool IsExpanded() => _banner != null && _banner.IsExpanded();

    public void SetExpanded(bool expanded) => _banner?.SetExpanded(expanded);

    public int GetBannerHeight() => _banner == null ? 0 : _banner.GetHeight();

    public string GetAdUnitID() => _adUnitId;

    public IResponseInfoClient? GetResponseInfoClient() => null;

    public void SetCloseButtonEnabled(bool enabled)
    {
    }

    public bool GetCloseButtonState() => false;

    public void UpdatePosition(string gravity)
    {
    }
}
