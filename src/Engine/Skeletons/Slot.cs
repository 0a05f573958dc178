namespace Marrowin.Engine.Skeletons;

/// <summary>A slot of a running skeleton: the attachment it shows now (resolved through the skins) and its colour.</summary>
public sealed class Slot
{
    internal Slot(SlotData data, Skeleton skeleton, Bone bone)
    {
        Data = data;
        Skeleton = skeleton;
        Bone = bone;
        Color = data.Color;
    }

    public SlotData Data { get; }
    public Skeleton Skeleton { get; }
    public Bone Bone { get; }
    public Color Color { get; set; }

    /// <summary>The attachment name shown; null shows nothing.</summary>
    public string? AttachmentName { get; private set; }

    /// <summary>The resolved attachment, or null when the name is null or no skin has it.</summary>
    public Attachment? Attachment { get; private set; }

    /// <summary>What the slot draws now: its attachment, unless it has none or its bone is hidden.</summary>
    internal Attachment? ShownAttachment => Attachment is { } a && Bone.IsShown ? a : null;

    /// <summary>Shows the named attachment (from the current skin, else the default skin); null hides the slot.</summary>
    public void SetAttachment(string? name)
    {
        AttachmentName = name;
        Attachment = name is null ? null : Skeleton.GetAttachment(Data.Index, name);
    }

    internal void Refresh() => Attachment = AttachmentName is null ? null : Skeleton.GetAttachment(Data.Index, AttachmentName);

    public void SetToSetupPose()
    {
        Color = Data.Color;
        SetAttachment(Data.AttachmentName);
    }

    public override string ToString() => Data.Name;
}
