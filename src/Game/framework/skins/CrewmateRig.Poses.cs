/*
 * Fills the crewmate rig with carried items and with the animations a level plays on it. Build
 * calls AddItems and AddLevelPoses once its bones and slots exist, because both refer to these by
 * name. AddItems draws one picture per set and icon and stores each under the skin name that
 * ItemSkin gives, so a caller gets the picture by mixing in that skin. AddLevelPoses keys the
 * poses, taking its run cycles from AddRun and its dances from AddDance, and adds a bone and slot
 * of its own for the stun's stars.
 */
using Marrowin.Engine;
using Marrowin.Engine.Skeletons;

namespace Marrowin.Game.Skins;

/// <summary>The crewmate's carried items and the poses a level plays.</summary>
public static partial class CrewmateRig
{
    /// <summary>
    /// Sets count from 1 and icons from 0, so the names run from "Item/item1_0" to "Item/item4_5".
    /// </summary>
    public const string ItemSkinPrefix = "Item/item";
    /// <summary>
    /// Each set needs an entry in s_itemColours, so a fifth set without a fifth colour would index
    /// past the list's end. A seventh icon would build, but repeat the star through the switch's
    /// default case.
    /// </summary>
    public const int ItemSets = 4, ItemsPerSet = 6;

    /// <summary>The animations a level plays on a crewmate, besides "idle" and the three runs.</summary>
    public const string StarsSlot = "stars";

    /// <summary>
    /// AddLevelPoses builds each of these names, the dances through AddDance. The list is matched
    /// to that code by hand, so a new or renamed pose has to change in both places.
    /// </summary>
    public static readonly IReadOnlyList<string> LevelAnimations =
    [
        "idle_hookrig", "idle_item", "run_hookrig", "run_hookrig2", "run_item", "run_item2", "fx",
        "dance_1", "dance_2", "dance_3", "dance_4", "dance_5", "dance_6", "lose", "caught_idle", "caught_run", "stun",
        "straw", "straw_caught",
    ];

    /// <summary>The skin name of item <paramref name="icon"/> of item set <paramref name="set"/> (counted from 1).</summary>
    public static string ItemSkin(int set, int icon) => ItemSkinPrefix + set + "_" + icon;

    // One colour per item set, one shape per icon: a key, a box, a gem, a battery, a ball and a star.
    private static readonly IReadOnlyList<Color> s_itemColours =
        [Color.FromBytes(0xFF, 0xC8, 0x3D), Color.FromBytes(0x5E, 0xE0, 0xFF), Color.FromBytes(0xFF, 0x6E, 0x8A), Color.FromBytes(0x8C, 0xE0, 0x5A)];

    /// <summary>
    /// Each picture bears the name of the item slot, which Build also sets as that slot's
    /// attachment, so mixing in an item skin is enough to show it. The default skin gets no item,
    /// so a crewmate in a suit alone has nothing overhead.
    /// </summary>
    private static void AddItems(SkeletonData data)
    {
        var dark = new Color(0.1f, 0.1f, 0.12f, 1f);
        for (int set = 1; set <= ItemSets; set++)
        {
            Color c = s_itemColours[set - 1];
            for (int icon = 0; icon < ItemsPerSet; icon++)
            {
                var a = new Attachment(ItemSlot);
                switch (icon)
                {
                    case 0:
                        // The larger dark shape goes in before the coloured one, which leaves a
                        // rim: here 0.13 - 0.09 = 0.04 around the key's ring. The other icons are
                        // layered likewise.
                        a.Circle(-0.1f, 0f, 0.13f, dark).Circle(-0.1f, 0f, 0.09f, c).Rect(0.1f, 0f, 0.26f, 0.07f, c).Rect(0.19f, -0.06f, 0.05f, 0.08f, c);
                        break;
                    case 1:
                        a.RoundedRect(0f, 0f, 0.4f, 0.32f, 0.05f, dark).RoundedRect(0f, 0f, 0.34f, 0.26f, 0.04f, c).Rect(0f, 0f, 0.06f, 0.26f, dark);
                        break;
                    case 2:
                        a.Polygon(dark, new Vector2(-0.2f, 0.06f), new Vector2(0f, 0.2f), new Vector2(0.2f, 0.06f), new Vector2(0f, -0.2f))
                            .Polygon(c, new Vector2(-0.15f, 0.06f), new Vector2(0f, 0.15f), new Vector2(0.15f, 0.06f), new Vector2(0f, -0.14f));
                        break;
                    case 3:
                        a.RoundedRect(0f, 0f, 0.2f, 0.38f, 0.04f, dark).RoundedRect(0f, -0.03f, 0.14f, 0.26f, 0.03f, c).Rect(0f, 0.2f, 0.08f, 0.05f, dark);
                        break;
                    case 4:
                        a.Circle(0f, 0f, 0.18f, dark).Circle(0f, 0f, 0.14f, c).Rect(0f, 0f, 0.28f, 0.03f, dark);
                        break;
                    default:
                        a.Polygon(dark, StarPoints(0f, 0f, 0.22f, 0.1f)).Polygon(c, StarPoints(0f, 0f, 0.16f, 0.07f));
                        break;
                }

                data.AddToSkin(ItemSkin(set, icon), ItemSlot, a);
            }
        }
    }

