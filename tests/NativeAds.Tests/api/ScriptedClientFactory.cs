using Marrowin.NativeAds.Api;

namespace Marrowin.NativeAds.Tests.Api;

/// <summary>A factory handing out scripted banner and full-screen clients and keeping each one it built.</summary>
public sealed class ScriptedClientFactory : IClientFactory
{
    public List<ScriptedBannerClient> Banners { get; } = new();

    /// <summary>When set, the clients built from now on fail every load.</summary>
    public bool FailLoads { get; set; }

    /// <summary>When set, building a banner client throws, as a factory whose client type is missing does.</summary>
    public bool ThrowOnBannerBuild { get; set; }

    /// <summary>Banner clients asked for, built or not.</summary>
    public int BannerBuilds { get; private set; }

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
        var client = new ScriptedFullClient { FailOnLoad = FailLoads };
        Fulls.Add(client);
        return client;
    }

    public INativeMultiIdBannerClient? BuildNativeMultiIdBannerClient(NativeMultiIdBannerOptions options) => null;

    public INativeImmersiveClient BuildNativeImmersiveClient(NativeImmersiveOptions options) => throw new NotSupportedException("no immersive client here");

    public IMobileAdsClient MobileAdsInstance() => throw new NotSupportedException();

    private ScriptedBannerClient Add()
    {
        BannerBuilds++;
        if (ThrowOnBannerBuild) throw new InvalidOperationException("no banner client type here");
        var client = new ScriptedBannerClient { FailOnLoad = FailLoads };
        Banners.Add(client);
        return client;
    }
}
