namespace Marrowin.Engine.Skeletons;

/// <summary>
/// Plays animations of one skeleton data on numbered tracks. Each update advances every current entry by the time
/// step times the entry's and the state's time scale, raises the events passed (in time order, every loop), then
/// one Complete per loop boundary crossed, and starts queued entries when their time comes. <see cref="Apply"/>
/// poses a skeleton: tracks in ascending order, so a higher track overrides the bones it keys.
/// </summary>
public sealed class AnimationState
{
    private const int MaxQueuedStartsPerUpdate = 64;

    /// <summary>Track times this close to a boundary count as having reached it (float frame steps drift).</summary>
    private const double Epsilon = 1e-6;

    private readonly List<TrackEntry?> _tracks = new();
    private readonly List<Animation> _toReset = new();

    public AnimationState(SkeletonData data) => Data = data;

    public SkeletonData Data { get; }

    /// <summary>Multiplies every entry's time step.</summary>
    public float TimeScale { get; set; } = 1f;

    public IReadOnlyList<TrackEntry?> Tracks => _tracks;

    /// <summary>Raised for every entry's completion, after the entry's own listeners.</summary>
    public event Action<TrackEntry>? Complete;

    /// <summary>Raised for every entry's events, after the entry's own listeners.</summary>
    public event Action<TrackEntry, SkeletonEvent>? Event;

    public TrackEntry? GetCurrent(int trackIndex) => trackIndex >= 0 && trackIndex < _tracks.Count ? _tracks[trackIndex] : null;

    /// <summary>
    /// Plays the named animation on the track now, replacing what plays there (the old entry and its queue fall
    /// silent). A name the data lacks returns null and changes nothing.
    /// </summary>
    public TrackEntry? SetAnimation(int trackIndex, string animationName, bool loop)
    {
        Animation? a = Data.FindAnimation(animationName);
        return a is null ? null : SetAnimation(trackIndex, a, loop);
    }

    public TrackEntry SetAnimation(int trackIndex, Animation animation, bool loop)
    {
        if (trackIndex < 0) throw new ArgumentOutOfRangeException(nameof(trackIndex));
        EnsureTrack(trackIndex);
        Retire(_tracks[trackIndex]);
        var entry = new TrackEntry(trackIndex, animation, loop, 0f);
        _tracks[trackIndex] = entry;
        return entry;
    }

    /// <summary>
    /// Queues the named animation to start when the last entry of the track reaches its duration, plus
    /// <paramref name="delay"/>; on an empty track it starts after the delay. A missing name returns null.
    /// </summary>
    public TrackEntry? AddAnimation(int trackIndex, string animationName, bool loop, float delay)
    {
        Animation? a = Data.FindAnimation(animationName);
        return a is null ? null : AddAnimation(trackIndex, a, loop, delay);
    }

    public TrackEntry AddAnimation(int trackIndex, Animation animation, bool loop, float delay)
    {
        if (trackIndex < 0) throw new ArgumentOutOfRangeException(nameof(trackIndex));
        EnsureTrack(trackIndex);
        var entry = new TrackEntry(trackIndex, animation, loop, delay);
        TrackEntry? last = _tracks[trackIndex];
        if (last is null)
        {
            // Nothing plays: the entry waits out its delay as negative track time.
            entry.TrackTime = -MathF.Max(0f, delay);
            _tracks[trackIndex] = entry;
            return entry;
        }

        while (last.Next is not null) last = last.Next;
        last.Next = entry;
        return entry;
    }

    /// <summary>Stops the track; the bones and slots its animation keyed return to the setup pose at the next apply.</summary>
    public void ClearTrack(int trackIndex)
    {
        if (trackIndex < 0 || trackIndex >= _tracks.Count) return;
        Retire(_tracks[trackIndex]);
        _tracks[trackIndex] = null;
    }

    public void ClearTracks()
    {
        for (int i = 0; i < _tracks.Count; i++) ClearTrack(i);
    }

