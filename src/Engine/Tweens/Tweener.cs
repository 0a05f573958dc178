namespace Marrowin.Engine;

/// <summary>A tween of one value through a getter and a setter, from the value at start to an end value.</summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly TweenMath<T> _math;
    private T _end;
    private T _start = default!;
    private T _endUsed = default!;

    /// <summary>Turns the captured start and the asked end into the end actually used (rotation modes).</summary>
    internal Func<T, T, T>? _resolveEnd;

    internal Tweener(Func<T> getter, Action<T> setter, T end, float duration, TweenMath<T> math)
    {
        _getter = getter;
        _setter = setter;
        _end = end;
        _duration = duration;
        _math = math;
    }

    public T startValue => _start;

    public T endValue => _endUsed;

    /// <summary>Changes the end value; a started tween restarts its current loop from where the value is.</summary>
    public Tweener<T> ChangeEndValue(T end)
    {
        _end = end;
        return this;
    }

    private protected override void Capture()
    {
        _start = _getter();
        T end = _relative ? _math.Add(_start, _end) : _end;
        _endUsed = _resolveEnd is null ? end : _resolveEnd(_start, end);
    }

    private protected override float Distance() => _math.Distance(_start, _endUsed);

    private protected override void ApplyAt(float eased, float linear, int increments)
    {
        T from = _start, to = _endUsed;
        if (increments > 0)
        {
            T change = _math.Subtract(_endUsed, _start);
            for (int i = 0; i < increments; i++)
            {
                from = _math.Add(from, change);
                to = _math.Add(to, change);
            }
        }

        _setter(eased >= 1f ? to : eased <= 0f ? from : _math.Lerp(from, to, eased));
    }
}
