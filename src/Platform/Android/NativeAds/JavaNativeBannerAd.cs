using Marrowin.Engine;
using Marrowin.Platform.Ads;

namespace Marrowin.Platform.Android;

/// <summary>
/// The emulated library's native banner: loads and refreshes answer through its callback proxy from the
/// library's worker; a shown banner is drawn at its gravity position, expanded as a card or collapsed as a strip.
/// </summary>
[JavaClass(NativeAdsLibrary.Package + ".NativeBannerAd")]
public sealed class JavaNativeBannerAd
{
    private readonly NativeAdsLibrary _library = NativeAdsLibrary.Current;
    private readonly AndroidJavaProxy _callback;
    private readonly int _id;
    private string _unit = "";
    private SimAdRule? _rule;
    private SimAdOutcome _outcome;
    private bool _loaded;
    private bool _destroyed;
    private JavaResponseInfo? _response;
    private NativeBannerView? _view;
    private float _shownAt;

    public JavaNativeBannerAd(JavaPlayerActivity activity, [JavaInterface(NativeAdsLibrary.CallbackInterface)] AndroidJavaProxy callback, JavaBannerOption option)
    {
        _ = activity;
        _callback = callback;
        Option = option;
        _id = _library.NextAdId();
    }

    public JavaNativeBannerAd(JavaPlayerActivity activity, [JavaInterface(NativeAdsLibrary.CallbackInterface)] AndroidJavaProxy callback, string position, int width, int height, bool isCollapsible,
        string template, int adChoicePosition)
        : this(activity, callback, new JavaBannerOption(position, width, height, isCollapsible, template, adChoicePosition))
    {
    }

    public JavaBannerOption Option { get; }

    public string Position { get; private set; } = "";

    public bool Shown { get; private set; }

    public bool Expanded { get; private set; }

    public bool CloseButtonVisible { get; private set; } = true;

    [JavaMember("isAdAvailable")]
    public bool IsAdAvailable(string adUnitId) => !string.IsNullOrEmpty(adUnitId) && _library.Decide(SimAdFormat.native_banner, adUnitId, peek: true).Outcome is SimAdOutcome.Fill or SimAdOutcome.ShowFail;

    [JavaMember("loadAd")]
    public void LoadAd(string adUnitId, JavaAdRequest request)
    {
        _ = request;
        _unit = adUnitId ?? "";
        (SimAdRule rule, SimAdOutcome outcome) = _library.Decide(SimAdFormat.native_banner, _unit);
        if (outcome == SimAdOutcome.Throw) throw new InvalidOperationException("the native-ads library refused the load of " + _unit);
        _library.After(NativeAdsLibrary.LoadSeconds, () =>
        {
            if (_destroyed) return;
            if (outcome == SimAdOutcome.NoFill)
            {
                _library.Callback(_callback, "onNativeAdFailedToLoad", NoFill(rule));
                return;
            }

            _rule = rule;
            _outcome = outcome;
            _loaded = true;
            _response = new JavaResponseInfo("native-banner-" + _id);
            _library.Callback(_callback, "onNativeAdLoaded");
        });
    }

    [JavaMember("refreshAd")]
    public void RefreshAd(string adUnitId, JavaAdRequest request)
    {
        _ = request;
        (SimAdRule rule, SimAdOutcome outcome) = _library.Decide(SimAdFormat.native_banner, adUnitId ?? "");
        _library.After(NativeAdsLibrary.LoadSeconds, () =>
        {
            if (_destroyed) return;
            if (outcome is SimAdOutcome.NoFill or SimAdOutcome.Throw)
            {
                _library.Callback(_callback, "onRefreshFailed", NoFill(rule));
                return;
            }

            _unit = adUnitId ?? "";
            _rule = rule;
            _outcome = outcome;
            _loaded = true;
            _view?.Refill(_library.NextAdId());
            _library.Callback(_callback, "onRefresh", _unit);
            if (Shown) Impression();
        });
    }

