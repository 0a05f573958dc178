/*
 * Turns rows of picture data into sprites that hold drawing callbacks rather than bitmaps. Get
 * resolves colours, shape and label once, wraps them in a callback and stores the sprite under the
 * picture's name; the geometry runs only when a sprite is drawn, with the target rectangle and
 * tint of that moment. Skin busts are handed to CrewmateBust, while everything else goes through
 * Draw, which picks a figure by shape name and puts the label on top. Figures are sized as
 * fractions of half the shorter side, so they scale with the rectangle without distortion.
 */
using Marrowin.Engine;
using Marrowin.Game.Data;
using Marrowin.Game.Skins;

namespace Marrowin.Game;

/// <summary>
/// Draws the pictures of the content tables: each <see cref="ContentImage"/> becomes a sprite of its shape in its
/// colours (fill, then outline and detail) with its short label, cached per picture name. An unknown shape draws a
/// plain disc, so a bad table entry still shows something. A "crewmate" picture named "SkinIcon/" and a skin of the
/// crewmate rig is that skin's bust (<see cref="CrewmateBust"/>).
/// </summary>
public static class ContentPictures
{
    /// <summary>The name prefix of the skin icons; the rest is the rig's skin name ("SkinIcon/Char/B4").</summary>
    public const string SkinIconPrefix = "SkinIcon/";

    /// <summary>
    /// Keys compare by exact, case-sensitive name. The name alone identifies a picture: a second
    /// ContentImage with the same name but other colours, shape or label gets the sprite built for
    /// the first.
    /// </summary>
    private static readonly RuntimeLocal<Dictionary<string, Sprite>> s_cache = new(static () => new(StringComparer.Ordinal));

    /// <summary>The sprite of a picture (null for none).</summary>
    public static Sprite? Get(ContentImage? image)
    {
        // An empty name counts as no picture, since it could not serve as a distinct cache key.
        if (image is null || image.name.Length == 0) return null;
        Dictionary<string, Sprite> cache = s_cache.Value;
        if (cache.TryGetValue(image.name, out Sprite? sprite)) return sprite;
        Color fill = Colour(image, 0, Color.white);
        Color detail = Colour(image, 1, Color.FromBytes(0x20, 0x20, 0x20));
        string shape = image.shape, label = image.label;
        // The prefix test must come before the slice, which relies on the name being at least that
        // long. A crewmate whose skin CrewmateBust does not have falls through to the generic
        // figure in Draw.
        if (shape == "crewmate" && image.name.StartsWith(SkinIconPrefix, StringComparison.Ordinal) && CrewmateBust.Has(image.name[SkinIconPrefix.Length..]))
        {
            string skin = image.name[SkinIconPrefix.Length..];
            // The bust receives only the skin and the tint, so the table's colours and label have
            // no effect on it.
            sprite = new Sprite(image.name, (d, r, c) => CrewmateBust.Draw(d, r, skin, c));
        }
        else
        {
            // The tint is multiplied in at each draw, not stored, so one cached sprite serves
            // differently tinted uses.
            sprite = new Sprite(image.name, (d, r, c) => Draw(d, r, shape, fill * c, detail * c, label));
        }

        cache[image.name] = sprite;
        return sprite;
    }

    /// <summary>
    /// Falls back both when the table lists too few colours and when the text does not parse; entry
    /// 0 is the fill, entry 1 the detail.
    /// </summary>
    private static Color Colour(ContentImage image, int index, Color fallback) =>
        index < image.colors.Length && Color.TryParseHtml(image.colors[index], out Color c) ? c : fallback;

