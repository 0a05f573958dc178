namespace Marrowin.Engine;

/// <summary>
/// Runs the live tweens at <see cref="FramePhase.Tweens"/>: each advances by the scaled or the unscaled frame time.
/// Tweens made during this pass (in a tween callback) wait for the next frame.
/// </summary>
public sealed class TweenManager : IEngineService
{
    private readonly List<Tween> _tweens = new();
    private static readonly Predicate<Tween> s_dead = static t => t.IsDead || t._parent is not null;
    private bool _running;

    public void Attach(EngineRuntime runtime) => runtime.AddSystem(FramePhase.Tweens, 0, Update);

    /// <summary>Live tweens, sequences counted once (their tweens run inside them).</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (Tween t in _tweens)
                if (!t.IsDead && t._parent is null) n++;
            return n;
        }
    }

    internal void Add(Tween t) => _tweens.Add(t);

    private void Update()
    {
        if (_running) return;
        _running = true;
        try
        {
            float dt = Time.deltaTime, udt = Time.unscaledDeltaTime;
            int n = _tweens.Count;
            for (int i = 0; i < n; i++)
            {
                Tween t = _tweens[i];
                if (t.IsDead || t._parent is not null) continue;
                t.Advance(t.Unscaled ? udt : dt);
            }

            _tweens.RemoveAll(s_dead);
        }
        finally
        {
            _running = false;
        }
    }

    /// <summary>Kills every tween whose target (or id) is <paramref name="targetOrId"/>; returns how many.</summary>
    internal int Kill(object targetOrId, bool complete)
    {
        int n = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            Tween t = _tweens[i];
            if (t.IsDead || t._parent is not null) continue;
            if (!Matches(t, targetOrId)) continue;
            t.Kill(complete);
            n++;
        }

        return n;
    }

    /// <summary>Engine objects match by reference (two destroyed objects are not the same target); ids by value.</summary>
    private static bool Matches(Tween t, object key) =>
        ReferenceEquals(t.target, key) || ReferenceEquals(t.id, key) || (key is not Object && (Equals(t.id, key) || (t.target is not Object && Equals(t.target, key))));

    internal bool IsTweening(object target)
    {
        foreach (Tween t in _tweens)
            if (!t.IsDead && t._parent is null && Matches(t, target) && t.IsPlaying()) return true;
        return false;
    }

    internal void ForEach(object targetOrId, Action<Tween> action)
    {
        foreach (Tween t in _tweens.ToArray())
            if (!t.IsDead && t._parent is null && Matches(t, targetOrId)) action(t);
    }
}
