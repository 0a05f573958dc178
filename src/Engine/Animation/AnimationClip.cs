namespace Marrowin.Engine;

/// <summary>
/// A length of animation: keyed properties of the animated subtree with eases, and events that call methods by
/// name at given times (an event at the length fires when the end is reached).
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = new();
    private readonly List<AnimationEvent> _events = new();

    public AnimationClip(string name, float length)
    {
        this.name = name;
        this.length = MathF.Max(0f, length);
    }

    public string name { get; }
    public float length { get; }
    public IReadOnlyList<AnimationTrack> tracks => _tracks;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> events => _events;

    /// <summary>The track of a property of the object at <paramref name="path"/> (made on first use).</summary>
    public AnimationTrack Track(string path, AnimatedProperty property)
    {
        foreach (AnimationTrack t in _tracks)
            if (t.path == path && t.property == property) return t;
        var track = new AnimationTrack(path, property);
        _tracks.Add(track);
        return track;
    }

    public AnimationClip AddEvent(float time, string functionName, object? argument = null)
    {
        var e = new AnimationEvent(Math.Clamp(time, 0f, length), functionName, argument);
        int i = _events.FindIndex(x => x.time > e.time);
        if (i < 0) _events.Add(e);
        else _events.Insert(i, e);
        return this;
    }
}
