namespace Marrowin.Engine.Skeletons;

/// <summary>
/// A drawing slot: the bone it hangs on, its place in the draw order (its index), the attachment it shows in the
/// setup pose and its setup colour.
/// </summary>
public sealed class SlotData
{
    internal SlotData(int index, string name, BoneData bone)
    {
        Index = index;
        Name = name;
        Bone = bone;
    }

    public int Index { get; }
    public string Name { get; }
    public BoneData Bone { get; }

    /// <summary>The attachment name shown in the setup pose (looked up in the skin, then the default skin); null shows nothing.</summary>
    public string? AttachmentName { get; set; }

    public Color Color { get; set; } = Color.white;
}
