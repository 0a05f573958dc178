/*
 * Keeps one immersive ad and places it over interface views. SetAdUnitIds has to come first, since
 * Load stops at an empty list. Show remembers the view and its layout, then starts the Position
 * coroutine, or loads and positions once an ad arrives. Position waits for the end of the frame,
 * has the view measured and tells the ad to move and appear. The load callback swaps the held ad
 * and its relayed events, or starts Retry. RaiseNeedShow and RaiseNeedHide only pass requests to
 * subscribers and do not touch the ad.
 */
using System.Collections;
using Marrowin.Engine;
using Marrowin.NativeAds.Api;
using Marrowin.NativeAds.Views;
using Marrowin.Platform.Ads;

namespace Marrowin.NativeAds.Controllers;

/// <summary>
/// The one immersive-ad controller of a run: loads from its units in turn with retries after 2n + 2 seconds (a
/// failure event each time), holds the ad, and at the end of a frame moves it over the view that asked and shows it.
/// Views listen to <see cref="OnNeedShowAd"/> and <see cref="OnNeedHideAd"/>, which overlay objects raise.
/// </summary>
public sealed class NativeImmersiveController : MonoBehaviour
{
    private static readonly RuntimeLocal<NativeImmersiveController?> s_registered = new();

    private string[] _adUnitIds = [];
    private int _currentAdIndex;
    private NativeImmersive? _nativeImmersive;
    private bool _isLoading;
    private string _currentLayout = "";
    private NativeImmersiveView? _currentView;
    private bool _isShow;

    public event Action<NativeImmersive>? OnNativeImmersiveAdLoaded;
    public event Action<string>? OnNativeImmersiveAdLoadFailed;
    public event Action? OnNativeImmersiveAdShow;
    public event Action? OnNativeImmersiveAdHide;
    public event Action? OnNativeImmersiveAdClicked;
    public event Action<AdValue>? OnNativeImmersiveAdPaid;

    public event Action? OnNeedShowAd;

    public event Action? OnNeedHideAd;

    /// <summary>
    /// Turns true when SetAdUnitIds runs and says nothing about a held ad; nothing here turns it
    /// back.
    /// </summary>
    public bool IsReady { get; private set; }

    public int MaxRetryCount { get; set; } = 3;

    /// <summary>Seconds between the library's refreshes, handed over with every load.</summary>
    public float RefreshInterval { get; set; } = 20f;

    /// <summary>The registered controller; else one found; else a new one on an object of its own.</summary>
    public static NativeImmersiveController Instance
    {
        get
        {
            if (s_registered.Value is { } registered && registered != null) return registered;
            NativeImmersiveController? found = FindObjectOfType<NativeImmersiveController>();
            // The getter stores nothing itself: a controller enters s_registered in its own Awake.
            return found != null ? found : new GameObject("NativeImmersiveController").AddComponent<NativeImmersiveController>();
        }
    }

    /// <summary>The registered controller if there is one, without making one.</summary>
    internal static NativeImmersiveController? Registered => s_registered.Value is { } c && c != null ? c : null;

    /// <summary>
    /// Answers from the view found in the scene and whether its object is active, without asking
    /// the ad.
    /// </summary>
    public bool IsShowing => FindObjectOfType<NativeImmersiveView>() is { } view && view.gameObject.activeInHierarchy;

    public bool HasOverlayObject() => FindObjectOfType<NativeImmersiveOverlayObject>() is { } overlay && overlay.gameObject.activeInHierarchy;

    protected override void Awake()
    {
        if (Registered is { } other && other != this)
        {
            Debug.LogError("NativeImmersiveController already exists");
            // Only this component is removed, not its object, and the return keeps the first
            // controller registered.
            Destroy(this);
            return;
        }

        s_registered.Value = this;
        DontDestroyOnLoad(gameObject);
    }

    public void SetAdUnitIds(string[] ids)
    {
        Debug.Log("Set ad unit ids");
        _adUnitIds = ids ?? [];
        _currentAdIndex = 0;
        IsReady = true;
    }

