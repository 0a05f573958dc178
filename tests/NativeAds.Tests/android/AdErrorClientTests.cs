/*
 * Checks that the C# load error reads its values from a Java error object through the Android
 * bridge. The test builds a Java error with a nested cause, wraps it in a LoadAdErrorClient and
 * then a LoadAdError, and reads both levels through the public getters.
 */
using Marrowin.Engine;
using Marrowin.NativeAds.Android;
using Marrowin.Platform.Ads;
using Marrowin.Platform.Android;

namespace Marrowin.NativeAds.Tests.Android;

public sealed class AdErrorClientTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the engine fixture exists before the
    /// bridge is installed and the SDK classes are registered.
    /// </summary>
    private readonly EngineFixture _fx = new(new PlatformServices { DataPath = "/data", FileSystem = new MemoryFileSystem() });

    public AdErrorClientTests() => AndroidSdkClasses.RegisterAll(AndroidBridge.Install());

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void A_java_load_error_answers_through_its_getters_and_its_cause_is_wrapped_in_turn()
    {
        var cause = new AndroidJavaObject("com.google.android.gms.ads.AdError", 0, "Timeout.", "mediation");
        var error = new AndroidJavaObject("com.google.android.gms.ads.LoadAdError", 2, "Network error.", JavaAdError.SdkDomain, cause);

        var sdkError = new LoadAdError(new LoadAdErrorClient(error));

        Assert.Equal((2, "Network error.", JavaAdError.SdkDomain), (sdkError.GetCode(), sdkError.GetMessage(), sdkError.GetDomain()));
        Assert.Equal((0, "Timeout.", "mediation"), (sdkError.GetCause()!.GetCode(), sdkError.GetCause()!.GetMessage(), sdkError.GetCause()!.GetDomain()));
        // The cause was built without a cause of its own, so the chain must end in null and not in
        // a wrapper around nothing.
        Assert.Null(sdkError.GetCause()!.GetCause());
        Assert.Contains("Network error.", sdkError.ToString());
    }
}
