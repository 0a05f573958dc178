using System.Runtime.Intrinsics;

namespace Marrowin.Engine.Skeletons;

/// <summary>
/// A posable instance of <see cref="SkeletonData"/>: bones, slots in draw order, the current skin, the facing
/// (<see cref="ScaleX"/>, <see cref="ScaleY"/>) and an overall colour whose alpha fades the whole figure.
/// </summary>
public sealed class Skeleton
{
    private readonly Bone[] _bones;
    private readonly Slot[] _slots;

    public Skeleton(SkeletonData data)
    {
        Data = data;
        _bones = new Bone[data.Bones.Count];
        foreach (BoneData b in data.Bones)
            _bones[b.Index] = new Bone(b, this, b.Parent is null ? null : _bones[b.Parent.Index]);
        _slots = new Slot[data.Slots.Count];
        foreach (SlotData s in data.Slots) _slots[s.Index] = new Slot(s, this, _bones[s.Bone.Index]);
        SetSlotsToSetupPose();
        UpdateWorldTransform();
    }

    public SkeletonData Data { get; }
    public IReadOnlyList<Bone> Bones => _bones;

    /// <summary>Slots in draw order: later slots draw over earlier ones.</summary>
    public IReadOnlyList<Slot> Slots => _slots;

    /// <summary>The same slots as an array, for per-frame loops that must not box an enumerator.</summary>
    internal Slot[] SlotArray => _slots;

    public Skin? Skin { get; private set; }

    private float _scaleX = 1f, _scaleY = 1f, _x, _y;

    /// <summary>Horizontal scale of the whole skeleton; -1 faces it the other way.</summary>
    public float ScaleX
    {
        get => _scaleX;
        set => SetRoot(ref _scaleX, value);
    }

    public float ScaleY
    {
        get => _scaleY;
        set => SetRoot(ref _scaleY, value);
    }

    /// <summary>Offset of the root in the drawing object's space.</summary>
    public float X
    {
        get => _x;
        set => SetRoot(ref _x, value);
    }

    public float Y
    {
        get => _y;
        set => SetRoot(ref _y, value);
    }

    /// <summary>Set when a bone's local pose or the root changed since the world transforms were last computed.</summary>
    internal bool PoseChanged { get; set; } = true;

    /// <summary>Bumped each time the bones' world matrices are computed again.</summary>
    internal int PoseVersion { get; private set; }

    private void SetRoot(ref float field, float value)
    {
        if (BitConverter.SingleToInt32Bits(field) == BitConverter.SingleToInt32Bits(value)) return;
        field = value;
        _rootChanged = true;
        PoseChanged = true;
    }

    private bool _rootChanged = true;

    /// <summary>Tints every slot; its alpha fades the whole skeleton.</summary>
    public Color Color { get; set; } = Color.white;

    public float A
    {
        get => Color.a;
        set => Color = Color.WithAlpha(value);
    }

    internal Matrix2D RootMatrix => new(ScaleX, 0, 0, ScaleY, X, Y);

    public Bone? FindBone(string name)
    {
        foreach (Bone b in _bones)
            if (b.Data.Name == name) return b;
        return null;
    }

    public Slot? FindSlot(string name)
    {
        foreach (Slot s in _slots)
            if (s.Data.Name == name) return s;
        return null;
    }

    /// <summary>Uses the skin (null leaves only the default skin); slots re-resolve the attachments they show.</summary>
    public void SetSkin(Skin? skin)
    {
        Skin = skin;
        foreach (Slot s in _slots) s.Refresh();
    }

    /// <summary>Uses the data's skin of that name; a name the data lacks changes nothing and returns false.</summary>
    public bool SetSkin(string skinName)
    {
        Skin? skin = Data.FindSkin(skinName);
        if (skin is null) return false;
        SetSkin(skin);
        return true;
    }

    /// <summary>The attachment for a slot entry: from the current skin, else from the default skin.</summary>
    public Attachment? GetAttachment(int slotIndex, string name) =>
        Skin?.GetAttachment(slotIndex, name) ?? Data.DefaultSkin.GetAttachment(slotIndex, name);

