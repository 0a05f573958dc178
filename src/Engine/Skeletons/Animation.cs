namespace Marrowin.Engine.Skeletons;

/// <summary>
/// A named animation of a skeleton: its duration, bone and slot timelines, and events in time order. Built with
/// <see cref="SkeletonData.AddAnimation"/> and the key methods below, which name bones and slots of that data.
/// </summary>
public sealed class Animation
{
    private readonly SkeletonData _data;
    private readonly List<Timeline> _timelines = new();
    private readonly List<SkeletonEvent> _events = new();
    private readonly HashSet<int> _keyedBones = new();
    private readonly HashSet<int> _keyedSlots = new();

    internal Animation(SkeletonData data, string name, float duration)
    {
        if (duration < 0f) throw new ArgumentOutOfRangeException(nameof(duration), "A duration cannot be negative.");
        _data = data;
        Name = name;
        Duration = duration;
    }

    public string Name { get; }

    /// <summary>Seconds; a looping entry completes once per duration.</summary>
    public float Duration { get; }

    public IReadOnlyList<Timeline> Timelines => _timelines;

    /// <summary>Events sorted by time (equal times keep the order they were added in).</summary>
    public IReadOnlyList<SkeletonEvent> Events => _events;

    internal List<SkeletonEvent> EventList => _events;

    /// <summary>Indices of the bones this animation keys.</summary>
    public IReadOnlyCollection<int> KeyedBones => _keyedBones;

    public IReadOnlyCollection<int> KeyedSlots => _keyedSlots;

    public bool KeysBone(int boneIndex) => _keyedBones.Contains(boneIndex);

    /// <summary>Rotation keys: (time, degrees added to the setup rotation).</summary>
    public Animation Rotate(string bone, params (float Time, float Degrees)[] keys) =>
        AddBone(bone, BoneProperty.Rotate, keys.Select(k => (k.Time, k.Degrees, 0f)).ToArray());

    /// <summary>Translation keys: (time, x, y added to the setup position).</summary>
    public Animation Translate(string bone, params (float Time, float X, float Y)[] keys) => AddBone(bone, BoneProperty.Translate, keys);

    /// <summary>Scale keys: (time, x, y multiplying the setup scale).</summary>
    public Animation Scale(string bone, params (float Time, float X, float Y)[] keys) => AddBone(bone, BoneProperty.Scale, keys);

    /// <summary>Attachment keys: (time, attachment name or null to hide the slot), held until the next key.</summary>
    public Animation Attachment(string slot, params (float Time, string? Name)[] keys)
    {
        int index = SlotIndex(slot);
        _timelines.Add(new SlotTimeline(index, keys.Select(k => k.Time).ToArray(), keys.Select(k => k.Name).ToArray()));
        _keyedSlots.Add(index);
        return this;
    }

    /// <summary>Colour keys of a slot: (time, colour), interpolated.</summary>
    public Animation Tint(string slot, params (float Time, Color Color)[] keys)
    {
        int index = SlotIndex(slot);
        _timelines.Add(new SlotTimeline(index, keys.Select(k => k.Time).ToArray(), keys.Select(k => k.Color).ToArray()));
        _keyedSlots.Add(index);
        return this;
    }

    public Animation Event(string name, float time, int intValue = 0, float floatValue = 0f, string? stringValue = null)
    {
        var e = new SkeletonEvent(name, time, intValue, floatValue, stringValue);
        int at = _events.Count;
        while (at > 0 && _events[at - 1].Time > time) at--;
        _events.Insert(at, e);
        return this;
    }

    /// <summary>Poses the skeleton at <paramref name="time"/> seconds into the animation (only what it keys).</summary>
    public void Apply(Skeleton skeleton, float time)
    {
        foreach (Timeline t in _timelines) t.Apply(skeleton, time);
    }

    /// <summary>Puts what this animation keys back to the setup pose.</summary>
    internal void ResetKeyed(Skeleton skeleton)
    {
        foreach (int b in _keyedBones) skeleton.Bones[b].SetToSetupPose();
        foreach (int s in _keyedSlots) skeleton.Slots[s].SetToSetupPose();
    }

    private Animation AddBone(string bone, BoneProperty property, (float Time, float X, float Y)[] keys)
    {
        BoneData data = _data.FindBone(bone) ?? throw new ArgumentException($"The skeleton has no bone '{bone}'.", nameof(bone));
        _timelines.Add(new BoneTimeline(data.Index, property, keys.Select(k => k.Time).ToArray(), keys.Select(k => k.X).ToArray(), keys.Select(k => k.Y).ToArray()));
        _keyedBones.Add(data.Index);
        return this;
    }

    private int SlotIndex(string slot) =>
        (_data.FindSlot(slot) ?? throw new ArgumentException($"The skeleton has no slot '{slot}'.", nameof(slot))).Index;

    public override string ToString() => Name;
}
