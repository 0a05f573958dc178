/*
 * Checks which Java library calls the banner client makes while it is being constructed. A
 * recording bridge keeps each call with its class, member and JNI signature, and LibraryCalls
 * reduces that record to the ad library's own entries for comparison in order. The cases are
 * construction from an options object, the same with a setter that throws, and construction from
 * six plain values.
 */
using Marrowin.Engine;
using Marrowin.NativeAds.Android;
using Marrowin.NativeAds.Api;
using Marrowin.Platform.Android;

namespace Marrowin.NativeAds.Tests.Android;

/// <summary>What the banner client asks of the library when it is built, seen by a recording bridge.</summary>
public sealed class NativeBannerClientTests : IDisposable
{
    private readonly EngineFixture _fx = new(new PlatformServices { DataPath = "/data", FileSystem = new MemoryFileSystem() });
    private readonly AndroidBridge _bridge;

    public NativeBannerClientTests()
    {
        // Recording must be on before a client is built, since the assertions read the bridge's
        // list of calls.
        _bridge = EmulatedAndroid.Install(recording: true);
    }

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// Keeps calls on classes in the library's package and cuts off the package and the dot after
    /// it, hence the length plus one. A constructor on com.marrowin.nativeads.BannerOption becomes
    /// BannerOption.new followed by its signature.
    /// </summary>
    private string[] LibraryCalls() => _bridge.Calls.Where(c => c.ClassName.StartsWith(NativeAdsLibrary.Package, StringComparison.Ordinal))
        .Select(c => c.ClassName[(NativeAdsLibrary.Package.Length + 1)..] + "." + c.Member + c.Signature).ToArray();

    [Fact]
    public void Options_reach_the_library_through_the_option_object_and_its_two_setters()
    {
        _ = new NativeBannerClient(new NativeBannerOptions { Position = "top", Width = 600, DelayCollapseButton = 2000, PressCollapseHideAd = true });

        Assert.Equal(
        [
            "BannerOption.new(Ljava/lang/String;IIZLjava/lang/String;I)",
            "BannerOption.setTimeToEnableCollapse(I)",
            "BannerOption.setCollapseButtonHideBanner(Z)",
            "NativeBannerAd.new(Lcom/marrowin/engine/PlayerActivity;Lcom/marrowin/nativeads/NativeAdCallback;Lcom/marrowin/nativeads/BannerOption;)",
        ], LibraryCalls());
        Assert.Empty(_fx.Logs.Errors);
    }

    [Fact]
    public void A_throwing_option_setter_is_logged_skips_the_second_and_the_banner_is_built_all_the_same()
    {
        // The throwing class takes over the library's name for the option, so it has to be
        // registered before the client creates one.
        _bridge.Register<JavaThrowingBannerOption>();
        _ = new NativeBannerClient(new NativeBannerOptions { DelayCollapseButton = 500 });

        // The call that throws is itself recorded. The exception skips
        // setCollapseButtonHideBanner, yet the banner is still constructed with the option object.
        Assert.Equal(
        [
            "BannerOption.new(Ljava/lang/String;IIZLjava/lang/String;I)",
            "BannerOption.setTimeToEnableCollapse(I)",
            "NativeBannerAd.new(Lcom/marrowin/engine/PlayerActivity;Lcom/marrowin/nativeads/NativeAdCallback;Lcom/marrowin/nativeads/BannerOption;)",
        ], LibraryCalls());
        // The C# exception crosses the bridge as a java.lang.RuntimeException with its message
        // kept. The 500 at the end shows that the configured delay reached the setter.
        Assert.Contains(_fx.Logs.Errors, e => e.Text == "Error when settings config: java.lang.RuntimeException: no collapse timer on this device 500");
    }

    [Fact]
    public void The_six_value_client_passes_neither_the_collapse_delay_nor_the_hide_choice()
    {
        _ = new NativeBannerClient("bottom", -1, -1, false, "", -1);

        // This constructor hands its values straight to NativeBannerAd, so no option object is
        // created and neither setter is called.
        Assert.Equal(
            ["NativeBannerAd.new(Lcom/marrowin/engine/PlayerActivity;Lcom/marrowin/nativeads/NativeAdCallback;Ljava/lang/String;IIZLjava/lang/String;I)"],
            LibraryCalls());
    }
}