    /// <summary>
    /// Poses meant to hold or repeat end on the values they start with, so they can loop without a
    /// jump; "fx", "lose" and "straw_caught" end in a different pose from their first. Keep the
    /// last key equal to the first when changing a looping one.
    /// </summary>
    private static void AddLevelPoses(SkeletonData data)
    {
        // Idle with the hook-rope hands out, and idle with an item held overhead.
        data.AddAnimation("idle_hookrig", 1.2f)
            .Rotate("arm_front", (0f, 60f), (0.6f, 66f), (1.2f, 60f))
            .Rotate("arm_back", (0f, -50f), (0.6f, -56f), (1.2f, -50f))
            .Scale("body", (0f, 1f, 1f), (0.6f, 1.03f, 0.96f), (1.2f, 1f, 1f));
        // ItemSlot names a bone as well as a slot, and it is the bone that moves here: the item
        // dips by 0.03 while the raised arms hold still.
        data.AddAnimation("idle_item", 1.2f)
            .Rotate("arm_front", (0f, 160f), (1.2f, 160f))
            .Rotate("arm_back", (0f, -160f), (1.2f, -160f))
            .Translate(ItemSlot, (0f, 0f, 0f), (0.6f, 0f, -0.03f), (1.2f, 0f, 0f));
        // The two rope runs repeat the numbers of "run" and "run2", so a change to those gaits has
        // to be made here too if they are to match. The item runs swing and lean less.
        AddRun(data, "run_hookrig", 0.5f, swing: 32f, bounce: 0.06f, lean: -6f);
        AddRun(data, "run_hookrig2", 0.42f, swing: 40f, bounce: 0.05f, lean: -11f);
        AddRun(data, "run_item", 0.5f, swing: 30f, bounce: 0.05f, lean: -3f);
        AddRun(data, "run_item2", 0.44f, swing: 36f, bounce: 0.04f, lean: -5f);
        // AddRun keys the legs, hip and body but not the arms, so the arms are added afterwards.
        // The AddRun calls above must come first, or FindAnimation has nothing to return for these
        // names.
        foreach (string run in (string[])["run_item", "run_item2"])
            data.FindAnimation(run)!.Rotate("arm_front", (0f, 160f), (0.5f, 160f)).Rotate("arm_back", (0f, -160f), (0.5f, -160f));
        foreach (string run in (string[])["run_hookrig", "run_hookrig2"])
            data.FindAnimation(run)!.Rotate("arm_front", (0f, 40f), (0.25f, -20f), (0.5f, 40f)).Rotate("arm_back", (0f, -20f), (0.25f, 40f), (0.5f, -20f));

        // Caught: hanging limp, legs dangling; caught and carried: the legs kick.
        data.AddAnimation("fx", 0.6f)
            .Scale("body", (0f, 1f, 1f), (0.3f, 1.3f, 0.4f), (0.6f, 0.01f, 0.01f))
            .Rotate("body", (0f, 0f), (0.6f, 90f));
        data.AddAnimation("caught_idle", 1f)
            .Rotate("body", (0f, 10f), (0.5f, -10f), (1f, 10f))
            .Rotate("arm_front", (0f, 150f), (1f, 150f)).Rotate("arm_back", (0f, -150f), (1f, -150f))
            .Rotate("leg_front", (0f, 10f), (1f, 10f)).Rotate("leg_back", (0f, -10f), (1f, -10f));
        data.AddAnimation("caught_run", 0.4f)
            .Rotate("arm_front", (0f, 150f), (0.4f, 150f)).Rotate("arm_back", (0f, -150f), (0.4f, -150f))
            .Rotate("leg_front", (0f, 40f), (0.2f, -40f), (0.4f, 40f)).Rotate("leg_back", (0f, -40f), (0.2f, 40f), (0.4f, -40f));
        // Stunned: the body sways under a ring of circling stars, shown only while stunned.
        data.AddBone(StarsSlot, "body", y: 1.05f);
        // No attachment name is given, unlike the slots in Build, so the slot is empty in the
        // setup pose until "stun" keys the picture into it.
        data.AddSlot(StarsSlot, StarsSlot);
        var star = new Color(1f, 0.86f, 0.3f, 1f);
        var stars = new Attachment(StarsSlot);
        for (int k = 0; k < 3; k++)
        {
            // The stars stand 120 degrees apart on a flattened ring, 0.28 wide and 0.1 high from
            // its centre: at about (0.28, 0), (-0.14, 0.09) and (-0.14, -0.09).
            float a = k * MathF.Tau / 3f;
            Star(stars, MathF.Cos(a) * 0.28f, MathF.Sin(a) * 0.1f, 0.09f, star);
        }

        // One picture in the default skin serves the whole rig, so the suits need no stars of
        // their own.
        data.AddToSkin(SkeletonData.DefaultSkinName, StarsSlot, stars);
        // Scaling the stars' x between 1 and -1 mirrors the ring every 0.2 seconds, which makes
        // the flat picture seem to turn.
        data.AddAnimation("stun", 0.8f)
            .Rotate("body", (0f, -12f), (0.2f, 12f), (0.4f, -12f), (0.6f, 12f), (0.8f, -12f))
            .Translate("hip", (0f, 0f, -0.05f), (0.8f, 0f, -0.05f))
            .Attachment(StarsSlot, (0f, StarsSlot))
            .Scale(StarsSlot, (0f, 1f, 1f), (0.2f, -1f, 1f), (0.4f, 1f, 1f), (0.6f, -1f, 1f), (0.8f, 1f, 1f));
        data.AddAnimation("lose", 1f)
            .Rotate("body", (0f, 0f), (0.3f, -20f), (1f, -25f))
            .Rotate("arm_front", (0f, 0f), (1f, -30f)).Rotate("arm_back", (0f, 0f), (1f, 30f))
            .Translate("hip", (0f, 0f, 0f), (1f, 0f, -0.1f));
        for (int i = 1; i <= 6; i++) AddDance(data, i);

        // The straw decoy: standing stiff with its arms straight out; struck, it topples over backwards.
        data.AddAnimation("straw", 1.6f)
            .Rotate("arm_front", (0f, 90f), (1.6f, 90f)).Rotate("arm_back", (0f, -90f), (1.6f, -90f))
            .Rotate("body", (0f, -2f), (0.8f, 2f), (1.6f, -2f));
        // The arms start at the angles "straw" holds, so the fall can follow it smoothly. Turning
        // the hip takes the body and both legs along, while the shadow stays put on the root bone.
        data.AddAnimation("straw_caught", 0.7f)
            .Rotate("arm_front", (0f, 90f), (0.7f, 110f)).Rotate("arm_back", (0f, -90f), (0.7f, -70f))
            .Rotate("hip", (0f, 0f), (0.4f, 60f), (0.7f, 90f))
            .Translate("hip", (0f, 0f, 0f), (0.7f, -0.2f, -0.3f));
    }

