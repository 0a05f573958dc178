/*
 * Draws the hazards from simple shapes, with no image files, and holds the palette they share with
 * RunEffectTemplates. Each sprite is made once with a callback that gets a drawing surface, a
 * target rectangle and a tint. Shapes are placed as fractions of that rectangle, with y rising
 * from its bottom edge, so most stretch with the size set on the renderer. Later shapes cover
 * earlier ones, so the order of draw calls matters. Parts drawn in a fixed colour ignore the tint.
 */
using Marrowin.Engine;

namespace Marrowin.Game.RunMode;

/// <summary>The hazards' drawn shapes: steel blades, the sewer grate and its jets, the axe, posts, the bomb, the rocket, the boomerang and the warning.</summary>
public static class RunHazardArt
{
    /// <summary>
    /// Static initialisers run from top to bottom, so the colours stay above the sprites to be set
    /// before any sprite is constructed.
    /// </summary>
    public static readonly Color Steel = Color.FromBytes(0xC8, 0xD2, 0xDC);
    public static readonly Color Iron = Color.FromBytes(0x3A, 0x3F, 0x47);
    public static readonly Color Flame = Color.FromBytes(0xFF, 0x8A, 0x1E);
    public static readonly Color FlameCore = Color.FromBytes(0xFF, 0xE0, 0x6A);
    public static readonly Color Beam = Color.FromBytes(0xFF, 0x2A, 0x2A);
    public static readonly Color BeamGlow = new(1f, 0.2f, 0.2f, 0.45f);
    public static readonly Color Slick = Color.FromBytes(0x4C, 0xD9, 0x6B);
    public static readonly Color WarningRed = Color.FromBytes(0xFF, 0x30, 0x30);
    public static readonly Color Smoke = Color.FromBytes(0xFF, 0x9A, 0x3C);

    /// <summary>Three steel blades standing on their base.</summary>
    public static Sprite Blades { get; } = new("RunBlades", (d, r, c) =>
    {
        // Each blade gets a third of the width and fills 10% to 90% of it, which leaves a gap of a
        // fifth of a third between neighbours.
        float w = r.width / 3f;
        for (int i = 0; i < 3; i++)
        {
            float x = r.x + i * w;
            d.Polygon([new Vector2(x + w * 0.1f, r.y), new Vector2(x + w * 0.9f, r.y), new Vector2(x + w * 0.5f, r.y + r.height)], c);
            // The shine down the middle stops at 90% of the height, short of the tip, and fades
            // with the tint's alpha.
            d.Line(new Vector2(x + w * 0.5f, r.y), new Vector2(x + w * 0.5f, r.y + r.height * 0.9f), w * 0.08f, new Color(1f, 1f, 1f, 0.6f * c.a));
        }
    });

    /// <summary>A dark slot or grate: bars across an iron frame.</summary>
    public static Sprite Grate { get; } = new("RunGrate", (d, r, c) =>
    {
        d.Rect(r, c);
        int bars = 6;
        float step = r.width / bars;
        // Each bar takes 40% of its step with 30% free on both sides, so the row is centred. At
        // width 6 the step is 1 and the first bar spans 0.3 to 0.7.
        for (int i = 0; i < bars; i++) d.Rect(new Rect(r.x + i * step + step * 0.3f, r.y + r.height * 0.2f, step * 0.4f, r.height * 0.6f), new Color(0f, 0f, 0f, 0.7f * c.a));
    });

    /// <summary>One flame jet: an orange tongue with a yellow core, its base at the bottom.</summary>
    public static Sprite Jet { get; } = new("RunJet", new Vector2(1f, 1f), new Vector2(0.5f, 0f), (d, r, c) =>
    {
        d.Polygon([new Vector2(r.x, r.y), new Vector2(r.x + r.width, r.y), new Vector2(r.x + r.width * 0.5f, r.y + r.height)], c);
        // The core is drawn second to lie over the tongue, and its fixed colour means that the
        // tint changes only the outer flame. It covers the middle half of the base and 60% of the
        // height.
        d.Polygon([new Vector2(r.x + r.width * 0.25f, r.y), new Vector2(r.x + r.width * 0.75f, r.y), new Vector2(r.x + r.width * 0.5f, r.y + r.height * 0.6f)], FlameCore);
    });

    /// <summary>A slick puddle.</summary>
    public static Sprite Puddle { get; } = new("RunPuddle", (d, r, c) =>
    {
        // A corner radius of half the height turns the ends of a wide puddle into half circles.
        d.RoundedRect(r, r.height / 2f, c);
        d.RoundedRect(new Rect(r.x + r.width * 0.2f, r.y + r.height * 0.5f, r.width * 0.3f, r.height * 0.25f), r.height * 0.12f, new Color(1f, 1f, 1f, 0.45f * c.a));
    });

    /// <summary>The axe's half-moon blade, its edge at the bottom.</summary>
    public static Sprite AxeBlade { get; } = new("RunAxeBlade", (d, r, c) =>
    {
        // The centre is on the top edge, so the arc from 180 to 360 degrees hangs below it. The
        // radius comes from the width alone: the blade just fills the rectangle when the height is
        // half the width, as at 2 by 1.
        Vector2 centre = new(r.x + r.width / 2f, r.y + r.height);
        d.Sector(centre, r.width / 2f, 180f, 360f, c);
        d.Ring(centre, r.width / 2f - r.height * 0.12f, r.width / 2f, Color.white, 180f, 360f);
    });

