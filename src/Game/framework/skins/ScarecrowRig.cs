/*
 * Builds the decoy's skeleton from code and registers it under its resource path. Build lays out
 * bones and slots first, then fills the default skin, then adds the three animations. Coat hangs
 * on pole, and head and arms on coat, so moving the pole carries the whole figure and scaling the
 * coat affects head and arms too. Data keeps one built skeleton per run, while a direct call to
 * Build makes a new one.
 */
using Marrowin.Engine;
using Marrowin.Engine.Skeletons;

namespace Marrowin.Game.Skins;

/// <summary>
/// The decoy dummy's skeleton, drawn from shapes, about 1.6 units tall: a sack head with stitched eyes on a pole,
/// straw arms on a crossbar and a patched coat. It has "idle" (a sway), "run" (a hop) and "attack" (it swells and
/// throws its arms wide).
/// </summary>
public static class ScarecrowRig
{
    public const string ResourcePath = "Spine/Scarecrow";

    /// <summary>
    /// These names repeat the ones given to AddAnimation in Build, so change both together.
    /// </summary>
    public static readonly IReadOnlyList<string> Animations = ["idle", "run", "attack"];

    private static readonly RuntimeLocal<SkeletonData> s_data = new(static () => Build());

    /// <summary>The shared rig of this run.</summary>
    public static SkeletonData Data => s_data.Value;

    public static void Register() => Resources.Register(ResourcePath, () => Data);

