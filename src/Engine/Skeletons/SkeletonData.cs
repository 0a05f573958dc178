namespace Marrowin.Engine.Skeletons;

/// <summary>
/// The shared description of a skeleton: bones (a tree in setup pose), slots (in draw order), skins and
/// animations. Built in code:
/// <code>
/// var data = new SkeletonData("puppet");
/// data.AddBone("root"); data.AddBone("body", "root", y: 1);
/// data.AddSlot("body", "body", "body");
/// data.DefaultSkin.SetAttachment(...) or data.AddToSkin("default", "body", new Attachment("body").Rect(...));
/// data.AddAnimation("idle", 1.2f).Scale("body", (0, 1, 1), (0.6f, 1.03f, 0.97f), (1.2f, 1, 1));
/// </code>
/// </summary>
public sealed class SkeletonData
{
    public const string DefaultSkinName = "default";

    private readonly List<BoneData> _bones = new();
    private readonly List<SlotData> _slots = new();
    private readonly Dictionary<string, Skin> _skins = new();
    private readonly Dictionary<string, Animation> _animations = new();
    private readonly List<Animation> _animationList = new();

    public SkeletonData(string name)
    {
        Name = name;
        DefaultSkin = new Skin(DefaultSkinName);
        _skins.Add(DefaultSkinName, DefaultSkin);
    }

    public string Name { get; }

    public IReadOnlyList<BoneData> Bones => _bones;
    public IReadOnlyList<SlotData> Slots => _slots;
    public IReadOnlyList<Animation> Animations => _animationList;
    public IReadOnlyCollection<Skin> Skins => _skins.Values;

    /// <summary>The skin whose attachments show wherever the current skin has none.</summary>
    public Skin DefaultSkin { get; }

    /// <summary>Adds a bone; the first bone is the root and has no parent.</summary>
    public BoneData AddBone(string name, string? parent = null, float x = 0f, float y = 0f, float rotation = 0f, float length = 0f)
    {
        if (FindBone(name) is not null) throw new ArgumentException($"The bone '{name}' already exists.", nameof(name));
        BoneData? p = null;
        if (parent is not null)
            p = FindBone(parent) ?? throw new ArgumentException($"The parent bone '{parent}' does not exist.", nameof(parent));
        else if (_bones.Count > 0)
            throw new ArgumentException("Only the first bone may have no parent.", nameof(parent));
        var bone = new BoneData(_bones.Count, name, p) { X = x, Y = y, Rotation = rotation, Length = length };
        _bones.Add(bone);
        return bone;
    }

    /// <summary>Adds a slot drawn over the slots added before it.</summary>
    public SlotData AddSlot(string name, string bone, string? attachmentName = null, Color? color = null)
    {
        if (FindSlot(name) is not null) throw new ArgumentException($"The slot '{name}' already exists.", nameof(name));
        BoneData b = FindBone(bone) ?? throw new ArgumentException($"The bone '{bone}' does not exist.", nameof(bone));
        var slot = new SlotData(_slots.Count, name, b) { AttachmentName = attachmentName, Color = color ?? Color.white };
        _slots.Add(slot);
        return slot;
    }

    /// <summary>The named skin, created when missing.</summary>
    public Skin GetOrAddSkin(string name)
    {
        if (!_skins.TryGetValue(name, out Skin? skin)) _skins.Add(name, skin = new Skin(name));
        return skin;
    }

    /// <summary>
    /// Puts an attachment into a skin for a slot, under the slot's setup attachment name unless another name is
    /// given, so that skins filling the same slot replace each other when combined.
    /// </summary>
    public Attachment AddToSkin(string skin, string slot, Attachment attachment, string? attachmentName = null)
    {
        SlotData s = FindSlot(slot) ?? throw new ArgumentException($"The slot '{slot}' does not exist.", nameof(slot));
        string key = attachmentName ?? s.AttachmentName ?? attachment.Name;
        GetOrAddSkin(skin).SetAttachment(s.Index, key, attachment);
        return attachment;
    }

    public Animation AddAnimation(string name, float duration)
    {
        var a = new Animation(this, name, duration);
        if (_animations.TryGetValue(name, out Animation? old)) _animationList.Remove(old);
        _animations[name] = a;
        _animationList.Add(a);
        return a;
    }

    public BoneData? FindBone(string name)
    {
        foreach (BoneData b in _bones)
            if (b.Name == name) return b;
        return null;
    }

    public SlotData? FindSlot(string name)
    {
        foreach (SlotData s in _slots)
            if (s.Name == name) return s;
        return null;
    }

    public Skin? FindSkin(string name) => _skins.GetValueOrDefault(name);

    /// <summary>The named animation, or null when the data has none of that name.</summary>
    public Animation? FindAnimation(string name) => _animations.GetValueOrDefault(name);

    public override string ToString() => Name;
}