    /// <summary>A chain: links down its length.</summary>
    public static Sprite Chain { get; } = new("RunChain", (d, r, c) =>
    {
        // Links are at least 1.2 widths apart while each is one width across, so they do not
        // touch. At width 1 and height 6.5, 5.41 is cut to 5 links, 1.3 apart. The minimum of 2
        // applies to short chains, where the rings can overlap. The width must be above zero, as
        // it divides.
        int links = Math.Max(2, (int)(r.height / r.width / 1.2f));
        float step = r.height / links;
        for (int i = 0; i < links; i++)
            d.Ring(new Vector2(r.x + r.width / 2f, r.y + step * (i + 0.5f)), r.width * 0.25f, r.width * 0.5f, c);
    });

    /// <summary>A laser post: a dark pillar with a red lens.</summary>
    public static Sprite Post { get; } = new("RunLaserPost", (d, r, c) =>
    {
        d.Rect(r, c);
        // The lens is a square as wide as the post, set against its top, so the post must be at
        // least as tall as it is wide to contain it.
        d.Rect(new Rect(r.x, r.y + r.height - r.width, r.width, r.width), Beam);
    });

    /// <summary>A black bomb with a lit fuse.</summary>
    public static Sprite Bomb { get; } = new("RunBomb", (d, r, c) =>
    {
        float rad = MathF.Min(r.width, r.height) * 0.42f;
        // Raising the centre by one radius rests the ball on the bottom edge and leaves the room
        // above for the fuse. In a 1 by 1 rectangle the radius is 0.42, the ball ends at 0.84 and
        // the fuse runs on to 0.95.
        Vector2 centre = new(r.x + r.width / 2f, r.y + rad);
        d.Circle(centre, rad, c);
        d.Circle(centre + new Vector2(-rad * 0.35f, rad * 0.35f), rad * 0.22f, new Color(1f, 1f, 1f, 0.35f));
        d.Line(centre + new Vector2(0f, rad), new Vector2(centre.x + rad * 0.3f, r.y + r.height * 0.95f), rad * 0.12f, Iron);
        d.Circle(new Vector2(centre.x + rad * 0.3f, r.y + r.height * 0.95f), rad * 0.16f, FlameCore);
    });

    /// <summary>A propeller seen from the side.</summary>
    public static Sprite Propeller { get; } = new("RunPropeller", (d, r, c) =>
    {
        d.RoundedRect(new Rect(r.x, r.y + r.height * 0.6f, r.width, r.height * 0.25f), r.height * 0.12f, c);
        // The shaft rises to 70% of the height, overlapping the blade that starts at 60%, so no
        // gap shows between them.
        d.Rect(new Rect(r.x + r.width * 0.45f, r.y, r.width * 0.1f, r.height * 0.7f), Iron);
    });

    /// <summary>A red-and-white rocket pointing left.</summary>
    public static Sprite Rocket { get; } = new("RunRocket", (d, r, c) =>
    {
        float h = r.height;
        // The nose is at the left edge; the prefab's flame trail relies on this and sits at the
        // right.
        d.Polygon([new Vector2(r.x, r.y + h / 2f), new Vector2(r.x + r.width * 0.25f, r.y + h), new Vector2(r.x + r.width * 0.25f, r.y)], WarningRed);
        d.Rect(new Rect(r.x + r.width * 0.25f, r.y, r.width * 0.55f, h), c);
        d.Rect(new Rect(r.x + r.width * 0.45f, r.y, r.width * 0.1f, h), WarningRed);
        // The tail fins flare 10% of the height beyond the rectangle at top and bottom. At the
        // prefab's height of 0.35 that is 0.035 on each side, outside the trigger box.
        d.Polygon([new Vector2(r.x + r.width * 0.8f, r.y + h), new Vector2(r.x + r.width, r.y + h * 1.1f), new Vector2(r.x + r.width, r.y - h * 0.1f), new Vector2(r.x + r.width * 0.8f, r.y)], WarningRed);
    });

    /// <summary>A boomerang: two arms at an angle.</summary>
    public static Sprite Boomerang { get; } = new("RunBoomerang", (d, r, c) =>
    {
        Vector2 centre = r.center;
        // Arm length and thickness both come from the width, so the height only affects where the
        // centre lies. At width 0.7 each arm goes 0.35 sideways and about 0.19 up.
        float arm = r.width * 0.5f, t = r.width * 0.14f;
        d.Line(centre, centre + new Vector2(arm, arm * 0.55f), t, c);
        d.Line(centre, centre + new Vector2(-arm, arm * 0.55f), t, c);
        // A disc slightly wider than the arms, 0.6 of their thickness as radius against their
        // half, covers the notch where they meet.
        d.Circle(centre, t * 0.6f, c);
    });

    /// <summary>The red "!" sign.</summary>
    public static Sprite Warning { get; } = new("RunWarning", (d, r, c) =>
    {
        Vector2 centre = r.center;
        float rad = MathF.Min(r.width, r.height) / 2f;
        d.Circle(centre, rad, c);
        // The stroke runs from 0.2 radii below the centre to 0.55 above. The dot's top is at 0.35
        // below, which leaves a gap of 0.15 between them.
        d.Rect(new Rect(centre.x - rad * 0.13f, centre.y - rad * 0.2f, rad * 0.26f, rad * 0.75f), Color.white);
        d.Circle(new Vector2(centre.x, centre.y - rad * 0.5f), rad * 0.15f, Color.white);
    });
}