    public void Load(int retryCount)
    {
        Debug.Log("Load native immersive ad");
        if (_isLoading) return;
        if (_adUnitIds.Length == 0)
        {
            Debug.LogError("No ad unit IDs set");
            return;
        }

        _isLoading = true;
        if (_currentAdIndex >= _adUnitIds.Length) _currentAdIndex = 0;
        string unit = _adUnitIds[_currentAdIndex];
        // The index moves on before the result is known, so a retry tries the next unit. With two
        // units the turn runs 0, 1, then (1 + 1) % 2 = 0.
        _currentAdIndex = (_currentAdIndex + 1) % _adUnitIds.Length;
        // No view is measured for the request, so it carries fixed sizes; Position later gives the
        // ad the view's own centre and size.
        var options = new NativeImmersiveOptions
        {
            Width = 1080,
            Height = 350,
            CanvasWidth = 1080,
            CanvasHeight = 1920,
            RefreshInterval = RefreshInterval,
        };
        NativeImmersive.Load(unit, new AdRequest(), options, (ad, error) =>
        {
            // Cleared before either branch, so a handler of the loaded or failed event may call
            // Load again.
            _isLoading = false;
            if (ad is null)
            {
                string message = error?.GetMessage() ?? "Native immersive ad is null";
                Debug.LogError(error is null ? "Native immersive ad " + unit + " is null" : "Failed to load native immersive ad " + unit + ": " + message);
                OnNativeImmersiveAdLoadFailed?.Invoke(message);
                // With MaxRetryCount at 3, failures at counts 0, 1 and 2 are followed by another
                // try; the one at count 3 ends the series.
                if (retryCount < MaxRetryCount) StartCoroutine(Retry(retryCount));
                return;
            }

            if (_nativeImmersive is { } old)
            {
                // Detaching comes before hiding: a close event caused by Hide would otherwise run
                // Closed, which clears _currentView, and the new ad would not be placed over the
                // view below.
                Relay(old, false);
                old.Hide();
            }

            _nativeImmersive = ad;
            Relay(ad, true);
            // A view that is still active gets the new ad without another Show.
            if (_currentView != null && _currentView.gameObject.activeInHierarchy) StartCoroutine(Position(_currentView));
            OnNativeImmersiveAdLoaded?.Invoke(ad);
        });
    }

    /// <summary>Shows the ad over the view at the end of this frame, loading it first when none is held.</summary>
    public void Show(NativeImmersiveView view)
    {
        _currentView = view;
        _isShow = true;
        _currentLayout = view.Layout;
        if (_nativeImmersive is not null)
        {
            StartCoroutine(Position(view));
            return;
        }

        Action<NativeImmersive>? once = null;
        // The handler removes itself on the first loaded ad. It stays through failed attempts, so
        // an ad brought by a retry is still shown, unless Hide has cleared _isShow meanwhile.
        once = _ =>
        {
            OnNativeImmersiveAdLoaded -= once;
            if (_isShow) StartCoroutine(Position(view));
        };
        // Subscribed before Load, so a report raised during that call is heard. If a load is
        // already out, Load(0) is dropped and the handler takes that load's ad.
        OnNativeImmersiveAdLoaded += once;
        Load(0);
    }

    public void Hide()
    {
        _isShow = false;
        _nativeImmersive?.Hide();
        _currentView = null;
    }

    /// <summary>Refreshes the held ad; nothing while a load is out or when none is held.</summary>
    public void Refresh()
    {
        if (_isLoading || _nativeImmersive is not { } held) return;
        held.Refresh();
    }

    internal void RaiseNeedShow() => OnNeedShowAd?.Invoke();

    internal void RaiseNeedHide() => OnNeedHideAd?.Invoke();

    protected override void OnDestroy()
    {
        // A duplicate removed by Awake also ends here; the comparison keeps it from clearing the
        // registration of the controller that stays.
        if (Registered == this) s_registered.Value = null;
        if (_nativeImmersive is not { } held) return;
        // Detached before hiding, so a close event raised by Hide no longer reaches a controller
        // that is going away.
        Relay(held, false);
        held.Hide();
    }

    private IEnumerator Position(NativeImmersiveView view)
    {
        yield return new WaitForEndOfFrame();
        // Tested after the wait because the view can be destroyed during it. The ad is also read
        // only now, so one swapped in meanwhile is the one placed.
        if (view == null || _nativeImmersive is not { } ad) yield break;
        if (view.GetOptions() is { } options) ad.UpdatePositionAndShow(_currentLayout, options.PosX, options.PosY, options.Width, options.Height);
        else Debug.LogError("Failed to get options from view");
    }

    private IEnumerator Retry(int failed)
    {
        // The waits grow by two seconds: 2 × 0 + 2 = 2 after the first failure, then 4 and 6.
        yield return new WaitForSeconds(2f * failed + 2f);
        Load(failed + 1);
    }

    /// <summary>
    /// Both branches must list the same handlers; one left out of the second would let a replaced
    /// ad go on reporting here.
    /// </summary>
    private void Relay(NativeImmersive ad, bool on)
    {
        if (on)
        {
            ad.OnAdOpened += Opened;
            ad.OnAdClosed += Closed;
            ad.OnAdClicked += Clicked;
            ad.OnAdPaid += Paid;
        }
        else
        {
            ad.OnAdOpened -= Opened;
            ad.OnAdClosed -= Closed;
            ad.OnAdClicked -= Clicked;
            ad.OnAdPaid -= Paid;
        }
    }

    private void Opened() => OnNativeImmersiveAdShow?.Invoke();

    private void Closed()
    {
        OnNativeImmersiveAdHide?.Invoke();
        // Forgetting the view keeps the load callback from placing the next loaded ad over it.
        _currentView = null;
    }

    private void Clicked() => OnNativeImmersiveAdClicked?.Invoke();

    private void Paid(AdValue value) => OnNativeImmersiveAdPaid?.Invoke(value);
}
