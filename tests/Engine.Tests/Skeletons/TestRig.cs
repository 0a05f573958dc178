/*
 * Builds new skeleton data on each call, so a test can alter its rig without touching another's.
 * The tests rely on the exact lengths, offsets and event times here.
 */
using Marrowin.Engine.Skeletons;

namespace Marrowin.Engine.Tests.Skeletons;

/// <summary>A three-bone figure with a one-second walk (events l, footstep, r), a "wave" on the arm and a non-looping "jump".</summary>
internal static class TestRig
{
    public static SkeletonData Build()
    {
        var data = new SkeletonData("rig");
        data.AddBone("root");
        // Offsets are relative to the parent: the arm starts at 0.5, 1 in figure space.
        data.AddBone("body", "root", y: 1f);
        data.AddBone("arm", "body", x: 0.5f, rotation: 10f);
        data.AddSlot("body", "body", "body");
        data.AddSlot("arm", "arm", "arm");
        data.AddToSkin("default", "body", new Attachment("body").Rect(0, 0, 1, 1, Color.white));
        data.AddToSkin("default", "arm", new Attachment("arm").Capsule(Vector2.zero, Vector2.right, 0.2f, Color.white));

        // Keys add to the setup pose, so the body peaks at 1.2. The events are declared out of
        // time order, which lets a test show that they fire sorted by time.
        data.AddAnimation("walk", 1f)
            .Translate("body", (0f, 0f, 0f), (0.5f, 0f, 0.2f), (1f, 0f, 0f))
            .Event("r", 0.75f).Event("l", 0.25f).Event("footstep", 0.5f);
        data.AddAnimation("wave", 0.5f).Rotate("arm", (0f, 0f), (0.5f, 90f));
        data.AddAnimation("jump", 0.4f).Translate("body", (0f, 0f, 0f), (0.4f, 0f, 2f)).Event("land", 0.4f);
        return data;
    }
}
