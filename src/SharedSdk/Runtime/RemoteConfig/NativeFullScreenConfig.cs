namespace VelkanoSDK.Runtime.RemoteConfig;

/// <summary>Whether, and after how many interstitials, a native full-screen ad follows; stored under "NativeFullScreenConfig".</summary>
public sealed class NativeFullScreenConfig
{
    public bool useNativeFullscreenAfterInterstitial;
    public bool useNativeFullscreenAfterRewarded;
    public int nativeFullscreenAfterInterstitialIntervalTime;
    public int nativeFullscreenAfterRewardedIntervalTime;
}
