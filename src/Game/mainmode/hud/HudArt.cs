/*
 * Supplies the HUD's icons as sprites whose pictures are drawn by callbacks rather than loaded.
 * Each picture member hands Cached a key and a drawing callback; Cached builds the sprite on the
 * first request and returns that same instance afterwards. The callbacks take half the rectangle's
 * shorter side as their unit and measure from its centre, so an icon keeps its proportions at any
 * size and in a rectangle that isn't square. The tint comes in with the draw call, so one sprite
 * can serve several colours.
 */
using Marrowin.Engine;

namespace Marrowin.Game.MainMode;

/// <summary>The HUD's own pictures: the attack icons of the crewmate and the monsters, the decoy icons and the stick.</summary>
public static class HudArt
{
    private static readonly RuntimeLocal<Dictionary<string, Sprite>> s_sprites = new(static () => new(StringComparer.Ordinal));

    public static readonly Color Crew = Color.FromBytes(0x5B, 0xA8, 0xFF);
    public static readonly Color Monster = Color.FromBytes(0xF0, 0x56, 0x5E);

    /// <summary>A reaching hand: the crewmate's rope attack.</summary>
    public static Sprite Hand => Cached("hand", static (d, r, c) =>
    {
        float s = MathF.Min(r.width, r.height) / 2f;
        Vector2 o = r.center;
        d.Circle(o + new Vector2(-s * 0.2f, -s * 0.2f), s * 0.45f, c);
        // Fingers 0.2 s wide at steps of 0.26 s leave gaps of 0.06 s, spanning -0.55 s to 0.43 s
        // across the palm.
        for (int i = 0; i < 4; i++)
            d.RoundedRect(new Rect(o.x - s * 0.55f + i * s * 0.26f, o.y, s * 0.2f, s * 0.75f), s * 0.1f, c);
        d.RoundedRect(new Rect(o.x + s * 0.2f, o.y - s * 0.35f, s * 0.55f, s * 0.2f), s * 0.1f, c);
    });

    /// <summary>Three claw marks: a monster's catch; <paramref name="kind"/> tilts them so each monster's icon differs.</summary>
    public static Sprite Claw(int kind) => Cached("claw" + kind, (d, r, c) =>
    {
        float s = MathF.Min(r.width, r.height) / 2f;
        Vector2 o = r.center;
        // Half a mark's sideways lean, in units of s: kind 0 gives 0.25 and kind 2 gives 0.55, so
        // the two ends lie 0.5 s or 1.1 s apart horizontally.
        float tilt = 0.25f + kind * 0.15f;
        for (int i = -1; i <= 1; i++)
            d.Line(o + new Vector2(i * s * 0.4f - s * tilt, s * 0.75f), o + new Vector2(i * s * 0.4f + s * tilt, -s * 0.75f), s * 0.18f, c);
    });

    /// <summary>A straw dummy: the decoy.</summary>
    public static Sprite Straw => Cached("straw", static (d, r, c) =>
    {
        float s = MathF.Min(r.width, r.height) / 2f;
        Vector2 o = r.center;
        d.Circle(o + new Vector2(0, s * 0.5f), s * 0.3f, c);
        d.Line(o + new Vector2(0, s * 0.25f), o + new Vector2(0, -s * 0.8f), s * 0.16f, c);
        d.Line(o + new Vector2(-s * 0.6f, 0), o + new Vector2(s * 0.6f, 0), s * 0.14f, c);
    });

    /// <summary>A cabinet door: hide.</summary>
    public static Sprite Cabinet => Cached("cabinet", static (d, r, c) =>
    {
        float s = MathF.Min(r.width, r.height) / 2f;
        Vector2 o = r.center;
        d.RoundedRect(new Rect(o.x - s * 0.5f, o.y - s * 0.75f, s, s * 1.5f), s * 0.1f, c);
        // The door's seam goes on after the body so that it shows on top; its alpha is scaled by
        // the tint's, so it fades together with the icon.
        d.Rect(new Rect(o.x - s * 0.04f, o.y - s * 0.65f, s * 0.08f, s * 1.3f), new Color(0, 0, 0, 0.45f * c.a));
    });

    /// <summary>A spanner: do the task.</summary>
    public static Sprite Task => Cached("task", static (d, r, c) =>
    {
        float s = MathF.Min(r.width, r.height) / 2f;
        Vector2 o = r.center;
        d.Line(o + new Vector2(-s * 0.6f, -s * 0.6f), o + new Vector2(s * 0.3f, s * 0.3f), s * 0.25f, c);
        d.Ring(o + new Vector2(s * 0.4f, s * 0.4f), s * 0.18f, s * 0.42f, c);
    });

    private static Sprite Cached(string key, Action<IDraw, Rect, Color> draw)
    {
        Dictionary<string, Sprite> sprites = s_sprites.Value;
        // On a hit the callback passed in is ignored, so the key must name everything that changes
        // the picture; that is why Claw puts its kind into the key.
        if (!sprites.TryGetValue(key, out Sprite? sprite)) sprites[key] = sprite = new Sprite("Hud/" + key, draw);
        return sprite;
    }
}
