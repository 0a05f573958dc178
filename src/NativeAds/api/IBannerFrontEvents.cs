using Marrowin.Platform.Ads;

namespace Marrowin.NativeAds.Api;

/// <summary>The events a banner front of either kind raises that the native-ads manager listens to.</summary>
public interface IBannerFrontEvents
{
    event Action<AdValue>? OnAdPaid;
    event Action? OnAdOpened;
    event Action? OnAdClosed;
    event Action? OnAdClicked;
    event Action<string>? OnAdRefreshed;
    event Action<LoadAdErrorClientEventArgs>? OnAdRefreshFailed;
}
