namespace Marrowin.Platform.Android;

/// <summary>
/// The emulated library's two-unit banner: one banner drawing an ad of each unit side by side; refreshes report
/// only through the refresh callbacks; the library's own collapse button is drawn when asked for.
/// </summary>
[JavaClass(NativeAdsLibrary.Package + ".NativeMultiIdBanner")]
public sealed class JavaNativeMultiIdBanner(
    JavaPlayerActivity activity,
    [JavaInterface(NativeAdsLibrary.CallbackInterface)] AndroidJavaProxy callback,
    JavaNativeMultiIdBannerConfig config) : EmulatedBanner(callback, config, creatives: 2)
{
    private readonly JavaPlayerActivity _activity = activity;
    private string _firstUnit = "";

    /// <summary>A refresh of both units reports the first.</summary>
    private void RefreshBoth() => RefreshWith(_firstUnit);

    /// <summary>Whether the banner lets its expanded card stay open over several refreshes.</summary>
    public bool MultipleExpanded { get; private set; }

    [JavaMember("loadAds")]
    public void LoadAds(string adUnitId1, string adUnitId2, JavaAdRequest request)
    {
        _ = (request, _activity);
        _firstUnit = string.IsNullOrEmpty(adUnitId1) || string.IsNullOrEmpty(adUnitId2) ? "" : adUnitId1;
        Load(_firstUnit, "native-banner-double");
    }

    [JavaMember("refreshAds")]
    public void RefreshAds(JavaAdRequest request)
    {
        _ = request;
        RefreshBoth();
    }

    [JavaMember("show")]
    public void Show() => ShowBanner(Option.IsCollapsible);

    [JavaMember("show")]
    public void Show(bool isExpanded) => ShowBanner(isExpanded);

    [JavaMember("hide")]
    public void Hide() => HideBanner();

    [JavaMember("destroy")]
    public void Destroy() => DestroyBanner();

    [JavaMember("setExpand")]
    public void SetExpand(bool value) => SetExpandedState(value);

    [JavaMember("setCloseButtonVisible")]
    public void SetCloseButtonVisible(bool value) => SetCloseButton(value);

    [JavaMember("isVisible")]
    public bool IsVisible() => Shown;

    [JavaMember("isCloseButtonVisible")]
    public bool IsCloseButtonVisible() => CloseButtonVisible;

    [JavaMember("isExpanded")]
    public bool IsExpanded() => Expanded;

    [JavaMember("isReady")]
    public bool IsReady() => Ready;

    [JavaMember("useFakeCollapseButton")]
    public void UseFakeCollapseButton(bool isUse)
    {
        FakeCollapseButton = isUse;
        Relayout();
    }

    [JavaMember("canUseFakeCollapseButton")]
    public bool CanUseFakeCollapseButton() => FakeCollapseButton;

    [JavaMember("useMultipleExpanded")]
    public void UseMultipleExpanded(bool isUse) => MultipleExpanded = isUse;

    [JavaMember("updatePosition")]
    public void UpdatePosition(string gravity) => MoveTo(gravity);
}
