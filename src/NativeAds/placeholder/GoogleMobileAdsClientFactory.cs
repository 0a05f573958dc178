using Marrowin.NativeAds.Api;

namespace Marrowin.NativeAds.Placeholder;

/// <summary>The factory off Android: placeholder banner and immersive clients drawing fake panels; no full-screen, two-unit or mobile-ads client.</summary>
public sealed class GoogleMobileAdsClientFactory : IClientFactory
{
    public GoogleMobileAdsClientFactory() => PlaceholderTemplates.Register();

    public INativeBannerClient BuildNativeBannerClient(NativeBannerOptions options) => new PlaceholderNativeBannerClient(options);

    public INativeBannerClient BuildNativeBannerClient(string position, int width, int height, bool isCollapsible, string template, int adChoicePosition) =>
        new PlaceholderNativeBannerClient(new NativeBannerOptions
        {
            Position = position,
            Width = width,
            Height = height,
            IsCollapsible = isCollapsible,
            Template = template,
            AdChoicePosition = adChoicePosition,
        });

    public INativeImmersiveClient BuildNativeImmersiveClient(NativeImmersiveOptions options) => new PlaceholderNativeImmersiveClient(options);

    /// <summary>No two-unit banner here: a load of one reports a failure.</summary>
    public INativeMultiIdBannerClient? BuildNativeMultiIdBannerClient(NativeMultiIdBannerOptions options) => null;

    public INativeFullClient BuildNativeFullClient() => throw new NotImplementedException("The placeholder factory has no full-screen client.");

    public IMobileAdsClient MobileAdsInstance() => throw new NotImplementedException("The placeholder factory has no mobile-ads client.");
}
