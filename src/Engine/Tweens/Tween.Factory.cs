namespace Marrowin.Engine;

public abstract partial class Tween
{
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Make(getter, setter, endValue, duration, TweenMaths.Float, null);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Make(getter, setter, endValue, duration, TweenMaths.Vector2, null);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Make(getter, setter, endValue, duration, TweenMaths.Vector3, null);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Make(getter, setter, endValue, duration, TweenMaths.Color, null);

    internal static Tweener<T> Make<T>(Func<T> getter, Action<T> setter, T endValue, float duration, TweenMath<T> math, object? target)
    {
        var t = new Tweener<T>(getter, setter, endValue, MathF.Max(0f, duration), math) { target = target };
        Manager.Add(t);
        return t;
    }

    internal static Tween Curve(object target, Func<Vector3> getter, Action<Vector3> setter, float duration, Func<Vector3, CurveTween, Func<float, Vector3>> build)
    {
        var t = new CurveTween(getter, setter, MathF.Max(0f, duration), build) { target = target };
        Manager.Add(t);
        return t;
    }

    /// <summary>An empty sequence to fill with Append, Join and Insert.</summary>
    public static Sequence Sequence()
    {
        var s = new Sequence();
        Manager.Add(s);
        return s;
    }

    /// <summary>Runs <paramref name="callback"/> after <paramref name="delay"/> seconds (a tween with nothing to animate).</summary>
    public static Tween DelayedCall(float delay, Action callback, bool unscaled = false)
    {
        float dummy = 0f;
        Tweener<float> t = To(() => dummy, v => dummy = v, 1f, MathF.Max(0f, delay));
        t._ease = Ease.Linear;
        t._unscaled = unscaled;
        t._onComplete = callback;
        return t;
    }

    /// <summary>Kills every tween on <paramref name="target"/> (or with that id): the values stay where they are and no completion runs, unless <paramref name="complete"/>.</summary>
    public static int KillTweens(object target, bool complete = false) =>
        EngineRuntime.Current?.FindService<TweenManager>()?.Kill(target, complete) ?? 0;

    /// <summary>True while a tween on the target (or with that id) is playing.</summary>
    public static bool IsTweening(object target) => EngineRuntime.Current?.FindService<TweenManager>()?.IsTweening(target) ?? false;

    public static void PauseTweens(object targetOrId) => EngineRuntime.Current?.FindService<TweenManager>()?.ForEach(targetOrId, static t => t.Pause());

    public static void PlayTweens(object targetOrId) => EngineRuntime.Current?.FindService<TweenManager>()?.ForEach(targetOrId, static t => t.Play());

    public static void RestartTweens(object targetOrId) => EngineRuntime.Current?.FindService<TweenManager>()?.ForEach(targetOrId, static t => t.Restart());
}
