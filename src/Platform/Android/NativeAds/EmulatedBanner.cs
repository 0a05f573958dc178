using Marrowin.Engine;
using Marrowin.Platform.Ads;

namespace Marrowin.Platform.Android;

/// <summary>
/// What the emulated library's banners share: loads and refreshes answered through the callback proxy from the
/// library's worker, the shown, expanded and close-button state, and the view drawn while shown.
/// </summary>
public abstract class EmulatedBanner
{
    private readonly AndroidJavaProxy _callback;
    private SimAdRule? _rule;
    private SimAdOutcome _outcome;
    private bool _loaded;
    private NativeBannerView? _view;
    private float _shownAt;

    protected EmulatedBanner(AndroidJavaProxy callback, JavaBannerOption option, int creatives)
    {
        _callback = callback;
        Option = option;
        Creatives = creatives;
        Library = NativeAdsLibrary.Current;
        AdId = Library.NextAdId();
        Position = option.Position;
    }

    public JavaBannerOption Option { get; }

    /// <summary>How many ads the banner draws side by side.</summary>
    public int Creatives { get; }

    public string Position { get; private set; }

    public bool Shown { get; private set; }

    public bool Expanded { get; private set; }

    public bool CloseButtonVisible { get; private set; } = true;

    public bool Destroyed { get; private set; }

    /// <summary>Whether the library's own collapse button stands in when the ad has none.</summary>
    public bool FakeCollapseButton { get; protected set; }

    protected NativeAdsLibrary Library { get; }

    protected int AdId { get; private set; }

    protected JavaResponseInfo? Response { get; private set; }

    internal int StripHeight => Option.Height > 0 ? Option.Height : 150;

    /// <summary>Whether the collapse button takes presses yet (its delay is in milliseconds).</summary>
    internal bool CollapseEnabled => Time.unscaledTime - _shownAt >= Option.TimeToEnableCollapse / 1000f;

    internal bool Ready => _loaded && !Destroyed;

    protected void Load(string unit, string responseTag)
    {
        (SimAdRule rule, SimAdOutcome outcome) = Library.Decide(SimAdFormat.native_banner, unit);
        if (outcome == SimAdOutcome.Throw) throw new InvalidOperationException("the native-ads library refused the load of " + unit);
        Library.After(NativeAdsLibrary.LoadSeconds, () =>
        {
            if (Destroyed) return;
            if (outcome == SimAdOutcome.NoFill)
            {
                Library.Callback(_callback, "onNativeAdFailedToLoad", NoFill(rule));
                return;
            }

            _rule = rule;
            _outcome = outcome;
            _loaded = true;
            Response = new JavaResponseInfo(responseTag + "-" + AdId);
            Library.Callback(_callback, "onNativeAdLoaded");
        });
    }

    /// <summary>A refresh reports only through the refresh callbacks; a shown banner draws its new creative and counts an impression.</summary>
    protected void RefreshWith(string unit, Action? onFilled = null)
    {
        (SimAdRule rule, SimAdOutcome outcome) = Library.Decide(SimAdFormat.native_banner, unit);
        Library.After(NativeAdsLibrary.LoadSeconds, () =>
        {
            if (Destroyed) return;
            if (outcome is SimAdOutcome.NoFill or SimAdOutcome.Throw)
            {
                Library.Callback(_callback, "onRefreshFailed", NoFill(rule));
                return;
            }

            onFilled?.Invoke();
            _rule = rule;
            _outcome = outcome;
            _loaded = true;
            AdId = Library.NextAdId();
            int creative = AdId;
            Library.OnMain(() =>
            {
                if (_view != null) _view.Refill(creative);
            });
            Library.Callback(_callback, "onRefresh", unit);
            if (Shown) Impression();
        });
    }

    protected void ShowBanner(bool isExpanded)
    {
        if (Destroyed) return;
        if (!_loaded || _outcome == SimAdOutcome.ShowFail)
        {
            Library.Callback(_callback, "onAdFailedToShow");
            return;
        }

        Shown = true;
        Expanded = isExpanded;
        _shownAt = Time.unscaledTime;
        int creative = AdId;
        Library.OnMain(() =>
        {
            if (Destroyed || !Shown) return;
            _view ??= NativeBannerView.Create(this, creative);
            _view.gameObject.SetActive(true);
            _view.Layout();
        });
        Library.Callback(_callback, "onAdOpened");
        Impression();
    }

    protected void HideBanner()
    {
        Shown = false;
        Library.OnMain(() =>
        {
            if (_view != null) _view.gameObject.SetActive(false);
        });
    }

    /// <summary>Never waits for the worker.</summary>
    protected void DestroyBanner()
    {
        Destroyed = true;
        Shown = false;
        Library.OnMain(() =>
        {
            if (_view != null) Engine.Object.Destroy(_view.gameObject);
            _view = null;
        });
    }

    protected void SetExpandedState(bool expanded)
    {
        if (Expanded == expanded) return;
        Expanded = expanded;
        Relayout();
        Library.Callback(_callback, "onViewUpdated");
    }

    protected void SetCloseButton(bool visible)
    {
        CloseButtonVisible = visible;
        Relayout();
    }

    protected void MoveTo(string gravity)
    {
        Position = gravity ?? "";
        Relayout();
    }

    /// <summary>The height drawn now, in canvas units: the strip's collapsed, three times it expanded, 0 hidden.</summary>
    protected int DrawnHeight => !Shown ? 0 : Expanded ? StripHeight * 3 : StripHeight;

    /// <summary>The collapse chevron: the card folds to its strip, or the banner goes when the option says so.</summary>
    internal void PressCollapse()
    {
        if (!CollapseEnabled) return;
        if (Option.CollapseButtonHidesBanner)
        {
            HideBanner();
            Library.Callback(_callback, "onAdDismissed");
            return;
        }

        SetExpandedState(false);
    }

    internal void PressCallToAction() => Library.Callback(_callback, "onAdClicked");

    protected void Relayout() => Library.OnMain(() =>
    {
        if (_view != null) _view.Layout();
    });

    private void Impression()
    {
        Library.Callback(_callback, "onAdImpression");
        if (_rule is { } rule) Library.Callback(_callback, "onPaidEvent", (int)rule.Precision, rule.PaidMicros, rule.Currency);
    }

    private static JavaLoadAdError NoFill(SimAdRule rule) => new(rule.NoFillCode, rule.NoFillMessage, JavaAdError.SdkDomain);
}
