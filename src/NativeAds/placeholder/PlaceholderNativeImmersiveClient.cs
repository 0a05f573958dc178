/*
 * Simulates an immersive ad with one panel that the constructor instantiates and the other methods
 * show, move, relabel and destroy. LoadAd only records the unit and updates the label, while Show
 * makes the panel visible and starts the refresh timer. The timer is a coroutine running on the
 * panel's FakeAdControl: RefreshAfter waits, then calls Refresh, which relabels the panel and arms
 * the next wait. Hide and DestroyNativeFloating break that cycle through CancelRefresh.
 */
using System.Collections;
using System.Globalization;
using Marrowin.Engine;
using Marrowin.NativeAds.Api;
using Marrowin.NativeAds.Views;
using Marrowin.Platform.Ads;

namespace Marrowin.NativeAds.Placeholder;

/// <summary>
/// An immersive native ad client off Android: a fake panel from the stored template, made hidden at construction
/// and kept across scene loads; its label shows the layout, the unit's last part and the game time, and while shown
/// it refreshes every refresh interval of real time. Events are raised at once.
/// </summary>
public sealed class PlaceholderNativeImmersiveClient : INativeImmersiveClient
{
    private readonly NativeImmersiveOptions _options;
    private readonly GameObject? _panel;
    private readonly FakeAdControl? _control;
    /// <summary>
    /// Follows the calls to Show, Hide and DestroyNativeFloating; it is not read back from the
    /// panel.
    /// </summary>
    private bool _showing;
    private string? _adUnitId;
    private string _layout = "";
    /// <summary>
    /// The pending wait, or null when none is running; ArmRefresh cancels the old one first, so at
    /// most one is pending.
    /// </summary>
    private Coroutine? _refresh;

    public PlaceholderNativeImmersiveClient(NativeImmersiveOptions options)
    {
        Debug.Log("Native Ads: Creating NativeImmersiveClient");
        _options = options;
        // Without a template _panel and _control stay null for the client's lifetime, and the
        // methods that need them return early.
        if (Resources.Load<Prefab>(PlaceholderTemplates.ImmersivePath) is not { } template)
        {
            Debug.LogError("The placeholder immersive ad template " + PlaceholderTemplates.ImmersivePath + " was not found.");
            return;
        }

        _panel = Engine.Object.Instantiate(template);
        _panel.name = string.IsNullOrEmpty(options.Template) ? "NativeImmersiveAd" : "NativeImmersiveAd_" + options.Template;
        _control = _panel.GetComponent<FakeAdControl>();
        _control?.SetMainContent("Native Immersive Ad");
        _panel.SetActive(false);
        Engine.Object.DontDestroyOnLoad(_panel);
        // No handler can be attached during construction, so the OnViewUpdated raised by this call
        // reaches nobody.
        UpdatePosition(options.PosX, options.PosY, options.Width, options.Height);
    }

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<EventArgs>? OnAdDidPresentFullScreenContent;
    public event EventHandler<EventArgs>? OnAdDidDismissFullScreenContent;
    public event EventHandler<EventArgs>? OnViewUpdated;
    public event EventHandler<EventArgs>? OnAdOpened;
    public event EventHandler<EventArgs>? OnAdClosed;
#pragma warning disable CS0067 // a placeholder never fails, pays or records
    public event EventHandler<LoadAdErrorClientEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdFailedToShow;
    public event EventHandler<EventArgs>? OnAdDidRecordImpression;
    public event Action? OnAdClicked;
    public event Action<AdValue>? OnPaidEvent;
#pragma warning restore CS0067

    /// <summary>The panel's label.</summary>
    public string Label => _control?.mainContent?.text ?? "";

    public void CreateNativeImmersive()
    {
    }

    public bool IsAdAvailable(string adUnitId) => _panel != null && _adUnitId == adUnitId;

    public void LoadAd(string adUnitId, AdRequest request)
    {
        SetUnit(adUnitId);
        OnAdLoaded?.Invoke(this, EventArgs.Empty);
    }

    /// <summary>
    /// Raises no event. Arming again restarts the full interval, so a refresh by the caller
    /// postpones the automatic one.
    /// </summary>
    public void Refresh(string adUnitId, AdRequest request)
    {
        SetUnit(adUnitId);
        ArmRefresh();
    }