    /// <summary>Shows an attachment in a slot by names; false when the slot does not exist.</summary>
    public bool SetAttachment(string slotName, string? attachmentName)
    {
        Slot? slot = FindSlot(slotName);
        if (slot is null) return false;
        slot.SetAttachment(attachmentName);
        return true;
    }

    public void SetBonesToSetupPose()
    {
        foreach (Bone b in _bones) b.SetToSetupPose();
    }

    public void SetSlotsToSetupPose()
    {
        foreach (Slot s in _slots) s.SetToSetupPose();
    }

    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    /// <summary>
    /// Computes every bone's skeleton-space matrix from the local poses (parents come before children), when any
    /// changed: a bone whose local pose and parent stayed the same keeps its matrix, and a local matrix is made
    /// again only from a local pose that changed.
    /// </summary>
    public void UpdateWorldTransform()
    {
        // Nothing moved since the last time: every bone's matrix still stands.
        if (!PoseChanged) return;
        PoseChanged = false;
        PoseVersion++;
        Matrix2D root = RootMatrix;
        bool rootMoved = _rootChanged;
        _rootChanged = false;
        foreach (Bone b in _bones)
        {
            bool localMoved = b.LocalChanged;
            if (localMoved)
            {
                b.LocalMatrix = Matrix2D.TRS(new Vector2(b.X, b.Y), b.Rotation, new Vector2(b.ScaleX, b.ScaleY));
                b.LocalChanged = false;
            }

            b.WorldMoved = localMoved || (b.Parent?.WorldMoved ?? rootMoved);
            if (b.WorldMoved) b.WorldMatrix = (b.Parent?.WorldMatrix ?? root) * b.LocalMatrix;
        }
    }

    private readonly ShownSlots _boundsShown = new();
    private int _boundsPose = -1;
    private Rect _bounds;

    /// <summary>
    /// The box of every shown attachment in skeleton space (empty when nothing shows); kept while the pose and
    /// what the slots show stay the same.
    /// </summary>
    public Rect GetBounds()
    {
        if (_boundsPose == PoseVersion && _boundsShown.Same(_slots)) return _bounds;
        _boundsShown.Take(_slots);
        _boundsPose = PoseVersion;

        // The four corners of each box through its bone, one corner a lane: each lane is rounded as
        // Matrix2D.MultiplyPoint rounds it, and the lane-wise minimum and maximum follow MathF.Min and MathF.Max.
        Vector128<float> loX = Vector128.Create(float.MaxValue), loY = loX, hiX = Vector128.Create(float.MinValue), hiY = hiX;
        for (int i = 0; i < _slots.Length; i++)
        {
            if (_boundsShown[i] is not { } a) continue;
            Rect r = a.LocalBounds;
            Matrix2D m = _slots[i].Bone.WorldMatrix;
            Vector128<float> xs = Vector128.Create(r.xMin, r.xMax, r.xMax, r.xMin), ys = Vector128.Create(r.yMin, r.yMin, r.yMax, r.yMax);
            Vector128<float> px = xs * Vector128.Create(m.a) + ys * Vector128.Create(m.c) + Vector128.Create(m.tx);
            Vector128<float> py = xs * Vector128.Create(m.b) + ys * Vector128.Create(m.d) + Vector128.Create(m.ty);
            loX = Vector128.Min(loX, px);
            loY = Vector128.Min(loY, py);
            hiX = Vector128.Max(hiX, px);
            hiY = Vector128.Max(hiY, py);
        }

        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int k = 0; k < 4; k++)
        {
            minX = MathF.Min(minX, loX.GetElement(k));
            minY = MathF.Min(minY, loY.GetElement(k));
            maxX = MathF.Max(maxX, hiX.GetElement(k));
            maxY = MathF.Max(maxY, hiY.GetElement(k));
        }

        _bounds = minX > maxX ? default : Rect.MinMaxRect(minX, minY, maxX, maxY);
        return _bounds;
    }
}
