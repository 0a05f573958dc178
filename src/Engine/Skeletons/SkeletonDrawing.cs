namespace Marrowin.Engine.Skeletons;

/// <summary>Draws a posed skeleton's shown slots in draw order.</summary>
public static class SkeletonDrawing
{
    /// <summary>Draws into <paramref name="draw"/>, whose local space <paramref name="skeletonToLocal"/> maps skeleton space to, with an extra tint.</summary>
    public static void Draw(IDraw draw, Skeleton skeleton, in Matrix2D skeletonToLocal, Color tint)
    {
        Color overall = skeleton.Color * tint;
        if (overall.a <= 0f) return;
        foreach (Slot slot in skeleton.SlotArray)
        {
            if (slot.ShownAttachment is not { } attachment) continue;
            attachment.Draw(draw, skeletonToLocal * slot.Bone.WorldMatrix, overall * slot.Color);
        }
    }

    /// <summary>Adds the shown slots' shapes, carried into world space, to a copy of the drawing (one group of the slot's colour each).</summary>
    internal static void Snapshot(Skeleton skeleton, in Matrix2D skeletonToWorld, PosedShapes into)
    {
        foreach (Slot slot in skeleton.SlotArray)
        {
            if (slot.ShownAttachment is not { } attachment) continue;
            into.Add(attachment, skeletonToWorld * slot.Bone.WorldMatrix, skeleton.Color * slot.Color);
        }
    }
}
