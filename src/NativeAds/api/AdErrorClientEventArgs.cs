using Marrowin.Platform.Ads;

namespace Marrowin.NativeAds;

/// <summary>A show failure as a client reports it; the library's show failure carries no error client.</summary>
public sealed class AdErrorClientEventArgs : EventArgs
{
    public IAdErrorClient? AdErrorClient { get; init; }
}
