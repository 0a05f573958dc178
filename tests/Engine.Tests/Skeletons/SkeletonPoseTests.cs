/*
 * Looks after the shortcut in Skeleton.UpdateWorldTransform. The theory poses a skeleton, applies
 * one named change through Change, poses it again and compares all bone matrices with a second
 * skeleton that was posed only once. The last test checks the opposite case, where values are
 * written but none differs, through PoseChanged.
 */
using Marrowin.Engine.Skeletons;

namespace Marrowin.Engine.Tests.Skeletons;

/// <summary>
/// Posing skips the work when nothing changed since the last time, and whatever changed, the bones' matrices
/// then match a skeleton posed afresh the same way.
/// </summary>
public class SkeletonPoseTests
{
    /// <summary>
    /// Each name needs a matching case in Change. A name without one alters nothing, and the final
    /// NotEqual in the theory then fails.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "bone x", "bone y", "bone rotation", "bone scale x", "bone scale y",
        "root x", "root y", "facing", "root scale y", "setup pose",
    };

    private static void Change(Skeleton s, string change)
    {
        // The body is the middle bone, so a change to it must also reach the arm that hangs from
        // it.
        Bone body = s.FindBone("body")!;
        switch (change)
        {
            case "bone x": body.X = 0.3f; break;
            case "bone y": body.Y = 1.4f; break;
            case "bone rotation": body.Rotation = 30f; break;
            case "bone scale x": body.ScaleX = 2f; break;
            case "bone scale y": body.ScaleY = 0.5f; break;
            case "root x": s.X = 2f; break;
            case "root y": s.Y = -1f; break;
            case "facing": s.ScaleX = -1f; break;
            case "root scale y": s.ScaleY = 1.5f; break;
            case "setup pose": s.SetBonesToSetupPose(); break;
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void Every_bone_matches_a_fresh_pose_after_a_change(string change)
    {
        SkeletonData data = TestRig.Build();
        var s = new Skeleton(data);
        // A pose that "setup pose" undoes.
        s.FindBone("arm")!.Rotation = 50f;
        s.UpdateWorldTransform();
        // ToList reads the matrices now. A lazy Select would read them only when compared, after
        // the change, and before would always equal the current pose.
        List<Matrix2D> before = s.Bones.Select(b => b.WorldMatrix).ToList();
        Change(s, change);
        s.UpdateWorldTransform();

        var fresh = new Skeleton(data);
        // Resetting to the setup pose undoes the arm's 50 degrees, so for that row the reference
        // never gets them. For the others both skeletons need the same turned arm.
        if (change != "setup pose") fresh.FindBone("arm")!.Rotation = 50f;
        Change(fresh, change);
        fresh.UpdateWorldTransform();
        Assert.Equal(fresh.Bones.Select(b => b.WorldMatrix), s.Bones.Select(b => b.WorldMatrix));
        // Guards against a change that has no effect, with which the comparison above would pass
        // without testing anything.
        Assert.NotEqual(before, s.Bones.Select(b => b.WorldMatrix));
    }

    [Fact]
    public void Setting_a_bone_to_the_value_it_has_leaves_the_pose_as_it_was()
    {
        var s = new Skeleton(TestRig.Build());
        Bone arm = s.FindBone("arm")!;
        s.UpdateWorldTransform();
        Matrix2D before = arm.WorldMatrix;
        // Assigning a property its own value still runs the setter, which must not mark the pose
        // as changed. The update that follows then has nothing to do and leaves PoseChanged false.
        arm.Rotation = arm.Rotation;
        s.X = s.X;
        s.UpdateWorldTransform();

        Assert.Equal(before, arm.WorldMatrix);
        Assert.False(s.PoseChanged);
    }
}
