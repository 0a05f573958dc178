namespace Marrowin.Engine;

/// <summary>
/// The clocks. Scaled time advances by the unscaled frame time (capped at 1/3 s) times <see cref="timeScale"/>;
/// a new time scale acts from the next frame. Inside FixedUpdate, <see cref="deltaTime"/> is the fixed step.
/// </summary>
public static class Time
{
    private static EngineRuntime? Rt => EngineRuntime.Current;

    public static float time => (float)(Rt?.TimeD ?? 0);
    public static float deltaTime => Rt is { } r ? (r.InFixedStep ? r.FixedDeltaTime : r.DeltaTime) : 0f;
    public static float unscaledTime => (float)(Rt?.UnscaledTimeD ?? 0);
    public static float unscaledDeltaTime => Rt?.UnscaledDeltaTime ?? 0f;
    public static float fixedTime => (float)(Rt?.FixedTimeD ?? 0);
    public static float fixedUnscaledDeltaTime => Rt?.FixedDeltaTime ?? 0.02f;
    public static int frameCount => Rt?.FrameCount ?? 0;
    public static float timeSinceLevelLoad => (float)((Rt?.TimeD ?? 0) - (Rt?.LevelLoadTime ?? 0));

    /// <summary>Wall-clock seconds since the runtime started (never frozen, not virtual).</summary>
    public static float realtimeSinceStartup => (float)(Rt?.RealtimeSinceStartup ?? 0);

    public static float timeScale
    {
        get => Rt?.TimeScale ?? 1f;
        set
        {
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), "The time scale cannot be negative.");
            EngineRuntime.Require().TimeScale = value;
        }
    }

    public static float fixedDeltaTime
    {
        get => Rt?.FixedDeltaTime ?? 0.02f;
        set
        {
            if (value <= 0f) throw new ArgumentOutOfRangeException(nameof(value), "The fixed step must be positive.");
            EngineRuntime.Require().FixedDeltaTime = value;
        }
    }

    public static bool inFixedTimeStep => Rt?.InFixedStep ?? false;
}
