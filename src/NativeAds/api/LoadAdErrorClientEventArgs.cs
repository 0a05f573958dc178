using Marrowin.Platform.Ads;

namespace Marrowin.NativeAds;

/// <summary>A load or refresh failure as a client reports it: the SDK's error client.</summary>
public sealed class LoadAdErrorClientEventArgs : EventArgs
{
    public ILoadAdErrorClient? LoadAdErrorClient { get; init; }
}
