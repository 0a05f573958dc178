using Marrowin.NativeAds.Api;

namespace Marrowin.NativeAds;

/// <summary>Builds the clients of the platform the game runs on.</summary>
public interface IClientFactory
{
    INativeFullClient BuildNativeFullClient();

    INativeBannerClient BuildNativeBannerClient(NativeBannerOptions options);

    INativeBannerClient BuildNativeBannerClient(string position, int width, int height, bool isCollapsible, string template, int adChoicePosition);

    /// <summary>The two-unit banner's client; none where the platform has no two-unit banner.</summary>
    INativeMultiIdBannerClient? BuildNativeMultiIdBannerClient(NativeMultiIdBannerOptions options);

    INativeImmersiveClient BuildNativeImmersiveClient(NativeImmersiveOptions options);

    IMobileAdsClient MobileAdsInstance();
}
