using Marrowin.Engine.Rendering;

namespace Marrowin.Engine.Skeletons;

/// <summary>Draws a posed skeleton's shown slots in draw order.</summary>
public static class SkeletonDrawing
{
    /// <summary>Draws through <paramref name="skeletonToScreen"/> (skeleton space to pixels) with an extra tint.</summary>
    public static void Draw(IRenderBackend backend, Skeleton skeleton, in Matrix2D skeletonToScreen, Color tint)
    {
        Color overall = skeleton.Color * tint;
        if (overall.a <= 0f) return;
        foreach (Slot slot in skeleton.Slots)
        {
            if (slot.Attachment is not { } attachment || !slot.Bone.IsShown) continue;
            Matrix2D m = skeletonToScreen * slot.Bone.WorldMatrix;
            attachment.Draw(backend, m, overall * slot.Color);
        }
    }

    /// <summary>Appends the shown slots as (attachment, bone-to-world matrix, colour) to a draw list.</summary>
    public static void Snapshot(Skeleton skeleton, in Matrix2D skeletonToWorld, List<(Attachment, Matrix2D, Color)> into)
    {
        foreach (Slot slot in skeleton.Slots)
        {
            if (slot.Attachment is not { } attachment || !slot.Bone.IsShown) continue;
            into.Add((attachment, skeletonToWorld * slot.Bone.WorldMatrix, skeleton.Color * slot.Color));
        }
    }
}
