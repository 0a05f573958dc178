/*
 * Creates the Android ad clients behind the IClientFactory interface. Every build method first
 * calls RequireAndroid, then hands its arguments unchanged to a new client, so two calls give two
 * independent clients.
 */
using Marrowin.NativeAds.Api;
using Marrowin.Platform.Android;

namespace Marrowin.NativeAds.Android;

/// <summary>The Android factory: its clients reach the native-ads library through the bridge, so it needs one installed.</summary>
public sealed class GoogleMobileAdsClientFactory : IClientFactory
{
    public INativeFullClient BuildNativeFullClient()
    {
        // Checked before the constructor runs, because the constructor creates Java objects at
        // once.
        RequireAndroid(nameof(BuildNativeFullClient));
        return new NativeFullClient();
    }

    public INativeBannerClient BuildNativeBannerClient(NativeBannerOptions options)
    {
        RequireAndroid(nameof(BuildNativeBannerClient));
        return new NativeBannerClient(options);
    }

    public INativeBannerClient BuildNativeBannerClient(string position, int width, int height, bool isCollapsible, string template, int adChoicePosition)
    {
        RequireAndroid(nameof(BuildNativeBannerClient));
        return new NativeBannerClient(position, width, height, isCollapsible, template, adChoicePosition);
    }

    /// <summary>
    /// The return type allows null, but this factory either returns a client or throws.
    /// </summary>
    public INativeMultiIdBannerClient? BuildNativeMultiIdBannerClient(NativeMultiIdBannerOptions options)
    {
        RequireAndroid(nameof(BuildNativeMultiIdBannerClient));
        return new NativeMultiIdBannerClient(options);
    }

    public INativeImmersiveClient BuildNativeImmersiveClient(NativeImmersiveOptions options)
    {
        RequireAndroid(nameof(BuildNativeImmersiveClient));
        return new NativeImmersiveClient(options);
    }

    public IMobileAdsClient MobileAdsInstance()
    {
        RequireAndroid(nameof(MobileAdsInstance));
        // Reached with a bridge installed, so the method throws in both cases:
        // InvalidOperationException without a bridge, NotSupportedException with one.
        throw NotYet(nameof(MobileAdsInstance));
    }

    private static void RequireAndroid(string operation)
    {
        // The operation name comes from nameof, so the message names the factory method that was
        // called.
        if (!AndroidBridge.IsAvailable) throw new InvalidOperationException("Called " + operation + " on non-Android runtime");
    }

    // The mobile-ads client is reached only through the plugin's entry object, which nothing in the game reads.
    private static NotSupportedException NotYet(string operation) => new(operation + " has no Android client.");
}
