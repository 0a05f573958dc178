namespace Marrowin.Engine;

/// <summary>The chained settings and callbacks of a tween (each returns the tween).</summary>
public static class TweenSettings
{
    private static T With<T>(T t, Action<Tween> set) where T : Tween
    {
        set(t);
        return t;
    }

    public static T SetEase<T>(this T t, Ease ease) where T : Tween => With(t, x => x._ease = ease);

    public static T SetDelay<T>(this T t, float delay) where T : Tween => With(t, x => x._delay = MathF.Max(0f, delay));

    /// <summary>Repeats <paramref name="loops"/> times in all (-1 for ever).</summary>
    public static T SetLoops<T>(this T t, int loops, LoopType loopType = LoopType.Restart) where T : Tween => With(t, x =>
    {
        x._loops = loops == 0 ? 1 : loops;
        x._loopType = loopType;
    });

    /// <summary>With <paramref name="unscaled"/> the tween runs on the unscaled clock (through a time scale of 0).</summary>
    public static T SetUpdate<T>(this T t, bool unscaled) where T : Tween => With(t, x => x._unscaled = unscaled);

    /// <summary>The duration given becomes a speed in units per second; the duration is the distance at start over it.</summary>
    public static T SetSpeedBased<T>(this T t, bool speedBased = true) where T : Tween => With(t, x => x._speedBased = speedBased);

    /// <summary>The end value is added to the start value.</summary>
    public static T SetRelative<T>(this T t, bool relative = true) where T : Tween => With(t, x => x._relative = relative);

    public static T SetAutoKill<T>(this T t, bool autoKill) where T : Tween => With(t, x => x._autoKill = autoKill);

    public static T SetId<T>(this T t, object id) where T : Tween => With(t, x => x.id = id);

    public static T SetTarget<T>(this T t, object target) where T : Tween => With(t, x => x.target = target);

    public static T OnStart<T>(this T t, Action callback) where T : Tween => With(t, x => x._onStart = callback);

    public static T OnUpdate<T>(this T t, Action callback) where T : Tween => With(t, x => x._onUpdate = callback);

    public static T OnStepComplete<T>(this T t, Action callback) where T : Tween => With(t, x => x._onStepComplete = callback);

    /// <summary>Runs once, after the last loop (never for a kill).</summary>
    public static T OnComplete<T>(this T t, Action callback) where T : Tween => With(t, x => x._onComplete = callback);

    public static T OnKill<T>(this T t, Action callback) where T : Tween => With(t, x => x._onKill = callback);

    /// <summary>Reports each waypoint of a path as it is reached (0 is the start point).</summary>
    public static T OnWaypointChange<T>(this T t, Action<int> callback) where T : Tween => With(t, x => x._onWaypointChange = callback);
}
