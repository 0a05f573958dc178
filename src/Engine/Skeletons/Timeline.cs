namespace Marrowin.Engine.Skeletons;

/// <summary>
/// Keys of one property over time. Values between keys are interpolated linearly (or held, for stepped
/// timelines such as attachment switches); before the first key the first value holds, after the last the last.
/// </summary>
public abstract class Timeline
{
    private protected readonly float[] _times;

    private protected Timeline(float[] times)
    {
        if (times.Length == 0) throw new ArgumentException("A timeline needs at least one key.");
        for (int i = 1; i < times.Length; i++)
            if (times[i] < times[i - 1]) throw new ArgumentException("Key times must not decrease.");
        _times = times;
    }

    public int KeyCount => _times.Length;

    /// <summary>Writes the property's value at <paramref name="time"/> (seconds into the animation).</summary>
    public abstract void Apply(Skeleton skeleton, float time);

    /// <summary>The key at or before <paramref name="time"/> and the blend towards the next one.</summary>
    private protected (int Index, float Alpha) Locate(float time)
    {
        float[] t = _times;
        if (time <= t[0]) return (0, 0f);
        int last = t.Length - 1;
        if (time >= t[last]) return (last, 0f);
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (t[mid] <= time) lo = mid;
            else hi = mid;
        }

        float span = t[lo + 1] - t[lo];
        return (lo, span <= 0f ? 0f : (time - t[lo]) / span);
    }
}
