using Marrowin.NativeAds.Api;
using Marrowin.Platform.Android;

namespace Marrowin.NativeAds.Android;

/// <summary>The Android factory: its clients reach the native-ads library through the bridge, so it needs one installed.</summary>
public sealed class GoogleMobileAdsClientFactory : IClientFactory
{
    public INativeFullClient BuildNativeFullClient()
    {
        RequireAndroid(nameof(BuildNativeFullClient));
        throw NotYet(nameof(BuildNativeFullClient));
    }

    public INativeBannerClient BuildNativeBannerClient(NativeBannerOptions options)
    {
        RequireAndroid(nameof(BuildNativeBannerClient));
        throw NotYet(nameof(BuildNativeBannerClient));
    }

    public INativeBannerClient BuildNativeBannerClient(string position, int width, int height, bool isCollapsible, string template, int adChoicePosition)
    {
        RequireAndroid(nameof(BuildNativeBannerClient));
        throw NotYet(nameof(BuildNativeBannerClient));
    }

    public IMobileAdsClient MobileAdsInstance()
    {
        RequireAndroid(nameof(MobileAdsInstance));
        throw NotYet(nameof(MobileAdsInstance));
    }

    private static void RequireAndroid(string operation)
    {
        if (!AndroidBridge.IsAvailable) throw new InvalidOperationException("Called " + operation + " on non-Android runtime");
    }

    // The Android clients of each format join this factory as they are built.
    private static NotSupportedException NotYet(string operation) => new(operation + " has no Android client yet.");
}
