namespace Marrowin.Platform.Android;

/// <summary>The desktop's Android side: the emulated bridge with the system and ad SDK classes and the native-ads library.</summary>
public static class EmulatedAndroid
{
    /// <summary>Installs it for this runtime, replacing any other bridge.</summary>
    public static AndroidBridge Install(bool recording = false) =>
        NativeAdsLibrary.RegisterAll(AndroidSdkClasses.RegisterAll(AndroidBridge.Install(recording)));
}
