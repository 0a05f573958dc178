/*
 * Builds the puppet's skeleton data in code: bones first, then slots that hang on them, then skins
 * that fill the slots, then animations that move both. Names tie these stages together, so
 * renaming a bone, slot or attachment means changing it in every stage, and in the director for
 * skins, animations and the footstep event. Dress fills one outfit, while Idle, Run and Dance each
 * write keys into the animation they are given.
 */
using Marrowin.Engine;
using Marrowin.Engine.Skeletons;

namespace Marrowin.Gallery;

/// <summary>
/// A puppet about two units tall made only of shapes: body, head with blinking eyes, two arms and two legs on
/// bones, with the animations "idle", "run", "dance" and "blink" (eyes only, for a second track) and the skins "skin/A" and "skin/B" over a shared
/// "skin/base" (the face). Feet stand on the root.
/// </summary>
public static class PuppetRig
{
    private static readonly Color s_face = new(1f, 0.86f, 0.72f);
    private static readonly Color s_ink = new(0.08f, 0.08f, 0.12f);
    private static readonly Color s_back = new(0.7f, 0.7f, 0.75f);

    public static SkeletonData Build()
    {
        var data = new SkeletonData("puppet");
        data.AddBone("root");
        // Hip height matches the legs: thigh 0.48 plus shin 0.45 comes to 0.93, so straight legs
        // just about reach the root.
        data.AddBone("hip", "root", y: 0.95f);
        data.AddBone("torso", "hip");
        data.AddBone("neck", "torso", y: 0.78f);
        data.AddBone("head", "neck", y: 0.05f);
        foreach (string side in new[] { "back", "front" })
        {
            // Turned by -90, the limb's own x axis points down, so children and shapes further
            // along the limb use a larger x. The forearm sits at 0.38, the upper arm's full
            // length.
            data.AddBone($"arm_{side}", "torso", y: 0.66f, rotation: -90f, length: 0.38f);
            data.AddBone($"forearm_{side}", $"arm_{side}", x: 0.38f, rotation: 10f, length: 0.34f);
            data.AddBone($"thigh_{side}", "hip", x: side == "back" ? -0.06f : 0.06f, rotation: -90f, length: 0.48f);
            data.AddBone($"shin_{side}", $"thigh_{side}", x: 0.48f, length: 0.45f);
        }

        // Draw order: the far limbs first (tinted darker), then body, head, face, hat, near limbs.
        data.AddSlot("arm_back", "arm_back", "arm", s_back);
        data.AddSlot("forearm_back", "forearm_back", "forearm", s_back);
        data.AddSlot("thigh_back", "thigh_back", "thigh", s_back);
        data.AddSlot("shin_back", "shin_back", "shin", s_back);
        data.AddSlot("torso", "torso", "torso");
        data.AddSlot("head", "head", "head");
        data.AddSlot("eyes", "head", "eyes");
        data.AddSlot("hat", "head", "hat");
        data.AddSlot("thigh_front", "thigh_front", "thigh");
        data.AddSlot("shin_front", "shin_front", "shin");
        data.AddSlot("arm_front", "arm_front", "arm");
        data.AddSlot("forearm_front", "forearm_front", "forearm");

        data.AddToSkin("skin/base", "head", new Attachment("head").Circle(0f, 0.32f, 0.33f, s_face).Ellipse(0.26f, 0.26f, 0.07f, 0.05f, new Color(1f, 0.6f, 0.55f)));
        data.AddToSkin("skin/base", "eyes", new Attachment("eyes").Circle(0.12f, 0.4f, 0.07f, Color.white).Circle(0.25f, 0.4f, 0.06f, Color.white)
            .Circle(0.14f, 0.4f, 0.035f, s_ink).Circle(0.27f, 0.4f, 0.03f, s_ink));
        // Stored in the same slot under a second name, which lets an animation swap open eyes for
        // closed ones by key.
        data.AddToSkin("skin/base", "eyes", new Attachment("eyes_closed").Capsule(new Vector2(0.07f, 0.4f), new Vector2(0.31f, 0.4f), 0.025f, s_ink), "eyes_closed");

        // Without a hat nothing is added for that slot, so it stays empty in this skin.
        Dress(data, "skin/A", new Color(0.2f, 0.7f, 0.75f), new Color(0.95f, 0.55f, 0.25f), hat: null);
        Dress(data, "skin/B", new Color(0.6f, 0.35f, 0.85f), new Color(0.98f, 0.85f, 0.3f), hat: new Color(0.25f, 0.2f, 0.35f));

        Idle(data.AddAnimation("idle", 2f));
        Run(data.AddAnimation("run", 0.5f));
        Dance(data.AddAnimation("dance", 1.6f));
        // Eyes shut for 0.1 seconds near the end of each 2.6 second loop. It touches the eyes
        // alone, so it can play on a second track without disturbing the limbs.
        data.AddAnimation("blink", 2.6f).Attachment("eyes", (0f, "eyes"), (2.45f, "eyes_closed"), (2.55f, "eyes"));
        return data;
    }