    [JavaMember("show")]
    public void Show() => Show(Option.IsCollapsible);

    [JavaMember("show")]
    public void Show(bool isExpanded)
    {
        if (_destroyed) return;
        if (!_loaded || _outcome == SimAdOutcome.ShowFail)
        {
            _library.Callback(_callback, "onAdFailedToShow");
            return;
        }

        Shown = true;
        Expanded = isExpanded;
        _shownAt = Time.unscaledTime;
        if (Position.Length == 0) Position = Option.Position;
        _library.OnMain(() =>
        {
            if (_destroyed || !Shown) return;
            _view ??= NativeBannerView.Create(this, _id);
            _view.gameObject.SetActive(true);
            _view.Layout();
        });
        _library.Callback(_callback, "onAdOpened");
        Impression();
    }

    [JavaMember("hide")]
    public void Hide()
    {
        Shown = false;
        _library.OnMain(() =>
        {
            if (_view != null) _view.gameObject.SetActive(false);
        });
    }

    [JavaMember("getAdUnitId")]
    public string GetAdUnitId() => _unit;

    [JavaMember("getResponseInfo")]
    public JavaResponseInfo? GetResponseInfo() => _response;

    /// <summary>Never waits for the worker.</summary>
    [JavaMember("destroy")]
    public void Destroy()
    {
        _destroyed = true;
        Shown = false;
        _library.OnMain(() =>
        {
            if (_view != null) Engine.Object.Destroy(_view.gameObject);
            _view = null;
        });
    }

    [JavaMember("isShow")]
    public bool IsShow() => Shown;

    [JavaMember("getExpanded")]
    public bool GetExpanded() => Expanded;

    [JavaMember("setExpanded")]
    public void SetExpanded(bool expanded)
    {
        if (Expanded == expanded) return;
        Expanded = expanded;
        Relayout();
        _library.Callback(_callback, "onViewUpdated");
    }

    [JavaMember("setCloseButtonVisible")]
    public void SetCloseButtonVisible(bool visible)
    {
        CloseButtonVisible = visible;
        Relayout();
    }

    [JavaMember("isCloseButtonVisible")]
    public bool IsCloseButtonVisible() => CloseButtonVisible;

    /// <summary>The height drawn now, in canvas units: the strip's collapsed, three times it expanded.</summary>
    [JavaMember("getHeight")]
    public int GetHeight() => !Shown ? 0 : Expanded ? StripHeight * 3 : StripHeight;

    [JavaMember("isReady")]
    public bool IsReady() => _loaded && !_destroyed;

    [JavaMember("updatePosition")]
    public void UpdatePosition(string gravity)
    {
        Position = gravity ?? "";
        Relayout();
    }

    internal int StripHeight => Option.Height > 0 ? Option.Height : 150;

    /// <summary>Whether the collapse button takes presses yet.</summary>
    internal bool CollapseEnabled => Time.unscaledTime - _shownAt >= Option.TimeToEnableCollapse / 1000f;

    /// <summary>The collapse chevron: the card folds to its strip, or the banner goes when the option says so.</summary>
    internal void PressCollapse()
    {
        if (!CollapseEnabled) return;
        if (Option.CollapseButtonHidesBanner)
        {
            Hide();
            _library.Callback(_callback, "onAdDismissed");
            return;
        }

        SetExpanded(false);
    }

    internal void PressCallToAction() => _library.Callback(_callback, "onAdClicked");

    private void Relayout() => _library.OnMain(() =>
    {
        if (_view != null) _view.Layout();
    });

    private void Impression()
    {
        _library.Callback(_callback, "onAdImpression");
        if (_rule is { } rule) _library.Callback(_callback, "onPaidEvent", (int)rule.Precision, rule.PaidMicros, rule.Currency);
    }

    private static JavaLoadAdError NoFill(SimAdRule rule) => new(rule.NoFillCode, rule.NoFillMessage, JavaAdError.SdkDomain);
}
