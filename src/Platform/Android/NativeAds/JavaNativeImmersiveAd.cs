/*
 * Runs one immersive ad from load to destroy, keeping its state here and its picture in an
 * ImmersiveAdPanel. A load or refresh asks the library for an outcome at once and answers after
 * the load delay; a successful answer is what lets Show open the ad. Show, Hide, MoveTo and the
 * refresh timer change fields and then call Redraw, which brings the panel into line on the main
 * thread. Reports to the caller go through the library's Callback, and the destroyed flag stops
 * delayed steps that are still waiting.
 */
using Marrowin.Engine;
using Marrowin.Platform.Ads;

namespace Marrowin.Platform.Android;

/// <summary>
/// The emulated library's immersive native ad: drawn in the screen-pixel rectangle (top-left origin) of its last
/// move, in the look its layout names; a shown ad takes a new creative every refresh interval of real time, and
/// reports a view update after each move.
/// </summary>
[JavaClass(NativeAdsLibrary.Package + ".NativeImmersiveAd")]
public sealed class JavaNativeImmersiveAd
{
    private readonly NativeAdsLibrary _library = NativeAdsLibrary.Current;
    private readonly AndroidJavaProxy _callback;
    private readonly JavaNativeImmersiveOptions _options;
    /// <summary>
    /// Null until a load or refresh succeeds, then the rule of the latest success; Show takes the
    /// paid event's precision, amount and currency from it.
    /// </summary>
    private SimAdRule? _rule;
    /// <summary>
    /// Set by the first success and not cleared by a later failure, so a failed refresh leaves the
    /// earlier ad showable.
    /// </summary>
    private bool _loaded;
    private bool _destroyed;
    /// <summary>
    /// Touched only inside OnMain steps. It is created by the first redraw while showing,
    /// deactivated rather than destroyed by a hide, and reused by the next show.
    /// </summary>
    private ImmersiveAdPanel? _panel;
    private float _shownAt;
    private int _creative;
    /// <summary>
    /// Number of the newest refresh timer; a timer carrying an older number is out of date.
    /// </summary>
    private int _refreshes;

    public JavaNativeImmersiveAd(JavaPlayerActivity activity, [JavaInterface(NativeAdsLibrary.CallbackInterface)] AndroidJavaProxy callback,
        JavaNativeImmersiveOptions options)
    {
        _ = activity;
        _callback = callback;
        _options = options;
        _creative = _library.NextAdId();
    }

    public bool Showing { get; private set; }

    public string Layout { get; private set; } = "";

    /// <summary>The rectangle in screen pixels: centre from the top-left and size.</summary>
    public (int X, int Y, int Width, int Height) Place { get; private set; }

    [JavaMember("loadAd")]
    public void LoadAd(string adUnitId, JavaAdRequest request)
    {
        _ = request;
        Answer(adUnitId ?? "", refresh: false);
    }

    [JavaMember("refreshAd")]
    public void RefreshAd(string adUnitId, JavaAdRequest request)
    {
        _ = request;
        Answer(adUnitId ?? "", refresh: true);
    }

    [JavaMember("show")]
    public void Show(string layout)
    {
        if (_destroyed) return;
        if (!_loaded)
        {
            _library.Callback(_callback, "onAdFailedToShow");
            return;
        }

        Layout = layout ?? "";
        bool wasShowing = Showing;
        Showing = true;
        _shownAt = Time.unscaledTime;
        Redraw();
        // A show of an ad already on screen only changes the layout and restarts ShownAt. Leaving
        // here keeps it from reporting a second opening, impression and payment, or starting
        // another refresh timer.
        if (wasShowing) return;
        _library.Callback(_callback, "onAdOpened");
        _library.Callback(_callback, "onAdImpression");
        if (_rule is { } rule) _library.Callback(_callback, "onPaidEvent", (int)rule.Precision, rule.PaidMicros, rule.Currency);
        ScheduleRefresh();
    }

    [JavaMember("hide")]
    public void Hide()
    {
        if (!Showing) return;
        Showing = false;
        Redraw();
        _library.Callback(_callback, "onAdClosed");
    }