    private static void Dress(SkeletonData data, string skin, Color body, Color limbs, Color? hat)
    {
        // The belt is the limb colour darkened by a tenth; the scaling would lower alpha as well,
        // so alpha is put back to 1.
        data.AddToSkin(skin, "torso", new Attachment("torso").RoundedRect(0f, 0.4f, 0.56f, 0.86f, 0.22f, body).Rect(0f, 0.1f, 0.56f, 0.12f, (limbs * 0.9f).WithAlpha(1f)));
        foreach (string side in new[] { "back", "front" })
        {
            data.AddToSkin(skin, "arm_" + side, new Attachment("arm").Capsule(Vector2.zero, new Vector2(0.38f, 0f), 0.16f, body));
            data.AddToSkin(skin, "forearm_" + side, new Attachment("forearm").Capsule(Vector2.zero, new Vector2(0.32f, 0f), 0.14f, body).Circle(0.36f, 0f, 0.09f, s_face));
            data.AddToSkin(skin, "thigh_" + side, new Attachment("thigh").Capsule(Vector2.zero, new Vector2(0.48f, 0f), 0.2f, limbs));
            // The shoe is drawn in the shin's turned axes: x runs down the leg and y points
            // forward, so the 0.08 offset pushes the toe ahead of the ankle.
            data.AddToSkin(skin, "shin_" + side, new Attachment("shin").Capsule(Vector2.zero, new Vector2(0.42f, 0f), 0.17f, limbs)
                .RoundedRect(0.46f, 0.08f, 0.1f, 0.28f, 0.05f, s_ink));
        }

        if (hat is { } h)
            data.AddToSkin(skin, "hat", new Attachment("hat").Rect(0f, 0.62f, 0.72f, 0.08f, h).RoundedRect(0f, 0.78f, 0.42f, 0.3f, 0.06f, h).Rect(0f, 0.68f, 0.42f, 0.06f, limbs));
    }

    /// <summary>
    /// A slow breath: the torso swells and the head rises until 1 second, then both return. First
    /// and last keys match so the loop has no jump.
    /// </summary>
    private static void Idle(Animation a)
    {
        a.Scale("torso", (0f, 1f, 1f), (1f, 1.015f, 1.04f), (2f, 1f, 1f))
            .Translate("head", (0f, 0f, 0f), (1f, 0f, 0.035f), (2f, 0f, 0f))
            .Rotate("arm_front", (0f, 0f), (1f, 4f), (2f, 0f))
            .Rotate("arm_back", (0f, 0f), (1f, -4f), (2f, 0f))
            .Attachment("eyes", (0f, "eyes"), (1.75f, "eyes_closed"), (1.86f, "eyes"));
    }

    private static void Run(Animation a)
    {
        // Half of the 0.5 second clip, one stride. The back leg repeats the front leg's keys one
        // stride later: the front shin folds to -70 at h / 2, the back shin at 1.5 * h.
        const float h = 0.25f;
        a.Rotate("thigh_front", (0f, 35f), (h, -35f), (2 * h, 35f))
            .Rotate("thigh_back", (0f, -35f), (h, 35f), (2 * h, -35f))
            .Rotate("shin_front", (0f, -10f), (h / 2, -70f), (h, -20f), (1.5f * h, -5f), (2 * h, -10f))
            .Rotate("shin_back", (0f, -20f), (h / 2, -5f), (h, -10f), (1.5f * h, -70f), (2 * h, -20f))
            .Rotate("arm_front", (0f, -40f), (h, 40f), (2 * h, -40f))
            .Rotate("arm_back", (0f, 40f), (h, -40f), (2 * h, 40f))
            .Rotate("forearm_front", (0f, 60f))
            .Rotate("forearm_back", (0f, 60f))
            .Rotate("torso", (0f, -10f))
            .Translate("hip", (0f, 0f, -0.04f), (h / 2, 0f, 0.07f), (h, 0f, -0.04f), (1.5f * h, 0f, 0.07f), (2 * h, 0f, -0.04f))
            .Event("footstep", 0f, 0).Event("footstep", h, 1);
    }

    private static void Dance(Animation a)
    {
        // A quarter of the 1.6 second clip, so 4 * b must stay equal to the length passed to
        // AddAnimation. The hip is at one side at 0, the other at 0.8, and lifts by 0.12 between.
        const float b = 0.4f;
        a.Translate("hip", (0f, -0.15f, 0f), (b, 0f, 0.12f), (2 * b, 0.15f, 0f), (3 * b, 0f, 0.12f), (4 * b, -0.15f, 0f))
            .Rotate("torso", (0f, 10f), (2 * b, -10f), (4 * b, 10f))
            .Rotate("head", (0f, -12f), (2 * b, 12f), (4 * b, -12f))
            .Rotate("arm_front", (0f, 150f), (b, 120f), (2 * b, 160f), (3 * b, 120f), (4 * b, 150f))
            .Rotate("arm_back", (0f, 200f), (b, 230f), (2 * b, 190f), (3 * b, 230f), (4 * b, 200f))
            .Rotate("forearm_front", (0f, 30f), (b, -20f), (2 * b, 30f), (3 * b, -20f), (4 * b, 30f))
            .Rotate("forearm_back", (0f, -30f), (b, 20f), (2 * b, -30f), (3 * b, 20f), (4 * b, -30f))
            .Rotate("thigh_front", (0f, 10f), (b, 30f), (2 * b, 10f), (3 * b, -5f), (4 * b, 10f))
            .Rotate("thigh_back", (0f, -5f), (b, -10f), (2 * b, -5f), (3 * b, 25f), (4 * b, -5f))
            .Rotate("shin_front", (0f, 0f), (b, -40f), (2 * b, 0f))
            .Rotate("shin_back", (0f, 0f), (3 * b, -40f), (4 * b, 0f))
            .Attachment("eyes", (0f, "eyes"), (1.2f, "eyes_closed"), (1.3f, "eyes"))
            .Event("beat", 0f).Event("beat", 2 * b);
    }
}
