/*
 * Supplies the measurements and drawings that Build turns into a monster skeleton. Build takes a
 * Shape from ShapeOf to place the bones, adds the slots, then calls DrawParts to fill the default
 * skin, and last adds the animations, which read the same Shape. Each drawing uses the coordinates
 * of the bone its slot hangs on, so bone offsets and drawn lengths have to change together.
 * Tendrel has no branch of its own: it takes the fallback, as would any unknown kind given
 * straight to Build.
 */
using Marrowin.Engine;
using Marrowin.Engine.Skeletons;

namespace Marrowin.Game.Skins;

/// <summary>The proportions and the drawn parts of each monster.</summary>
public static partial class MonsterRig
{
    /// <summary>Heights and offsets of a monster's bones, in units from its feet.</summary>
    private sealed record Shape(float Hip, float Head, float EyesX, float EyesY, float Stance, float Shoulder, float ShoulderY, float Reach, float Wobble)
    {
        /// <summary>The front arm's turn that points it from its shoulder at the aim bone.</summary>
        public float AimDegrees => 90f;
    }

    /// <summary>
    /// Hip is measured from the root, but Head and ShoulderY from the body bone, which sits at the
    /// hip: the Barlock's shoulder is 0.6 + 1.3 = 1.9 up. Build puts the aim bone at that same
    /// height, so a quarter turn points a hanging arm at it. Reach also sets how far the hang bone
    /// lies below the shoulder, so it has to follow the drawn length of the front arm.
    /// </summary>
    private static Shape ShapeOf(string kind) => kind switch
    {
        Wobbin => new Shape(Hip: 0.5f, Head: 1.25f, EyesX: 0.35f, EyesY: 0.1f, Stance: 0.4f, Shoulder: 0.95f, ShoulderY: 0.8f, Reach: 0.55f, Wobble: 0.07f),
        Barlock => new Shape(Hip: 0.6f, Head: 1.65f, EyesX: 0.22f, EyesY: 0.02f, Stance: 0.5f, Shoulder: 1.1f, ShoulderY: 1.3f, Reach: 1.2f, Wobble: 0.015f),
        Crankle => new Shape(Hip: 0.9f, Head: 1.35f, EyesX: 0.12f, EyesY: 0.05f, Stance: 0.14f, Shoulder: 0.3f, ShoulderY: 1.0f, Reach: 1.35f, Wobble: 0.01f),
        _ => new Shape(Hip: 0.9f, Head: 1.2f, EyesX: 0.3f, EyesY: -0.05f, Stance: 0.3f, Shoulder: 0.55f, ShoulderY: 0.55f, Reach: 1.1f, Wobble: 0.04f),
    };

