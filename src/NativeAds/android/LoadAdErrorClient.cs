using Marrowin.Platform.Ads;
using Marrowin.Platform.Android;

namespace Marrowin.NativeAds.Android;

/// <summary>An SDK load error on the Java side.</summary>
public sealed class LoadAdErrorClient(AndroidJavaObject error) : AdErrorClient(error), ILoadAdErrorClient
{
    public IResponseInfoClient? GetResponseInfoClient() => new ResponseInfoClient(0, Error);
}
