/*
 * Checks that the Android client factory, used without an installed bridge, fails with an error
 * naming the requested operation. Each row pairs an operation name with the call that asks for it.
 */
using Marrowin.Engine;
using Marrowin.NativeAds.Android;

namespace Marrowin.NativeAds.Tests.Android;

public sealed class GoogleMobileAdsClientFactoryTests : IDisposable
{
    private readonly EngineFixture _fx = new(new PlatformServices { DataPath = "/data", FileSystem = new MemoryFileSystem() });

    public void Dispose() => _fx.Dispose();

    public static TheoryData<string, Action<IClientFactory>> Builds => new()
    {
        { "BuildNativeFullClient", f => f.BuildNativeFullClient() },
        { "BuildNativeBannerClient", f => f.BuildNativeBannerClient("bottom", -1, 150, true, "full", -1) },
        { "MobileAdsInstance", f => f.MobileAdsInstance() },
    };

    [Theory]
    [MemberData(nameof(Builds))]
    public void The_android_factory_without_a_bridge_runtime_names_the_operation_it_was_asked_for(string operation, Action<IClientFactory> build)
    {
        // No bridge is installed by this class, which is the condition under test; installing one
        // here would defeat it.
        var e = Assert.Throws<InvalidOperationException>(() => build(new GoogleMobileAdsClientFactory()));

        // The row's name goes into the expected text, so it must match the factory method's name
        // exactly.
        Assert.Equal("Called " + operation + " on non-Android runtime", e.Message);
    }
}
