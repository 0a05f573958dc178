namespace Marrowin.Engine;

/// <summary>Haptic feedback. The desktop cannot vibrate, so each request is only recorded (tests read <see cref="Played"/>).</summary>
public static class Haptics
{
    public static void Vibrate(HapticType type) => EngineRuntime.Require().GetService<HapticsRecorder>().Record(type);

    /// <summary>The patterns requested in this runtime, in order.</summary>
    public static IReadOnlyList<HapticType> Played =>
        EngineRuntime.Current?.FindService<HapticsRecorder>()?.Played ?? Array.Empty<HapticType>();
}
