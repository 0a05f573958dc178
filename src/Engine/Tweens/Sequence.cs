namespace Marrowin.Engine;

/// <summary>
/// Tweens and callbacks laid on one timeline: <see cref="Append"/> adds at the end, <see cref="Join"/> alongside
/// the last appended, <see cref="Insert"/> at a given time; intervals and callbacks likewise. The sequence owns
/// its tweens (they no longer run on their own) and may loop as a whole. Its ease is linear unless set.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<(float At, Tween Tween)> _items = new();
    private readonly List<(float At, Action Callback)> _callbacks = new();
    private float _lastStart;
    private float _time = -1f;

    internal Sequence()
    {
        _ease = Ease.Linear;
    }

    private void Adopt(Tween t)
    {
        if (t._parent is not null) throw new InvalidOperationException("A tween can belong to one sequence only.");
        t._parent = this;
    }

    public Sequence Append(Tween t)
    {
        Adopt(t);
        _lastStart = _duration;
        _items.Add((_duration, t));
        _duration += t.FullDuration;
        return this;
    }

    public Sequence Join(Tween t)
    {
        Adopt(t);
        _items.Add((_lastStart, t));
        _duration = MathF.Max(_duration, _lastStart + t.FullDuration);
        return this;
    }

    public Sequence Insert(float atPosition, Tween t)
    {
        Adopt(t);
        _items.Add((atPosition, t));
        _duration = MathF.Max(_duration, atPosition + t.FullDuration);
        return this;
    }

    public Sequence Prepend(Tween t)
    {
        Adopt(t);
        float shift = t.FullDuration;
        for (int i = 0; i < _items.Count; i++) _items[i] = (_items[i].At + shift, _items[i].Tween);
        for (int i = 0; i < _callbacks.Count; i++) _callbacks[i] = (_callbacks[i].At + shift, _callbacks[i].Callback);
        _items.Insert(0, (0f, t));
        _lastStart += shift;
        _duration += shift;
        return this;
    }

    public Sequence AppendInterval(float interval)
    {
        _lastStart = _duration;
        _duration += MathF.Max(0f, interval);
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        _callbacks.Add((_duration, callback));
        return this;
    }

    public Sequence InsertCallback(float atPosition, Action callback)
    {
        _callbacks.Add((atPosition, callback));
        _duration = MathF.Max(_duration, atPosition);
        return this;
    }

    private protected override void Capture() { }

    private protected override void ApplyAt(float eased, float linear, int increments)
    {
        float now = eased * _duration;
        float before = _time;
        if (now < before)
        {
            // A new loop (or a rewind): the tweens go back to their start and run again.
            for (int i = _items.Count - 1; i >= 0; i--)
            {
                Tween t = _items[i].Tween;
                if (t.Elapsed() > 0f || t.isComplete) t.Restart();
                t.GotoPosition(0f);
            }

            before = -1f;
        }

        _time = now;
        foreach ((float at, Tween t) in _items)
        {
            if (now < at || t.IsDead) continue;
            t.GotoPosition(now - at);
        }

        for (int i = 0; i < _callbacks.Count; i++)
        {
            (float at, Action cb) = _callbacks[i];
            if (at > before && at <= now) Invoke(cb);
        }
    }

    private protected override void Rewind() => _time = -1f;
}
