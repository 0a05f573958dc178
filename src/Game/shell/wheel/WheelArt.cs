/*
 * Draws the wheel's pictures from circles, sectors and polygons, so no image assets are needed.
 * Each sprite is a drawing callback that gets a canvas, a rectangle and a tint; sizes are taken
 * from the rectangle, so the pictures scale, and the tint is multiplied into the colours. The
 * sprites are made on first use and then shared through one cache keyed by text.
 */
using Marrowin.Engine;

namespace Marrowin.Game.Shell.Wheel;

/// <summary>The prize wheel's pictures: slice wedges, the gold rim, the hub and the pointer, drawn from shapes.</summary>
public static class WheelArt
{
    public static readonly Color WedgeA = Color.FromBytes(0x6C, 0x3C, 0xE0);
    public static readonly Color WedgeB = Color.FromBytes(0xE8, 0x3E, 0x8C);
    public static readonly Color LightOn = Color.FromBytes(0xFF, 0xF6, 0xC8);

    private static readonly RuntimeLocal<Dictionary<string, Sprite>> s_cache = new(static () => new(StringComparer.Ordinal));

    /// <summary>A wedge of <paramref name="angle"/> degrees centred on the rect's up axis, its point at the rect's centre.</summary>
    public static Sprite Wedge(Color colour, float angle) => Cached(FormattableString.Invariant($"wedge:{colour}:{angle}"), () => new Sprite("Wedge", (d, r, c) =>
    {
        float radius = MathF.Min(r.width, r.height) / 2f;
        // Sector angles are in degrees with 90 pointing up, so a 60-degree wedge runs from 60 to
        // 120.
        float from = 90f - angle / 2f, to = 90f + angle / 2f;
        d.Sector(r.center, radius, from, to, Mul(Shade(colour, 0.78f), c));
        // Being 5% shorter and 0.6 degrees narrower on both sides, it leaves the darker sector
        // showing as a border. The angle must exceed 1.2 degrees for anything to remain.
        d.Sector(r.center, radius * 0.95f, from + 0.6f, to - 0.6f, Mul(colour, c));
        d.Sector(r.center, radius * 0.5f, from + 0.6f, to - 0.6f, Mul(Shade(colour, 1.12f), c));
    }));

    /// <summary>The gold rim behind the disc.</summary>
    public static Sprite Rim => Cached("rim", () => new Sprite("WheelRim", static (d, r, c) =>
    {
        float radius = MathF.Min(r.width, r.height) / 2f;
        d.Circle(r.center + new Vector2(0f, -radius * 0.03f), radius, new Color(0f, 0f, 0f, 0.35f * c.a));
        d.Circle(r.center, radius, Mul(GameArt.GoldDark, c));
        d.Circle(r.center, radius * 0.96f, Mul(GameArt.Gold, c));
        // Covers all but a thin gold band: at radius 360 the gold shows from about 331 to 346,
        // where the light dots sit.
        d.Circle(r.center, radius * 0.92f, Mul(GameArt.GoldDark, c));
    }));

    /// <summary>The hub over the disc's centre.</summary>
    public static Sprite Hub => Cached("hub", () => new Sprite("WheelHub", static (d, r, c) =>
    {
        float radius = MathF.Min(r.width, r.height) / 2f;
        d.Circle(r.center, radius, Mul(GameArt.GoldDark, c));
        d.Circle(r.center, radius * 0.84f, Mul(GameArt.Gold, c));
        d.Circle(r.center, radius * 0.45f, Mul(Palette.panelInset, c));
        d.Circle(r.center + new Vector2(-radius * 0.3f, radius * 0.3f), radius * 0.14f, new Color(1f, 1f, 1f, 0.6f * c.a));
    }));

    /// <summary>The pointer: a red drop pointing down, with a white edge.</summary>
    public static Sprite Pointer => Cached("pointer", () => new Sprite("WheelPointer", static (d, r, c) =>
    {
        float w = r.width / 2f;
        // Centre of the drop's round head. In the 72 by 100 pointer w is 36, so it lies 64 above
        // the tip, and the triangle's upper corners meet the circle at its widest.
        var top = new Vector2(r.center.x, r.yMax - w);
        Span<Vector2> edge = [new(r.center.x, r.yMin), new(r.xMax, top.y), new(r.xMin, top.y)];
        d.Polygon(edge, Mul(Color.white, c));
        d.Circle(top, w, Mul(Color.white, c));
        Span<Vector2> body = [new(r.center.x, r.yMin + w * 0.3f), new(r.xMax - w * 0.18f, top.y), new(r.xMin + w * 0.18f, top.y)];
        d.Polygon(body, Mul(Palette.bad, c));
        d.Circle(top, w * 0.82f, Mul(Palette.bad, c));
        d.Circle(top, w * 0.3f, Mul(Color.white, c));
    }));

    /// <summary>
    /// The cap at 1 matters when brightening: WedgeB's red is about 0.91, and times 1.12 it would
    /// pass 1. Alpha is unchanged.
    /// </summary>
    private static Color Shade(Color colour, float by) => new(MathF.Min(1f, colour.r * by), MathF.Min(1f, colour.g * by), MathF.Min(1f, colour.b * by), colour.a);

    private static Color Mul(Color a, Color tint) => new(a.r * tint.r, a.g * tint.g, a.b * tint.b, a.a * tint.a);

    /// <summary>
    /// The key must name everything the picture depends on, as a later call with the same key gets
    /// the first sprite back and its maker is not run. Wedge therefore puts both colour and angle
    /// in its key.
    /// </summary>
    private static Sprite Cached(string key, Func<Sprite> make)
    {
        Dictionary<string, Sprite> cache = s_cache.Value;
        if (!cache.TryGetValue(key, out Sprite? sprite)) cache[key] = sprite = make();
        return sprite;
    }
}