    /// <summary>A five-pointed star centred at (x, y): a pentagon with a spike on each side.</summary>
    private static void Star(Attachment a, float x, float y, float r, Color colour)
    {
        Vector2 At(float angle, float reach) => new(x + MathF.Cos(angle) * reach, y + MathF.Sin(angle) * reach);
        var inner = new Vector2[5];
        // The inner corners lie at 126 degrees and every 72 degrees on, halfway between the tips,
        // which start at 90 degrees.
        for (int i = 0; i < 5; i++) inner[i] = At(MathF.PI / 2f + MathF.PI / 5f + i * MathF.Tau / 5f, r * 0.45f);
        a.Polygon(colour, inner);
        // Tip i stands between inner corners i - 1 and i; (i + 4) % 5 is i - 1 wrapped round. For
        // i = 0 that is corner 4 at 54 degrees, the tip at 90 and corner 0 at 126.
        for (int i = 0; i < 5; i++) a.Polygon(colour, inner[(i + 4) % 5], At(MathF.PI / 2f + i * MathF.Tau / 5f, r), inner[i]);
    }

    /// <summary>Six victory dances: hops, waves, spins and shakes, each with its own beat.</summary>
    private static void AddDance(SkeletonData data, int n)
    {
        // A dance lasts four beats: 0.35 seconds a beat and 1.4 in all for n = 1, up to 0.6 and
        // 2.4 for n = 6. The hip hops on beats 1 and 3, by 0.16, 0.24 and 0.08 for n = 1, 2 and 3,
        // and the same again for 4 to 6.
        float beat = 0.3f + n * 0.05f;
        float d = beat * 4;
        Animation a = data.AddAnimation("dance_" + n, d)
            .Translate("hip", (0f, 0f, 0f), (beat, 0f, 0.08f * (n % 3 + 1)), (2 * beat, 0f, 0f), (3 * beat, 0f, 0.08f * (n % 3 + 1)), (d, 0f, 0f));
        // Odd dances wave the arms with the body upright; even ones rock the body 15 degrees to
        // either side while both arms rise and fall.
        if (n % 2 == 1)
            a.Rotate("arm_front", (0f, 150f), (beat, 120f), (2 * beat, 150f), (3 * beat, 120f), (d, 150f)).Rotate("arm_back", (0f, -30f), (2 * beat, -150f), (d, -30f));
        else
            a.Rotate("body", (0f, 0f), (beat, 15f), (2 * beat, 0f), (3 * beat, -15f), (d, 0f)).Rotate("arm_front", (0f, 90f), (2 * beat, 170f), (d, 90f)).Rotate("arm_back", (0f, -90f), (2 * beat, -170f), (d, -90f));
        // Dances 5 and 6 also squash the body on beat 1 and stretch it on beat 3, which sets them
        // apart from 1 to 4.
        if (n >= 5) a.Scale("body", (0f, 1f, 1f), (beat, 1.1f, 0.9f), (2 * beat, 1f, 1f), (3 * beat, 0.9f, 1.1f), (d, 1f, 1f));
    }
}