    public void Show(string layout)
    {
        if (_panel == null) return;
        // The label is not redrawn here; the new layout appears in it at the next SetUnit or
        // through UpdatePositionAndShow.
        _layout = layout ?? "";
        _panel.SetActive(true);
        _showing = true;
        // Must follow SetActive, because ArmRefresh starts no timer on an inactive panel.
        ArmRefresh();
        OnAdDidPresentFullScreenContent?.Invoke(this, EventArgs.Empty);
        OnAdOpened?.Invoke(this, EventArgs.Empty);
    }

    public void Hide()
    {
        if (_panel == null) return;
        _panel.SetActive(false);
        _showing = false;
        CancelRefresh();
        OnAdDidDismissFullScreenContent?.Invoke(this, EventArgs.Empty);
        OnAdClosed?.Invoke(this, EventArgs.Empty);
    }

    /// <summary>Moves the panel and keeps its size.</summary>
    public void UpdatePosition(int x, int y)
    {
        if (_control?.adRect is not { } rect) return;
        Vector2 size = rect.sizeDelta;
        // The casts drop fractions, so a width of 320.5 becomes 320.
        _control.UpdatePosition(x, y, (int)size.x, (int)size.y);
        OnViewUpdated?.Invoke(this, EventArgs.Empty);
    }

    /// <summary>
    /// Counts y downwards: (20, 100, 400, 300) gives the anchored position (20, -100) and the size
    /// 400 x 300.
    /// </summary>
    public void UpdatePosition(int x, int y, int width, int height)
    {
        if (_panel == null || _control == null) return;
        _control.UpdatePosition(x, y, width, height);
        OnViewUpdated?.Invoke(this, EventArgs.Empty);
    }

    public void UpdatePositionAndShow(string layout, int x, int y, int width, int height)
    {
        UpdatePosition(x, y, width, height);
        Show(layout);
        // Runs after Show, which stores the layout. The unit is left out: layout "top" at 12.5
        // seconds reads "top" and, below it, "12.50".
        _control?.SetMainContent(_layout + "\n" + Seconds());
    }

    public void DestroyNativeFloating()
    {
        // Stops the timer while the control that runs it still exists.
        CancelRefresh();
        if (_panel != null) Engine.Object.Destroy(_panel);
        _showing = false;
    }

    public bool IsShowing() => _showing;

    public string? GetAdUnitID() => _adUnitId;

    public string GetLayout() => _layout;

    public IResponseInfoClient? GetResponseInfoClient() => null;

    private void SetUnit(string adUnitId)
    {
        _adUnitId = adUnitId;
        if (_panel == null) return;
        // Split returns at least one element, so the last one exists even for a null or empty
        // unit. With layout "top", "a/b/123" gives "top-123", and a unit without a slash is shown
        // whole.
        string last = (adUnitId ?? "").Split('/')[^1];
        _control?.SetMainContent(_layout + "-" + last + "\n" + Seconds());
    }

    private static string Seconds() => Time.time.ToString("0.00", CultureInfo.InvariantCulture);

    private void ArmRefresh()
    {
        // An interval of zero or less turns automatic refreshing off.
        if (_options.RefreshInterval <= 0f || _control == null) return;
        CancelRefresh();
        if (!_control.gameObject.activeInHierarchy) return;
        // Cuts the interval to whole milliseconds: 1.2345 becomes 1234 and then 1.234 seconds.
        _refresh = _control.StartCoroutine(RefreshAfter((int)(_options.RefreshInterval * 1000f) / 1000f));
    }

    private void CancelRefresh()
    {
        if (_refresh is not null && _control != null) _control.StopCoroutine(_refresh);
        _refresh = null;
    }

    private IEnumerator RefreshAfter(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        // Cleared before Refresh, so that the CancelRefresh inside ArmRefresh does not stop the
        // coroutine that is still running.
        _refresh = null;
        Debug.Log("Native Ads: Setting refresh content");
        // With no unit yet nothing is armed again, and the cycle rests until the next Show or
        // Refresh.
        if (_adUnitId is { } unit) Refresh(unit, new AdRequest());
    }
}
