/*
 * Compares Skeleton.GetBounds with a plain reference calculation. CornerByCorner carries the
 * corners of each shown attachment through the bone's matrix and takes the extremes. The theory
 * poses a skeleton, updates its world matrices and demands identical bits from both. A last test
 * covers a figure with no attachments shown.
 */
using Marrowin.Engine.Skeletons;

namespace Marrowin.Engine.Tests.Skeletons;

public class SkeletonBoundsTests
{
    /// <summary>The box of every shown attachment's corners, each carried through its bone one at a time.</summary>
    private static Rect CornerByCorner(Skeleton s)
    {
        // The limits start inside out, so the first corner replaces all four. If no slot shows
        // anything they stay that way, and the check at the end returns the empty default.
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (Slot slot in s.Slots)
        {
            if (slot.ShownAttachment is not { } a) continue;
            Rect r = a.LocalBounds;
            // All four corners are needed, since turning or mirroring changes which one lies
            // furthest out: past 90 degrees the box's right side ends up on the left.
            foreach (Vector2 c in new[] { r.min, new Vector2(r.xMax, r.yMin), r.max, new Vector2(r.xMin, r.yMax) })
            {
                Vector2 p = slot.Bone.WorldMatrix.MultiplyPoint(c);
                minX = MathF.Min(minX, p.x);
                minY = MathF.Min(minY, p.y);
                maxX = MathF.Max(maxX, p.x);
                maxY = MathF.Max(maxY, p.y);
            }
        }

        return minX > maxX ? default : Rect.MinMaxRect(minX, minY, maxX, maxY);
    }

    /// <summary>
    /// The columns after the name are arm rotation, horizontal scale, x and y. A negative scale
    /// mirrors the figure, and the large and uneven numbers bring out rounding differences that
    /// round ones could hide.
    /// </summary>
    public static TheoryData<string, float, float, float, float> Poses => new()
    {
        { "setup pose", 0f, 1f, 0f, 0f },
        { "arm turned a little", 13.7f, 1f, 0f, 0f },
        { "arm turned past straight up", 101.3f, 1f, 0f, 0f },
        { "facing the other way", 10f, -1f, 0f, 0f },
        { "facing the other way, far from the origin", -33.3f, -1f, 1234.567f, -89.01f },
        { "squashed and moved", 250f, 0.37f, -0.001f, 3.3f },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void A_figure_s_bounds_have_the_bits_of_its_corners_carried_one_by_one(string pose, float armRotation, float scaleX, float x, float y)
    {
        var s = new Skeleton(TestRig.Build()) { ScaleX = scaleX, X = x, Y = y };
        s.FindBone("arm")!.Rotation = armRotation;
        // Both calculations depend on the bones' world matrices, so these must be brought up to
        // date first.
        s.UpdateWorldTransform();

        Rect want = CornerByCorner(s), got = s.GetBounds();

        // Stricter than a tolerance: a different order of float operations in GetBounds can change
        // the last bit and fail this.
        Assert.True(Rect.SameBits(want, got), $"{pose}: {want} against {got}");
    }

    [Fact]
    public void A_figure_showing_nothing_has_empty_bounds()
    {
        var s = new Skeleton(TestRig.Build());
        s.SetAttachment("body", null);
        s.SetAttachment("arm", null);

        Assert.Equal(default, s.GetBounds());
    }
}
