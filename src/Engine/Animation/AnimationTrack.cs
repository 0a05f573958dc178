namespace Marrowin.Engine;

/// <summary>
/// The keys of one property of one object of the animated subtree, found by a path of child names from the
/// animator's object ("" for the object itself).
/// </summary>
public sealed class AnimationTrack
{
    private readonly List<Keyframe> _keys = new();

    public AnimationTrack(string path, AnimatedProperty property)
    {
        this.path = path;
        this.property = property;
    }

    public string path { get; }
    public AnimatedProperty property { get; }
    public IReadOnlyList<Keyframe> keys => _keys;

    /// <summary>Adds a key (kept in time order); <paramref name="ease"/> shapes the way to the next key.</summary>
    public AnimationTrack Key(float time, AnimationValue value, Ease ease = Ease.Linear)
    {
        int i = _keys.FindIndex(k => k.Time > time);
        var key = new Keyframe(time, value, ease);
        if (i < 0) _keys.Add(key);
        else _keys.Insert(i, key);
        return this;
    }

    public AnimationValue Sample(float time)
    {
        if (_keys.Count == 0) return default;
        if (time <= _keys[0].Time) return _keys[0].Value;
        for (int i = 1; i < _keys.Count; i++)
        {
            Keyframe b = _keys[i];
            if (time > b.Time) continue;
            Keyframe a = _keys[i - 1];
            if (property == AnimatedProperty.Active) return time >= b.Time ? b.Value : a.Value;
            float span = b.Time - a.Time;
            float f = span <= 0f ? 1f : (time - a.Time) / span;
            return AnimationValue.Lerp(a.Value, b.Value, Easing.Evaluate(a.Ease, f));
        }

        return _keys[^1].Value;
    }
}