    public static SkeletonData Build()
    {
        var data = new SkeletonData("scarecrow");
        data.AddBone("root");
        // Offsets add up along the chain: the head bone sits at 0.15 + 0.55 + 0.75 = 1.45 and the
        // arms at 0.15 + 0.55 + 0.45 = 1.15 above the root.
        data.AddBone("pole", "root", y: 0.15f);
        data.AddBone("coat", "pole", y: 0.55f);
        data.AddBone("head", "coat", y: 0.75f);
        data.AddBone("arm_back", "coat", x: -0.1f, y: 0.45f);
        data.AddBone("arm_front", "coat", x: 0.1f, y: 0.45f);
        // The order runs from back to front, with one arm behind the coat and the other before it.
        // The shadow goes on the root so that it stays down when the pole hops.
        foreach (string slot in (string[])["shadow", "pole", "arm_back", "coat", "head", "arm_front"])
            data.AddSlot(slot, slot == "shadow" ? "root" : slot, slot);

        var dark = new Color(0.1f, 0.07f, 0.04f, 1f);
        Color straw = Color.FromBytes(0xE8, 0xC8, 0x6A), sack = Color.FromBytes(0xC9, 0xA8, 0x78), coat = Color.FromBytes(0x6A, 0x7A, 0x48);
        Color patch = Color.FromBytes(0xA0, 0x50, 0x40), wood = Color.FromBytes(0x7A, 0x55, 0x30);
        string skin = SkeletonData.DefaultSkinName;
        data.AddToSkin(skin, "shadow", new Attachment("shadow").Ellipse(0f, 0.03f, 0.6f, 0.12f, new Color(0f, 0f, 0f, 0.35f)));
        data.AddToSkin(skin, "pole", new Attachment("pole").Rect(0f, 0.2f, 0.14f, 0.6f, dark).Rect(0f, 0.2f, 0.08f, 0.56f, wood));
        data.AddToSkin(skin, "coat", new Attachment("coat").Polygon(dark, new Vector2(-0.42f, -0.22f), new Vector2(0.42f, -0.22f), new Vector2(0.3f, 0.52f), new Vector2(-0.3f, 0.52f))
            .Polygon(coat, new Vector2(-0.37f, -0.18f), new Vector2(0.37f, -0.18f), new Vector2(0.26f, 0.48f), new Vector2(-0.26f, 0.48f))
            .Rect(0.12f, 0.05f, 0.16f, 0.16f, patch)
            .Polygon(straw, new Vector2(-0.36f, -0.2f), new Vector2(-0.2f, -0.38f), new Vector2(-0.1f, -0.2f), new Vector2(0.05f, -0.4f), new Vector2(0.15f, -0.2f), new Vector2(0.3f, -0.36f), new Vector2(0.36f, -0.2f)));
        // Each stitched eye is a cross of two thin bars sharing a centre, at x -0.1 and 0.1.
        data.AddToSkin(skin, "head", new Attachment("head").Circle(0f, 0.05f, 0.3f, dark).Circle(0f, 0.05f, 0.26f, sack)
            .Rect(-0.1f, 0.1f, 0.1f, 0.03f, dark).Rect(-0.1f, 0.1f, 0.03f, 0.1f, dark).Rect(0.1f, 0.1f, 0.1f, 0.03f, dark).Rect(0.1f, 0.1f, 0.03f, 0.1f, dark)
            .Rect(0f, -0.08f, 0.24f, 0.03f, dark)
            .Polygon(wood, new Vector2(-0.36f, 0.22f), new Vector2(0.36f, 0.22f), new Vector2(0.12f, 0.55f), new Vector2(-0.12f, 0.55f)));
        Attachment arm = new Attachment("arm").Capsule(Vector2.zero, new Vector2(0.55f, 0f), 0.12f, dark).Capsule(Vector2.zero, new Vector2(0.55f, 0f), 0.08f, coat)
            .Polygon(straw, new Vector2(0.5f, 0.08f), new Vector2(0.78f, 0.12f), new Vector2(0.7f, 0f), new Vector2(0.8f, -0.1f), new Vector2(0.5f, -0.08f));
        data.AddToSkin(skin, "arm_front", arm);
        // The front arm's points with x negated. Both arms lie level at angle 0, so opposite
        // angles move them as mirror images; a change to one drawing has to be repeated in the
        // other.
        data.AddToSkin(skin, "arm_back", new Attachment("arm_back").Capsule(Vector2.zero, new Vector2(-0.55f, 0f), 0.12f, dark).Capsule(Vector2.zero, new Vector2(-0.55f, 0f), 0.08f, coat)
            .Polygon(straw, new Vector2(-0.5f, 0.08f), new Vector2(-0.78f, 0.12f), new Vector2(-0.7f, 0f), new Vector2(-0.8f, -0.1f), new Vector2(-0.5f, -0.08f)));

        // The front arm turns against the pole and stays level (-4 + 4 = 0), while the back arm
        // adds to the sway (-4 - 4 = -8). First and last keys match, so the loop does not jump.
        data.AddAnimation("idle", 1.6f)
            .Rotate("pole", (0f, -4f), (0.8f, 4f), (1.6f, -4f))
            .Rotate("arm_front", (0f, 4f), (0.8f, -4f), (1.6f, 4f)).Rotate("arm_back", (0f, -4f), (0.8f, 4f), (1.6f, -4f));
        data.AddAnimation("run", 0.4f)
            .Translate("pole", (0f, 0f, 0f), (0.2f, 0f, 0.18f), (0.4f, 0f, 0f))
            .Rotate("pole", (0f, -8f), (0.2f, -12f), (0.4f, -8f))
            .Rotate("arm_front", (0f, 12f), (0.2f, -12f), (0.4f, 12f)).Rotate("arm_back", (0f, -12f), (0.2f, 12f), (0.4f, -12f));
        // The last keys do not return to the start: the clip ends with the coat swollen to 1.45 by
        // 1.4 and the arms raised 55 degrees.
        data.AddAnimation("attack", 0.7f)
            .Scale("coat", (0f, 1f, 1f), (0.35f, 1.3f, 1.25f), (0.7f, 1.45f, 1.4f))
            .Rotate("arm_front", (0f, 0f), (0.35f, 40f), (0.7f, 55f)).Rotate("arm_back", (0f, 0f), (0.35f, -40f), (0.7f, -55f))
            .Translate("pole", (0f, 0f, 0f), (0.35f, 0f, 0.25f), (0.7f, 0f, 0.1f));
        return data;
    }
}
