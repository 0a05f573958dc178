namespace Marrowin.NativeAds.Api;

/// <summary>The corners of the ad-choices mark, handed to the library unchanged.</summary>
public static class NativeAdSettings
{
#pragma warning disable IDE1006, CA1707
    public const int ADCHOICES_TOP_LEFT = 0;
    public const int ADCHOICES_TOP_RIGHT = 1;
    public const int ADCHOICES_BOTTOM_RIGHT = 2;
    public const int ADCHOICES_BOTTOM_LEFT = 3;
#pragma warning restore IDE1006, CA1707
}
