/*
 * Applies one slot's keys to a skeleton at a given time; the constructor used fills either the
 * names or the colours, and that choice decides whether Apply switches the attachment or blends
 * the colour.
 */
namespace Marrowin.Engine.Skeletons;

/// <summary>Attachment switches (held until the next key; null hides the slot) or colour keys (interpolated) of one slot.</summary>
public sealed class SlotTimeline : Timeline
{
    private readonly string?[]? _names;
    private readonly Color[]? _colors;

    internal SlotTimeline(int slotIndex, float[] times, string?[] names) : base(times)
    {
        SlotIndex = slotIndex;
        _names = names;
    }

    internal SlotTimeline(int slotIndex, float[] times, Color[] colors) : base(times)
    {
        SlotIndex = slotIndex;
        _colors = colors;
    }

    public int SlotIndex { get; }

    public bool IsAttachmentTimeline => _names is not null;

    public override void Apply(Skeleton skeleton, float time)
    {
        Slot slot = skeleton.Slots[SlotIndex];
        (int i, float alpha) = Locate(time);
        if (_names is not null)
        {
            slot.SetAttachment(_names[i]);
            return;
        }

        Color[] c = _colors!;
        // Locate gives a positive alpha only between two keys, so c[i + 1] exists whenever it is
        // read.
        slot.Color = alpha > 0f ? Color.Lerp(c[i], c[i + 1], alpha) : c[i];
    }
}
