/*
 * Puts the Java method names of a one-unit banner over the machinery inherited from
 * EmulatedBanner. Loading, showing, moving and destroying are passed on to base members, and the
 * state queries read base properties, so the ad unit is the one thing stored here. A load replaces
 * that unit at once, while a refresh hands the base an action that replaces it. The availability
 * query goes to the library's Decide instead and changes neither the unit nor the banner.
 */
using Marrowin.Platform.Ads;

namespace Marrowin.Platform.Android;

/// <summary>
/// The emulated library's native banner: loads and refreshes answer through its callback proxy from the
/// library's worker; a shown banner is drawn at its gravity position, expanded as a card or collapsed as a strip.
/// </summary>
[JavaClass(NativeAdsLibrary.Package + ".NativeBannerAd")]
public sealed class JavaNativeBannerAd : EmulatedBanner
{
    private string _unit = "";

    public JavaNativeBannerAd(JavaPlayerActivity activity, [JavaInterface(NativeAdsLibrary.CallbackInterface)] AndroidJavaProxy callback, JavaBannerOption option)
        : base(callback, option, creatives: 1)
    {
        _ = activity;
    }

    /// <summary>
    /// Packs the loose values into an option and chains to the other constructor, so both forms
    /// share one setup. The option made here starts with no collapse delay and a collapse button
    /// that does not hide the banner.
    /// </summary>
    public JavaNativeBannerAd(JavaPlayerActivity activity, [JavaInterface(NativeAdsLibrary.CallbackInterface)] AndroidJavaProxy callback, string position,
        int width, int height, bool isCollapsible, string template, int adChoicePosition)
        : this(activity, callback, new JavaBannerOption(position, width, height, isCollapsible, template, adChoicePosition))
    {
    }

    /// <summary>Whether the unit would fill now; asking leaves the rules' cycle where it is.</summary>
    [JavaMember("isAdAvailable")]
    public bool IsAdAvailable(string adUnitId) =>
        !string.IsNullOrEmpty(adUnitId) && Library.Decide(SimAdFormat.native_banner, adUnitId, peek: true).Outcome is SimAdOutcome.Fill or SimAdOutcome.ShowFail;

    [JavaMember("loadAd")]
    public void LoadAd(string adUnitId, JavaAdRequest request)
    {
        _ = request;
        _unit = adUnitId ?? "";
        Load(_unit, "native-banner");
    }

    /// <summary>
    /// The new unit waits in a local until RefreshWith runs the action, so getAdUnitId keeps
    /// returning the former unit until then.
    /// </summary>
    [JavaMember("refreshAd")]
    public void RefreshAd(string adUnitId, JavaAdRequest request)
    {
        _ = request;
        string unit = adUnitId ?? "";
        RefreshWith(unit, () => _unit = unit);
    }

    /// <summary>
    /// Without an argument the collapsible setting doubles as the expanded flag: a collapsible
    /// banner opens as a card, any other as a strip.
    /// </summary>
    [JavaMember("show")]
    public void Show() => ShowBanner(Option.IsCollapsible);

    [JavaMember("show")]
    public void Show(bool isExpanded) => ShowBanner(isExpanded);

    [JavaMember("hide")]
    public void Hide() => HideBanner();

    [JavaMember("getAdUnitId")]
    public string GetAdUnitId() => _unit;

    [JavaMember("getResponseInfo")]
    public JavaResponseInfo? GetResponseInfo() => Response;

    [JavaMember("destroy")]
    public void Destroy() => DestroyBanner();

    [JavaMember("isShow")]
    public bool IsShow() => Shown;

    [JavaMember("getExpanded")]
    public bool GetExpanded() => Expanded;

    [JavaMember("setExpanded")]
    public void SetExpanded(bool expanded) => SetExpandedState(expanded);

    [JavaMember("setCloseButtonVisible")]
    public void SetCloseButtonVisible(bool visible) => SetCloseButton(visible);

    [JavaMember("isCloseButtonVisible")]
    public bool IsCloseButtonVisible() => CloseButtonVisible;

    [JavaMember("getHeight")]
    public int GetHeight() => DrawnHeight;

    [JavaMember("isReady")]
    public bool IsReady() => Ready;

    [JavaMember("updatePosition")]
    public void UpdatePosition(string gravity) => MoveTo(gravity);
}
