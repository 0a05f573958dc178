using Marrowin.NativeAds.Api;

namespace Marrowin.NativeAds;

/// <summary>Builds the clients of the platform the game runs on.</summary>
public interface IClientFactory
{
    INativeFullClient BuildNativeFullClient();

    INativeBannerClient BuildNativeBannerClient(NativeBannerOptions options);

    INativeBannerClient BuildNativeBannerClient(string position, int width, int height, bool isCollapsible, string template, int adChoicePosition);

    /// <summary>The two-unit banner's client; a factory without one throws <see cref="NotSupportedException"/>.</summary>
    INativeMultiIdBannerClient BuildNativeMultiIdBannerClient(NativeMultiIdBannerOptions options);

    IMobileAdsClient MobileAdsInstance();
}
