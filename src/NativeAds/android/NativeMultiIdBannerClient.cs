/*
 * Drives a banner filled from two ad units by calling the Java library's methods by name. The
 * constructor builds a config object, applies two settings to it, then creates the banner with the
 * current activity, this object as its callback receiver and the config. After that the operations
 * are single forwarded calls, except CreateNativeBannerDouble. Loading and refreshing first turn
 * the request into its Java form through Utils.
 */
using Marrowin.Engine;
using Marrowin.NativeAds.Api;
using Marrowin.Platform.Ads;
using Marrowin.Platform.Android;

namespace Marrowin.NativeAds.Android;

/// <summary>
/// The Android client of a two-unit native banner: a callback proxy that makes the library's config and banner
/// objects and forwards every operation to the banner by method name.
/// </summary>
public sealed class NativeMultiIdBannerClient : BaseClient, INativeMultiIdBannerClient
{
    public const string ConfigClassName = "com.marrowin.nativeads.NativeMultiIdBannerConfig";
    public const string BannerClassName = "com.marrowin.nativeads.NativeMultiIdBanner";

    private readonly AndroidJavaObject _activity;
    private readonly AndroidJavaObject? _banner;

    public NativeMultiIdBannerClient(NativeMultiIdBannerOptions options)
        : base(CallbackInterface)
    {
        var config = new AndroidJavaObject(ConfigClassName, options.Position, options.Height, options.Template, options.AdChoicePosition);
        // A throw from either setter is logged and the banner is still built, with whatever the
        // config holds by then; when the first setter fails, the second is skipped. The config's
        // own construction stands outside the try, so its failure ends the constructor.
        try
        {
            config.Call("setTimeToEnableCollapse", options.DelayCollapseButton);
            config.Call("setCollapseButtonHideBanner", options.PressCollapseHideAd);
        }
        catch (Exception e)
        {
            Debug.LogError("Error when settings config: " + e.Message);
        }

        _activity = new AndroidJavaClass(JavaPlayerActivity.ClassName).GetStatic<AndroidJavaObject>("currentActivity");
        _banner = new AndroidJavaObject(BannerClassName, _activity, this, config);
    }

    /// <summary>
    /// Only logs, since the constructor has already made the Java banner.
    /// </summary>
    public void CreateNativeBannerDouble() => Debug.Log("NativeBannerDoubleClient: CreateNativeBanner called.");

    /// <summary>
    /// The null plugin version leaves the request agent without its "-native-" suffix. A null
    /// request throws ArgumentNullException in Utils before "loadAds" is called.
    /// </summary>
    public void LoadAds(string adUnitId1, string adUnitId2, AdRequest request) =>
        _banner?.Call("loadAds", adUnitId1, adUnitId2, Utils.GetAdRequestJavaObject(request, null));

    public void Refresh(AdRequest request) => _banner?.Call("refreshAds", Utils.GetAdRequestJavaObject(request, null));

    public void Show() => _banner?.Call("show");

    public void Show(bool isExpanded) => _banner?.Call("show", isExpanded);

    public void Hide() => _banner?.Call("hide");

    public void DestroyNativeBanner() => _banner?.Call("destroy");

    public bool IsVisible() => _banner?.Call<bool>("isVisible") ?? false;

    public void SetExpand(bool value) => _banner?.Call("setExpand", value);

    public bool IsExpanded() => _banner?.Call<bool>("isExpanded") ?? false;

    public void SetCloseButtonVisible(bool value) => _banner?.Call("setCloseButtonVisible", value);

    public bool IsCloseButtonVisible() => _banner?.Call<bool>("isCloseButtonVisible") ?? false;

    public void UseFakeCollapseButton(bool isUse) => _banner?.Call("useFakeCollapseButton", isUse);

    public bool CanUseFakeCollapseButton() => _banner?.Call<bool>("canUseFakeCollapseButton") ?? false;

    public void UseMultipleExpanded(bool isUse) => _banner?.Call("useMultipleExpanded", isUse);

    public bool IsReady() => _banner?.Call<bool>("isReady") ?? false;

    public void UpdatePosition(string gravity) => _banner?.Call("updatePosition", gravity);
}
