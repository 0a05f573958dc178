namespace Marrowin.NativeAds.Api;

/// <summary>The platform that decides which client factory the plugin asks for.</summary>
public enum NativePlatform
{
    Desktop,
    Android,
    IPhone,
}
