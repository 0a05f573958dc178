namespace Marrowin.Engine.Skeletons;

/// <summary>
/// A skeleton's drawing kept in skeleton space: the shapes are carried through the bones again only when the
/// pose, a shown attachment, a bone's shown state or the skeleton itself changed since the last draw. Colours
/// are read at every draw. Draws exactly what <see cref="SkeletonDrawing.Draw"/> draws with no extra tint.
/// </summary>
internal sealed class KeptSkeletonDrawing
{
    private readonly PosedShapes _shapes = new();
    private readonly ShownSlots _shown = new();
    private Skeleton? _skeleton;
    private int _poseVersion;
    private int[] _groupSlots = Array.Empty<int>();

    /// <summary>How many times the shapes were carried through the bones again (for tests).</summary>
    internal int Takes { get; private set; }

    public void Draw(IDraw draw, Skeleton skeleton)
    {
        Color overall = skeleton.Color * Color.white;
        if (overall.a <= 0f) return;
        Slot[] slots = skeleton.SlotArray;
        if (!ReferenceEquals(skeleton, _skeleton) || skeleton.PoseVersion != _poseVersion || !_shown.Same(slots)) Take(skeleton, slots);
        for (int g = 0; g < _shapes.GroupCount; g++) _shapes.SetGroupColor(g, overall * slots[_groupSlots[g]].Color);
        _shapes.Draw(draw, Color.white);
    }

    private void Take(Skeleton skeleton, Slot[] slots)
    {
        Takes++;
        _skeleton = skeleton;
        _poseVersion = skeleton.PoseVersion;
        _shown.Take(slots);
        if (_groupSlots.Length != slots.Length) _groupSlots = new int[slots.Length];
        _shapes.Clear();
        for (int i = 0; i < slots.Length; i++)
        {
            if (_shown[i] is not { } a) continue;
            _groupSlots[_shapes.GroupCount] = i;
            _shapes.Add(a, Matrix2D.Identity * slots[i].Bone.WorldMatrix, Color.white);
        }
    }
}
