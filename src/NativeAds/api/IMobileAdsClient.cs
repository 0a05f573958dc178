namespace Marrowin.NativeAds;

/// <summary>The ad SDK's process-wide settings as the plugin's platform reaches them.</summary>
public interface IMobileAdsClient
{
    void Initialize(Action? initCompleteAction);

    void DisableMediationInitialization();

    void SetApplicationVolume(float volume);

    void SetApplicationMuted(bool muted);

    void SetiOSAppPauseOnBackground(bool pause);

    void DisableSDKCrashReporting();

    float GetDeviceScale();

    int GetDeviceSafeWidth();
}