    [JavaMember("isShowing")]
    public bool IsShowing() => Showing;

    [JavaMember("updatePosition")]
    public void UpdatePosition(int x, int y) => MoveTo(x, y, Place.Width, Place.Height);

    [JavaMember("updatePosition")]
    public void UpdatePosition(int x, int y, int width, int height) => MoveTo(x, y, width, height);

    [JavaMember("updatePositionAndShow")]
    public void UpdatePositionAndShow(string layout, int x, int y, int width, int height)
    {
        // Moving first means the show draws straight into the new rectangle. The move sends its
        // own onViewUpdated, even when the show then fails because nothing has loaded.
        MoveTo(x, y, width, height);
        Show(layout);
    }

    /// <summary>Never waits for the worker.</summary>
    [JavaMember("destroy")]
    public void Destroy()
    {
        _destroyed = true;
        Showing = false;
        // Removes the panel directly, because Redraw returns early once the destroyed flag is set.
        _library.OnMain(() =>
        {
            if (_panel != null) Engine.Object.Destroy(_panel.gameObject);
            _panel = null;
        });
        _library.Callback(_callback, "onAdDestroyed");
    }

    [JavaMember("getLayout")]
    public string GetLayout() => Layout;

    internal void PressCallToAction() => _library.Callback(_callback, "onAdClicked");

    private void Answer(string unit, bool refresh)
    {
        (SimAdRule rule, SimAdOutcome outcome) = _library.Decide(SimAdFormat.native_banner, unit);
        // A Throw outcome reaches the caller of loadAd as an exception straight away, whereas a
        // refresh lets it through to be reported as onAdFailedToLoad after the delay.
        if (outcome == SimAdOutcome.Throw && !refresh) throw new InvalidOperationException("the native-ads library refused the load of " + unit);
        _library.After(NativeAdsLibrary.LoadSeconds, () =>
        {
            if (_destroyed) return;
            if (outcome is SimAdOutcome.NoFill or SimAdOutcome.Throw)
            {
                _library.Callback(_callback, "onAdFailedToLoad", new JavaLoadAdError(rule.NoFillCode, rule.NoFillMessage, JavaAdError.SdkDomain));
                return;
            }

            _rule = rule;
            _loaded = true;
            // The new id makes Redraw show another creative if the ad is on screen; if it is
            // hidden, the id is kept for the next show.
            _creative = _library.NextAdId();
            Redraw();
            _library.Callback(_callback, "onAdLoaded");
        });
    }

    private void MoveTo(int x, int y, int width, int height)
    {
        Place = (x, y, width, height);
        Redraw();
        _library.Callback(_callback, "onViewUpdated");
    }

    /// <summary>While shown, a new creative each refresh interval of real time.</summary>
    private void ScheduleRefresh()
    {
        if (_options.RefreshInterval <= 0f) return;
        // Each timer remembers its own number so that only one chain survives. For example, show
        // starts round 1, then hide and show start round 2; when the first timer fires, 1 differs
        // from 2 and it stops without drawing or rescheduling.
        int round = ++_refreshes;
        _library.After(_options.RefreshInterval, () =>
        {
            if (round != _refreshes || !Showing || _destroyed) return;
            _creative = _library.NextAdId();
            Redraw();
            ScheduleRefresh();
        });
    }

    private void Redraw()
    {
        // The creative is fixed at the time of the call, while Showing, Layout and Place are read
        // when the step runs, which is later if the call came from another thread.
        int creative = _creative;
        _library.OnMain(() =>
        {
            if (_destroyed) return;
            if (!Showing)
            {
                if (_panel != null) _panel.gameObject.SetActive(false);
                return;
            }

            _panel ??= ImmersiveAdPanel.Create(this);
            _panel.gameObject.SetActive(true);
            _panel.Draw(Layout, Place, creative, _options.AdChoicePosition);
        });
    }

    /// <summary>When the current show began, in unscaled seconds.</summary>
    public float ShownAt => _shownAt;
}
