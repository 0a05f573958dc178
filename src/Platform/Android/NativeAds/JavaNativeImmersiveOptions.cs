namespace Marrowin.Platform.Android;

/// <summary>The emulated library's immersive ad settings: the ad-choices corner and the refresh interval.</summary>
[JavaClass(NativeAdsLibrary.Package + ".NativeImmersiveOptions")]
public sealed class JavaNativeImmersiveOptions(int adChoicePosition)
{
    public int AdChoicePosition { get; } = adChoicePosition;

    /// <summary>Seconds of real time between new creatives while shown; 0 none.</summary>
    public float RefreshInterval { get; private set; }

    [JavaMember("setRefreshInterval")]
    public void SetRefreshInterval(float seconds) => RefreshInterval = Math.Max(0f, seconds);
}