    private static void Draw(IDraw d, Rect r, string shape, Color fill, Color detail, string label)
    {
        // Fits a centred square into the rectangle: 200 by 100 gives s = 100 and rad = 50, leaving
        // 50 free on the left and right.
        float s = MathF.Min(r.width, r.height);
        Vector2 o = r.center;
        float rad = s / 2f;
        var box = new Rect(o.x - rad, o.y - rad, s, s);
        // Positive y points up. Outlined figures paint the larger detail shape first and a smaller
        // fill over it; swapping the two calls would hide the outline.
        switch (shape)
        {
            case "gem":
                d.Polygon([o + new Vector2(-rad * 0.9f, rad * 0.3f), o + new Vector2(-rad * 0.5f, rad * 0.8f), o + new Vector2(rad * 0.5f, rad * 0.8f), o + new Vector2(rad * 0.9f, rad * 0.3f), o + new Vector2(0, -rad * 0.9f)], detail);
                d.Polygon([o + new Vector2(-rad * 0.72f, rad * 0.3f), o + new Vector2(-rad * 0.4f, rad * 0.66f), o + new Vector2(rad * 0.4f, rad * 0.66f), o + new Vector2(rad * 0.72f, rad * 0.3f), o + new Vector2(0, -rad * 0.68f)], fill);
                break;
            case "crewmate":
                d.RoundedRect(new Rect(o.x - rad * 0.55f, o.y - rad * 0.85f, rad * 1.1f, rad * 1.6f), rad * 0.5f, detail);
                d.RoundedRect(new Rect(o.x - rad * 0.45f, o.y - rad * 0.75f, rad * 0.9f, rad * 1.4f), rad * 0.42f, fill);
                // The visor keeps its own pale blue and borrows only the fill's alpha, so it fades
                // with the body but is not recoloured.
                d.RoundedRect(new Rect(o.x - rad * 0.1f, o.y + rad * 0.15f, rad * 0.6f, rad * 0.32f), rad * 0.16f, new Color(0.7f, 0.9f, 1f, fill.a));
                break;
            case "card":
                d.RoundedRect(new Rect(o.x - rad * 0.62f, o.y - rad * 0.9f, rad * 1.24f, rad * 1.8f), rad * 0.14f, detail);
                d.RoundedRect(new Rect(o.x - rad * 0.54f, o.y - rad * 0.82f, rad * 1.08f, rad * 1.64f), rad * 0.1f, fill);
                break;
            case "roundedRect":
                d.RoundedRect(box, rad * 0.3f, detail);
                d.RoundedRect(Inset(box, s * 0.07f), rad * 0.24f, fill);
                break;
            case "star":
                Star(d, o, rad, detail);
                Star(d, o, rad * 0.78f, fill);
                break;
            case "ring":
                d.Ring(o, rad * 0.5f, rad, detail);
                d.Ring(o, rad * 0.58f, rad * 0.9f, fill);
                break;
            case "triangle":
                d.Polygon([o + new Vector2(0, rad), o + new Vector2(-rad * 0.92f, -rad * 0.7f), o + new Vector2(rad * 0.92f, -rad * 0.7f)], detail);
                d.Polygon([o + new Vector2(0, rad * 0.74f), o + new Vector2(-rad * 0.72f, -rad * 0.58f), o + new Vector2(rad * 0.72f, -rad * 0.58f)], fill);
                break;
            case "bolt":
                d.Polygon([o + new Vector2(rad * 0.2f, rad), o + new Vector2(-rad * 0.6f, -rad * 0.1f), o + new Vector2(-rad * 0.05f, -rad * 0.1f), o + new Vector2(-rad * 0.25f, -rad), o + new Vector2(rad * 0.6f, rad * 0.15f), o + new Vector2(rad * 0.05f, rad * 0.15f)], fill);
                break;
            case "shield":
                d.Polygon([o + new Vector2(-rad * 0.8f, rad * 0.8f), o + new Vector2(rad * 0.8f, rad * 0.8f), o + new Vector2(rad * 0.7f, -rad * 0.2f), o + new Vector2(0, -rad), o + new Vector2(-rad * 0.7f, -rad * 0.2f)], detail);
                d.Polygon([o + new Vector2(-rad * 0.62f, rad * 0.64f), o + new Vector2(rad * 0.62f, rad * 0.64f), o + new Vector2(rad * 0.54f, -rad * 0.16f), o + new Vector2(0, -rad * 0.78f), o + new Vector2(-rad * 0.54f, -rad * 0.16f)], fill);
                break;
            case "magnet":
                // The half ring's ends sit at 0.1 rad, exactly where the legs' tops end (-0.7 +
                // 0.8), and each leg is as wide as the band (0.85 - 0.35). The tips come last
                // because they cover the legs' lowest 0.1 rad.
                d.Ring(o + new Vector2(0, rad * 0.1f), rad * 0.35f, rad * 0.85f, fill, 0f, 180f);
                d.Rect(new Rect(o.x - rad * 0.85f, o.y - rad * 0.7f, rad * 0.5f, rad * 0.8f), fill);
                d.Rect(new Rect(o.x + rad * 0.35f, o.y - rad * 0.7f, rad * 0.5f, rad * 0.8f), fill);
                d.Rect(new Rect(o.x - rad * 0.85f, o.y - rad * 0.9f, rad * 0.5f, rad * 0.3f), detail);
                d.Rect(new Rect(o.x + rad * 0.35f, o.y - rad * 0.9f, rad * 0.5f, rad * 0.3f), detail);
                break;
            case "clock":
                d.Circle(o, rad, detail);
                d.Circle(o, rad * 0.84f, fill);
                d.Line(o, o + new Vector2(0, rad * 0.6f), s * 0.07f, detail);
                d.Line(o, o + new Vector2(rad * 0.45f, 0), s * 0.07f, detail);
                break;
            case "map":
                d.Polygon([o + new Vector2(-rad * 0.9f, rad * 0.7f), o + new Vector2(-rad * 0.3f, rad * 0.9f), o + new Vector2(rad * 0.3f, rad * 0.7f), o + new Vector2(rad * 0.9f, rad * 0.9f), o + new Vector2(rad * 0.9f, -rad * 0.7f), o + new Vector2(rad * 0.3f, -rad * 0.9f), o + new Vector2(-rad * 0.3f, -rad * 0.7f), o + new Vector2(-rad * 0.9f, -rad * 0.9f)], fill);
                // Both fold lines run between corners of the polygon above, so move them together
                // with those corners.
                d.Line(o + new Vector2(-rad * 0.3f, rad * 0.9f), o + new Vector2(-rad * 0.3f, -rad * 0.7f), s * 0.04f, detail);
                d.Line(o + new Vector2(rad * 0.3f, rad * 0.7f), o + new Vector2(rad * 0.3f, -rad * 0.9f), s * 0.04f, detail);
                break;
            case "straw":
                d.Polygon([o + new Vector2(-rad * 0.15f, rad * 0.9f), o + new Vector2(rad * 0.15f, rad * 0.9f), o + new Vector2(rad * 0.7f, -rad * 0.9f), o + new Vector2(-rad * 0.7f, -rad * 0.9f)], fill);
                // At this height the cone is about 0.52 rad wide on each side, so the band's
                // half-width of 0.5 just stays inside.
                d.Line(o + new Vector2(-rad * 0.5f, -rad * 0.3f), o + new Vector2(rad * 0.5f, -rad * 0.3f), s * 0.06f, detail);
                break;
            default:
                d.Circle(o, rad, detail);
                d.Circle(o, rad * 0.84f, fill);
                break;
        }

        if (label.Length == 0) return;
        // The size depends on the square only, not on the text's length, so a long label can run
        // past the figure. Measuring and drawing must use the same size for the centring to hold.
        float size = s * 0.42f;
        Vector2 m = d.MeasureText(label, size);
        d.Text(label, o - m / 2f, size, detail);
    }

    /// <summary>
    /// The size shrinks by twice the margin because the origin moves in by one: a side of 100 with
    /// a margin of 7 becomes 86.
    /// </summary>
    private static Rect Inset(Rect r, float by) => new(r.x + by, r.y + by, r.width - 2 * by, r.height - 2 * by);

    private static void Star(IDraw d, Vector2 o, float rad, Color colour)
    {
        Span<Vector2> points = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Ten points 36 degrees apart, starting straight up at 90; even ones are tips and odd
            // ones notches. With rad = 50 the tips lie 50 from the centre and the notches 22.5.
            float a = MathF.PI / 2f + i * MathF.PI / 5f;
            float len = i % 2 == 0 ? rad : rad * 0.45f;
            points[i] = o + new Vector2(MathF.Cos(a) * len, MathF.Sin(a) * len);
        }

        d.Polygon(points, colour);
    }
}
