namespace Marrowin.Engine.Skeletons;

/// <summary>
/// One animation playing (or queued) on a track of an <see cref="AnimationState"/>. Its callbacks stop for good
/// once another entry replaces it or its track is cleared.
/// </summary>
public sealed class TrackEntry
{
    internal TrackEntry(int trackIndex, Animation animation, bool loop, float delay)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
        Delay = delay;
    }

    public int TrackIndex { get; }
    public Animation Animation { get; }
    public bool Loop { get; set; }

    /// <summary>Multiplies the state's time step for this entry.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Seconds of (scaled) play since the entry started; it keeps growing past the duration.</summary>
    public float TrackTime
    {
        get => (float)Time;
        set => Time = value;
    }

    /// <summary>The track time kept in double so that thousands of small steps land on loop boundaries.</summary>
    internal double Time;

    /// <summary>For a queued entry: seconds after the previous entry's duration before this one starts.</summary>
    public float Delay { get; }

    /// <summary>The entry queued after this one, if any.</summary>
    public TrackEntry? Next { get; internal set; }

    /// <summary>The time within the animation: wrapped for loops, held at the end otherwise.</summary>
    public float AnimationTime
    {
        get
        {
            float d = Animation.Duration;
            if (d <= 0f) return 0f;
            return Loop ? (float)(Time % d) : MathF.Min(TrackTime, d);
        }
    }

    /// <summary>True once a non-looping entry reached its end (or a looping one its first loop).</summary>
    public bool IsComplete => TrackTime >= Animation.Duration;

    /// <summary>Raised at the end of every loop (once for a non-looping entry).</summary>
    public event Action<TrackEntry>? Complete;

    /// <summary>Raised for each event key passed, in time order.</summary>
    public event Action<TrackEntry, SkeletonEvent>? Event;

    internal bool Silent;
    internal bool EndReached;

    internal void RaiseComplete() => Complete?.Invoke(this);
    internal void RaiseEvent(SkeletonEvent e) => Event?.Invoke(this, e);

    public override string ToString() => $"{Animation.Name} (track {TrackIndex})";
}
