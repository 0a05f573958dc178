using Marrowin.Engine;
using Marrowin.Platform.Ads;

namespace Marrowin.NativeAds.Controllers;

/// <summary>
/// The plugin's example screen script: when created it sets the test device, gives its manager two copies of the
/// public test unit as a two-unit banner at the left, refreshed every 5 s, starts loading it, and gives the
/// full-screen ad one copy; its parameterless operations are for buttons.
/// </summary>
public sealed class CompatAdmobDemo : MonoBehaviour
{
    /// <summary>The ad network's public test unit for native ads (a desktop stand-in).</summary>
    public const string TestUnit = "desktop-public-test-native";

    /// <summary>The test device this screen declares.</summary>
    public const string TestDeviceId = "DESKTOP-TEST-DEVICE";

    public CompatAdsManager? _compatAdsManager;

    protected override void Start()
    {
        CompatAdsManager? manager = _compatAdsManager;
        if (manager == null) return;
        MobileAds.SetRequestConfiguration(new RequestConfiguration { TestDeviceIds = [TestDeviceId] });
        manager.SetNativeBannerIds([TestUnit, TestUnit]);
        manager.UseNativeBannerMultiIds(false, false);
        manager.NativeBannerOptions.Position = "left";
        manager.NativeBannerOptions.IsCollapsible = true;
        manager.SetNativeBannerTimeInterval(5);
        manager.LoadNativeBanner(true);
        manager.SetFullScreenIds([TestUnit]);
    }

    public void ShowBanner() => _compatAdsManager?.ShowNativeBanner(false, null);

    public void ShowCollapsedBanner() => _compatAdsManager?.ShowNativeBanner(false, null);

    public void ShowExpandedBanner() => _compatAdsManager?.ShowNativeBanner(true, null);

    public void HideBanner() => _compatAdsManager?.HideNativeBanner();

    public void ExpandBanner() => _compatAdsManager?.ExpandNativeBanner();

    public void ShowFullscreen() => _compatAdsManager?.ShowNativeFullScreen(null);

    public void ShowRewarded()
    {
    }

    public void ShowNative()
    {
    }
}
