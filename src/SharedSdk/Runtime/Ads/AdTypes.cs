namespace VelkanoSDK.Runtime.Ads;

/// <summary>The library's ad formats as flags; a mask is served by an adapter when no bit of it lies outside the adapter's own.</summary>
[Flags]
public enum AdTypes
{
    banner = 1,
    collapsible = 2,
    interstitial = 4,
    native = 8,
    rewarded = 16,
    app_open = 32,
    native_banner = 64,
    native_fullscreen = 128,
    all = -1,
}
