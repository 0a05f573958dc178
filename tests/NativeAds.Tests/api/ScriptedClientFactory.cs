using Marrowin.NativeAds.Api;

namespace Marrowin.NativeAds.Tests.Api;

/// <summary>A factory handing out scripted banner and full-screen clients and keeping each one it built.</summary>
public sealed class ScriptedClientFactory : IClientFactory
{
    public List<ScriptedBannerClient> Banners { get; } = new();

    public List<NativeBannerOptions> BannerOptions { get; } = new();

    public INativeBannerClient BuildNativeBannerClient(NativeBannerOptions options)
    {
        BannerOptions.Add(options);
        return Add();
    }

    public INativeBannerClient BuildNativeBannerClient(string position, int width, int height, bool isCollapsible, string template, int adChoicePosition) => Add();

    public List<ScriptedFullClient> Fulls { get; } = new();

    public INativeFullClient BuildNativeFullClient()
    {
        var client = new ScriptedFullClient();
        Fulls.Add(client);
        return client;
    }

    public IMobileAdsClient MobileAdsInstance() => throw new NotSupportedException();

    private ScriptedBannerClient Add()
    {
        var client = new ScriptedBannerClient();
        Banners.Add(client);
        return client;
    }
}