    /// <summary>
    /// Needs the slots to exist already: the names given to Put are the ones Build adds.
    /// </summary>
    private static void DrawParts(SkeletonData data, string kind, Shape s)
    {
        // Outlines come from drawing a slightly larger dark shape first and the coloured one over
        // it, so the order of chained shapes matters.
        var dark = new Color(0.07f, 0.06f, 0.09f, 1f);
        string skin = SkeletonData.DefaultSkinName;
        void Put(string slot, Attachment a) => data.AddToSkin(skin, slot, a);
        // The shadow's slot is on the root bone, which no animation moves, so it stays on the
        // ground while the hip bobs.
        Put("shadow", new Attachment("shadow").Ellipse(0f, 0.03f, 1.1f, 0.18f, new Color(0f, 0f, 0f, 0.35f)));
        Put("eyes", Eyes(kind, dark));
        switch (kind)
        {
            case Wobbin:
            {
                Color body = BodyColour(kind), belly = Color.FromBytes(0xA8, 0x82, 0xE0);
                Put("body", new Attachment("body").Ellipse(0f, 0.75f, 1.1f, 1f, dark).Ellipse(0f, 0.75f, 1.03f, 0.93f, body)
                    .Ellipse(0.2f, 0.55f, 0.6f, 0.5f, belly).Capsule(new Vector2(0.15f, 0.45f), new Vector2(0.75f, 0.5f), 0.07f, dark));
                Put("head", new Attachment("head").Ellipse(-0.1f, 0.6f, 0.28f, 0.2f, body).Circle(-0.25f, 0.78f, 0.1f, belly));
                // Both legs share this drawing. It ends 0.25 + 0.52 / 2 = 0.51 below the hip bone,
                // which fits the Wobbin's Hip of 0.5 and puts the feet on the ground.
                Attachment leg = new Attachment("leg").RoundedRect(0f, -0.25f, 0.4f, 0.52f, 0.18f, dark).RoundedRect(0f, -0.24f, 0.32f, 0.44f, 0.15f, body);
                Put("leg_back", leg);
                Put("leg_front", leg);
                Attachment arm = new Attachment("arm").Capsule(Vector2.zero, new Vector2(0f, -0.5f), 0.2f, dark).Capsule(Vector2.zero, new Vector2(0f, -0.5f), 0.14f, body);
                Put("arm_back", arm);
                Put("arm_front", arm);
                break;
            }

            case Barlock:
            {
                Color body = BodyColour(kind), plate = Color.FromBytes(0x5C, 0x60, 0x6C);
                Put("body", new Attachment("body").RoundedRect(0f, 0.8f, 1.95f, 1.65f, 0.25f, dark).RoundedRect(0f, 0.8f, 1.85f, 1.55f, 0.22f, body)
                    .RoundedRect(0.1f, 0.75f, 1.2f, 0.9f, 0.12f, plate).Rect(0.1f, 0.75f, 1.2f, 0.08f, dark));
                Put("head", new Attachment("head").RoundedRect(0f, 0f, 0.95f, 0.65f, 0.12f, dark).RoundedRect(0f, 0f, 0.87f, 0.57f, 0.1f, plate)
                    .Rect(0.2f, -0.18f, 0.5f, 0.08f, dark));
                Attachment leg = new Attachment("leg").RoundedRect(0f, -0.3f, 0.6f, 0.64f, 0.12f, dark).RoundedRect(0f, -0.3f, 0.52f, 0.56f, 0.1f, body);
                Put("leg_back", leg);
                Put("leg_front", leg);
                // The fist is centred 1.2 below the shoulder, equal to the Barlock's Reach, so the
                // hang bone is level with it.
                Attachment arm = new Attachment("arm").RoundedRect(0f, -0.55f, 0.52f, 1.2f, 0.2f, dark).RoundedRect(0f, -0.55f, 0.44f, 1.12f, 0.17f, body)
                    .Circle(0f, -1.2f, 0.32f, dark).Circle(0f, -1.2f, 0.26f, plate);
                Put("arm_back", arm);
                Put("arm_front", arm);
                break;
            }

            case Crankle:
            {
                Color bone = BodyColour(kind), shade = Color.FromBytes(0x9A, 0x92, 0x80);
                Put("body", new Attachment("body").RoundedRect(0f, 0.55f, 0.66f, 1.16f, 0.25f, dark).RoundedRect(0f, 0.55f, 0.58f, 1.08f, 0.22f, bone)
                    .Rect(0f, 0.75f, 0.4f, 0.05f, shade).Rect(0f, 0.55f, 0.4f, 0.05f, shade).Rect(0f, 0.35f, 0.4f, 0.05f, shade));
                Put("head", new Attachment("head").Circle(0f, 0f, 0.34f, dark).Circle(0f, 0f, 0.3f, bone).Polygon(shade, new Vector2(-0.3f, 0.1f), new Vector2(-0.1f, 0.45f), new Vector2(0f, 0.22f)));
                Attachment leg = new Attachment("leg").Capsule(Vector2.zero, new Vector2(0f, -0.88f), 0.18f, dark).Capsule(Vector2.zero, new Vector2(0f, -0.88f), 0.12f, bone);
                Put("leg_back", leg);
                Put("leg_front", leg);
                // This is the one kind whose arms differ: the back arm stops at -0.8, the front
                // one runs to -1.35, the Crankle's Reach, with a dark point beyond it down to
                // -1.62.
                Put("arm_back", new Attachment("arm").Capsule(Vector2.zero, new Vector2(0f, -0.8f), 0.16f, dark).Capsule(Vector2.zero, new Vector2(0f, -0.8f), 0.1f, shade));
                Put("arm_front", new Attachment("arm").Capsule(Vector2.zero, new Vector2(0f, -1.35f), 0.18f, dark).Capsule(Vector2.zero, new Vector2(0f, -1.35f), 0.12f, bone)
                    .Polygon(dark, new Vector2(-0.12f, -1.3f), new Vector2(0.12f, -1.3f), new Vector2(0f, -1.62f)));
                break;
            }

            default:
            {
                Color skinColour = BodyColour(kind), spots = Color.FromBytes(0x9C, 0x2E, 0x52);
                Put("body", new Attachment("body").Ellipse(0f, 0.7f, 0.8f, 0.85f, dark).Ellipse(0f, 0.7f, 0.74f, 0.79f, skinColour)
                    .Circle(-0.3f, 0.9f, 0.1f, spots).Circle(0.1f, 1.2f, 0.08f, spots).Circle(-0.1f, 0.4f, 0.12f, spots));
                Put("head", new Attachment("head").Polygon(skinColour, new Vector2(-0.4f, 0.3f), new Vector2(-0.1f, 0.55f), new Vector2(0.2f, 0.35f)));
                // Two capsules meeting at (0.15, -0.5) bend the tentacle. Both dark ones come
                // before the coloured ones, otherwise the lower outline would cut across the
                // colour at the joint.
                Attachment tentacle = new Attachment("leg").Capsule(Vector2.zero, new Vector2(0.15f, -0.5f), 0.2f, dark).Capsule(new Vector2(0.15f, -0.5f), new Vector2(-0.05f, -0.88f), 0.14f, dark)
                    .Capsule(Vector2.zero, new Vector2(0.15f, -0.5f), 0.14f, skinColour).Capsule(new Vector2(0.15f, -0.5f), new Vector2(-0.05f, -0.88f), 0.09f, skinColour);
                Put("leg_back", tentacle);
                Put("leg_front", tentacle);
                Attachment arm = new Attachment("arm").Capsule(Vector2.zero, new Vector2(0.1f, -0.6f), 0.16f, dark).Capsule(new Vector2(0.1f, -0.6f), new Vector2(-0.05f, -1.1f), 0.11f, dark)
                    .Capsule(Vector2.zero, new Vector2(0.1f, -0.6f), 0.11f, skinColour).Capsule(new Vector2(0.1f, -0.6f), new Vector2(-0.05f, -1.1f), 0.07f, skinColour);
                Put("arm_back", arm);
                Put("arm_front", arm);
                break;
            }
        }
    }

    private static Attachment Eyes(string kind, Color dark)
    {
        Color glow = EyeColour(kind);
        // The gap runs between the eye centres, so the Barlock's lie at -0.11 and 0.11, with rims
        // of 0.1 * 1.35 = 0.135.
        float gap = kind == Barlock ? 0.22f : kind == Crankle ? 0.12f : 0.18f, r = kind == Crankle ? 0.07f : 0.1f;
        // Both rims are drawn before both glows, so the second rim cannot cover part of the first
        // eye when they sit this close.
        return new Attachment("eyes")
            .Circle(-gap / 2f, 0f, r * 1.35f, dark).Circle(gap / 2f, 0f, r * 1.35f, dark)
            .Circle(-gap / 2f, 0f, r, glow).Circle(gap / 2f, 0f, r, glow);
    }
}
