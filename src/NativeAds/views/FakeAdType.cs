namespace Marrowin.NativeAds.Views;

/// <summary>What a fake ad panel stands in for.</summary>
public enum FakeAdType
{
    Banner = 0,
    Fullscreen = 1,
    Immersive = 2,
}
