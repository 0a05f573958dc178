namespace Marrowin.Engine;

/// <summary>The chained settings and callbacks of a tween (each returns the tween).</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T t, Ease ease) where T : Tween
    {
        t._ease = ease;
        return t;
    }

    public static T SetDelay<T>(this T t, float delay) where T : Tween
    {
        t._delay = MathF.Max(0f, delay);
        return t;
    }

    /// <summary>Repeats <paramref name="loops"/> times in all (-1 for ever).</summary>
    public static T SetLoops<T>(this T t, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        t._loops = loops == 0 ? 1 : loops;
        t._loopType = loopType;
        return t;
    }

    /// <summary>With <paramref name="unscaled"/> the tween runs on the unscaled clock (through a time scale of 0).</summary>
    public static T SetUpdate<T>(this T t, bool unscaled) where T : Tween
    {
        t._unscaled = unscaled;
        return t;
    }

    /// <summary>The duration given becomes a speed in units per second; the duration is the distance at start over it.</summary>
    public static T SetSpeedBased<T>(this T t, bool speedBased = true) where T : Tween
    {
        t._speedBased = speedBased;
        return t;
    }

    /// <summary>The end value is added to the start value.</summary>
    public static T SetRelative<T>(this T t, bool relative = true) where T : Tween
    {
        t._relative = relative;
        return t;
    }

    public static T SetAutoKill<T>(this T t, bool autoKill) where T : Tween
    {
        t._autoKill = autoKill;
        return t;
    }

    public static T SetId<T>(this T t, object id) where T : Tween
    {
        t.id = id;
        return t;
    }

    public static T SetTarget<T>(this T t, object target) where T : Tween
    {
        t.target = target;
        return t;
    }

    public static T OnStart<T>(this T t, Action callback) where T : Tween
    {
        t._onStart = callback;
        return t;
    }

    public static T OnUpdate<T>(this T t, Action callback) where T : Tween
    {
        t._onUpdate = callback;
        return t;
    }

    public static T OnStepComplete<T>(this T t, Action callback) where T : Tween
    {
        t._onStepComplete = callback;
        return t;
    }

    /// <summary>Runs once, after the last loop (never for a kill).</summary>
    public static T OnComplete<T>(this T t, Action callback) where T : Tween
    {
        t._onComplete = callback;
        return t;
    }

    public static T OnKill<T>(this T t, Action callback) where T : Tween
    {
        t._onKill = callback;
        return t;
    }

    /// <summary>Reports each waypoint of a path as it is reached (0 is the start point).</summary>
    public static T OnWaypointChange<T>(this T t, Action<int> callback) where T : Tween
    {
        t._onWaypointChange = callback;
        return t;
    }
}
