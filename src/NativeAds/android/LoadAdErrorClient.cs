using Marrowin.Platform.Ads;
using Marrowin.Platform.Android;

namespace Marrowin.NativeAds.Android;

/// <summary>An SDK load error on the Java side.</summary>
public sealed class LoadAdErrorClient(AndroidJavaObject error) : AdErrorClient(error), ILoadAdErrorClient
{
    // The library's errors carry no response yet; the response wrapper joins with the formats that read it.
    public IResponseInfoClient? GetResponseInfoClient() => null;
}
