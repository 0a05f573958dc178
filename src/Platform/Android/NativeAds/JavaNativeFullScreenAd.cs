using Marrowin.Engine;
using Marrowin.Platform.Ads;

namespace Marrowin.Platform.Android;

/// <summary>
/// The emulated library's native full-screen ad. Every load of the object reports through its one callback
/// proxy from the library's worker. A show opens the full-window view and reports opened, impression and paid;
/// the view's countdown starts only at <see cref="StartCountdown"/> and runs <see cref="CountdownSeconds"/>
/// before the close button shows, and an ad whose countdown has not started <see cref="UnstartedCloseSeconds"/>
/// after its show offers the button anyway. The ad is available from a loaded report until its show.
/// </summary>
[JavaClass(NativeAdsLibrary.Package + ".NativeFullScreenAd")]
public sealed class JavaNativeFullScreenAd
{
    public const float CountdownSeconds = 5f;
    public const float UnstartedCloseSeconds = 10f;

    private readonly NativeAdsLibrary _library = NativeAdsLibrary.Current;
    private readonly AndroidJavaProxy _callback;
    private volatile bool _available;
    private volatile bool _shown;
    private volatile bool _destroyed;
    private string _unit = "";
    private SimAdRule? _rule;
    private SimAdOutcome _outcome;
    private JavaResponseInfo? _response;
    private NativeFullScreenView? _view;
    private int _adId;

    public JavaNativeFullScreenAd(JavaPlayerActivity activity, [JavaInterface(NativeAdsLibrary.CallbackInterface)] AndroidJavaProxy callback)
    {
        _ = activity;
        _callback = callback;
    }

    /// <summary>When the show began, in unscaled seconds.</summary>
    public float ShownAt { get; private set; }

    /// <summary>When the countdown began, in unscaled seconds; negative until <see cref="StartCountdown"/>.</summary>
    public float CountdownStartedAt { get; private set; } = -1f;

    /// <summary>Never waits for the worker.</summary>
    [JavaMember("isAdAvailable")]
    public bool IsAdAvailable() => _available && !_destroyed;

    [JavaMember("loadAd")]
    public void LoadAd(string adUnitId, JavaAdRequest request)
    {
        _ = request;
        string unit = adUnitId ?? "";
        (SimAdRule rule, SimAdOutcome outcome) = _library.Decide(SimAdFormat.native_full, unit);
        if (outcome == SimAdOutcome.Throw) throw new InvalidOperationException("the native-ads library refused the load of " + unit);
        _library.After(NativeAdsLibrary.LoadSeconds, () =>
        {
            if (_destroyed) return;
            if (outcome == SimAdOutcome.NoFill)
            {
                _library.Callback(_callback, "onNativeAdFailedToLoad", new JavaLoadAdError(rule.NoFillCode, rule.NoFillMessage, JavaAdError.SdkDomain));
                return;
            }

            _unit = unit;
            _rule = rule;
            _outcome = outcome;
            _adId = _library.NextAdId();
            _response = new JavaResponseInfo("native-full-" + _adId);
            _available = true;
            _library.Callback(_callback, "onNativeAdLoaded");
        });
    }

    [JavaMember("show")]
    public void Show()
    {
        if (_destroyed || _shown) return;
        if (!_available || _outcome == SimAdOutcome.ShowFail)
        {
            _available = false;
            _library.Callback(_callback, "onAdFailedToShow");
            return;
        }

        _available = false;
        _shown = true;
        ShownAt = Time.unscaledTime;
        CountdownStartedAt = -1f;
        _library.OnMain(() =>
        {
            if (!_shown || _destroyed) return;
            _view = NativeFullScreenView.Open(this, _adId);
        });
        _library.Callback(_callback, "onAdOpened");
        _library.Callback(_callback, "onAdImpression");
        if (_rule is { } rule) _library.Callback(_callback, "onPaidEvent", (int)rule.Precision, rule.PaidMicros, rule.Currency);
    }

    /// <summary>A show after <paramref name="milliseconds"/> of unscaled time.</summary>
    [JavaMember("showDelay")]
    public void ShowDelay(long milliseconds) => _library.After(Math.Max(0, milliseconds) / 1000.0, Show);

    [JavaMember("startCountdown")]
    public void StartCountdown()
    {
        if (_shown && CountdownStartedAt < 0f) CountdownStartedAt = Time.unscaledTime;
    }

    /// <summary>Takes the view away without a close report.</summary>
    [JavaMember("hide")]
    public void Hide()
    {
        _shown = false;
        RemoveView();
    }

    [JavaMember("isShow")]
    public bool IsShow() => _shown;

    [JavaMember("getAdUnitId")]
    public string GetAdUnitId() => _unit;

    [JavaMember("getResponseInfo")]
    public JavaResponseInfo? GetResponseInfo() => _response;

    /// <summary>Never waits for the worker.</summary>
    [JavaMember("destroy")]
    public void Destroy()
    {
        if (_destroyed) return;
        _destroyed = true;
        _available = false;
        _shown = false;
        RemoveView();
        _library.Callback(_callback, "onAdDestroyed");
    }

    /// <summary>Seconds left on the countdown, or null before it starts.</summary>
    internal float? SecondsLeft => CountdownStartedAt < 0f ? null : Math.Max(0f, CountdownSeconds - (Time.unscaledTime - CountdownStartedAt));

    /// <summary>Whether the close button shows: the countdown has run out, or it never started and the ad has been up long enough.</summary>
    internal bool CanClose => SecondsLeft is 0f || (CountdownStartedAt < 0f && Time.unscaledTime - ShownAt >= UnstartedCloseSeconds);

    internal void PressClose()
    {
        if (!_shown || !CanClose) return;
        _shown = false;
        RemoveView();
        _library.Callback(_callback, "onAdClosed");
        _library.Callback(_callback, "onAdDismissed");
    }

    internal void PressCallToAction() => _library.Callback(_callback, "onAdClicked");

    private void RemoveView() => _library.OnMain(() =>
    {
        if (_view != null) Engine.Object.Destroy(_view.gameObject);
        _view = null;
    });
}