    public void Update(float delta)
    {
        for (int i = 0; i < _tracks.Count; i++)
        {
            TrackEntry? entry = _tracks[i];
            if (entry is null) continue;
            double prev = entry.Time;
            entry.Time += (double)delta * entry.TimeScale * TimeScale;
            if (entry.Time >= 0) Raise(entry, Math.Max(prev, 0), entry.Time);

            for (int n = 0; n < MaxQueuedStartsPerUpdate && _tracks[i] == entry && entry.Next is { } next; n++)
            {
                double startAt = entry.Animation.Duration + next.Delay;
                if (entry.Time + Epsilon < startAt) break;
                double oldScale = entry.TimeScale * TimeScale;
                double overflowSeconds = oldScale == 0 ? 0 : Math.Max(0, entry.Time - startAt) / oldScale;
                Retire(entry, keepQueue: true);
                _tracks[i] = next;
                next.Time = overflowSeconds * next.TimeScale * TimeScale;
                Raise(next, 0, next.Time);
                entry = next;
            }
        }
    }

    /// <summary>Poses the skeleton from the current entries and updates its world transform.</summary>
    public void Apply(Skeleton skeleton)
    {
        if (_toReset.Count > 0)
        {
            foreach (Animation a in _toReset) a.ResetKeyed(skeleton);
            _toReset.Clear();
        }

        foreach (TrackEntry? entry in _tracks)
            if (entry is not null && entry.TrackTime >= 0f) entry.Animation.Apply(skeleton, entry.AnimationTime);
        skeleton.UpdateWorldTransform();
    }

    /// <summary>Events between two track times, then the completions crossed, while the entry stays current.</summary>
    private void Raise(TrackEntry entry, double from, double to)
    {
        Animation anim = entry.Animation;
        double d = anim.Duration;
        List<SkeletonEvent> events = anim.EventList;
        if (entry.Loop && d > 0f)
        {
            if (events.Count > 0)
            {
                long firstLoop = LoopIndex(from, d), lastLoop = LoopIndex(to, d);
                for (long loop = firstLoop; loop <= lastLoop; loop++)
                {
                    double start = loop * d;
                    foreach (SkeletonEvent e in events)
                    {
                        double at = start + e.Time;
                        if (at < from - Epsilon || at >= to - Epsilon) continue;
                        if (!RaiseEvent(entry, e)) return;
                    }
                }
            }

            long completes = LoopIndex(to, d) - LoopIndex(from, d);
            for (long k = 0; k < completes; k++)
                if (!RaiseComplete(entry)) return;
            return;
        }

        if (entry.EndReached) return;
        bool reachesEnd = to + Epsilon >= d;
        foreach (SkeletonEvent e in events)
        {
            if (e.Time < from || e.Time > d) continue;
            if (e.Time >= to && !(reachesEnd && e.Time <= d)) continue;
            if (!RaiseEvent(entry, e)) return;
        }

        if (!reachesEnd) return;
        entry.EndReached = true;
        RaiseComplete(entry);
    }

    /// <summary>Which loop a track time falls in, with times within a hair of a boundary counted past it.</summary>
    private static long LoopIndex(double time, double duration) => (long)Math.Floor((time + Epsilon) / duration);

    private bool RaiseEvent(TrackEntry entry, SkeletonEvent e)
    {
        entry.RaiseEvent(e);
        if (entry.Silent) return false;
        Event?.Invoke(entry, e);
        return !entry.Silent;
    }

    private bool RaiseComplete(TrackEntry entry)
    {
        entry.RaiseComplete();
        if (entry.Silent) return false;
        Complete?.Invoke(entry);
        return !entry.Silent;
    }

    private void Retire(TrackEntry? entry, bool keepQueue = false)
    {
        if (entry is null) return;
        entry.Silent = true;
        _toReset.Add(entry.Animation);
        if (keepQueue) return;
        for (TrackEntry? q = entry.Next; q is not null; q = q.Next) q.Silent = true;
    }

    private void EnsureTrack(int index)
    {
        while (_tracks.Count <= index) _tracks.Add(null);
    }
}
