using System.Collections.Immutable;
using Marrowin.Engine;

namespace Marrowin.Game;

/// <summary>
/// The game's own procedural pictures: the night-sky backdrop of the menus and loading screens, the coin, diamond,
/// lock and gear icons, and the picture of a night card. Each sprite draws into whatever rect it is given, so it
/// stays sharp at every window size.
/// </summary>
public static class GameArt
{
    private static readonly RuntimeLocal<Dictionary<string, Sprite>> s_sprites = new(static () => new());

    public static readonly Color Gold = Color.FromBytes(0xFF, 0xC8, 0x3D);
    public static readonly Color GoldDark = Color.FromBytes(0xC9, 0x8A, 0x12);
    public static readonly Color Diamond = Color.FromBytes(0x5E, 0xE0, 0xFF);
    public static readonly Color DiamondDark = Color.FromBytes(0x2B, 0x8F, 0xD6);

    // Star positions as fractions of the rect (x, y, size), fixed so the sky never flickers between frames.
    private static readonly ImmutableArray<(float X, float Y, float S)> s_stars = MakeStars(70, 1234);

    /// <summary>A deep night sky: a glow over the horizon, scattered stars and a crescent moon high on the left.</summary>
    public static Sprite NightSky => Cached("nightSky", () => new Sprite("NightSky", static (d, r, c) =>
    {
        d.Rect(r, Mul(Palette.backgroundDeep, c));
        // Bands that lighten towards the bottom, like the last light over a skyline.
        for (int i = 0; i < 5; i++)
        {
            float h = r.height * (0.5f - i * 0.09f);
            d.Rect(new Rect(r.x, r.y, r.width, h), Mul(new Color(0.16f, 0.2f, 0.38f, 0.06f), c));
        }

        float unit = MathF.Min(r.width, r.height);
        foreach ((float x, float y, float s) in s_stars)
            d.Circle(new Vector2(r.x + x * r.width, r.y + (0.3f + y * 0.7f) * r.height), unit * s, Mul(new Color(1f, 1f, 0.92f, 0.35f + s * 90f), c));

        var moon = new Vector2(r.x + r.width * 0.07f, r.y + r.height * 0.74f);
        float mr = unit * 0.05f;
        d.Circle(moon, mr, Mul(new Color(0.96f, 0.94f, 0.84f, 1f), c));
        d.Circle(moon + new Vector2(mr * 0.38f, mr * 0.22f), mr * 0.86f, Mul(Palette.backgroundDeep, c));
    }));

    /// <summary>A gold coin with a rim and a shine.</summary>
    public static Sprite Coin => Cached("coin", () => new Sprite("Coin", static (d, r, c) =>
    {
        float rad = MathF.Min(r.width, r.height) / 2f;
        Vector2 o = r.center;
        d.Circle(o, rad, Mul(GoldDark, c));
        d.Circle(o, rad * 0.82f, Mul(Gold, c));
        d.Circle(o, rad * 0.55f, Mul(GoldDark.WithAlpha(0.55f), c));
        d.Circle(o, rad * 0.45f, Mul(Gold, c));
        d.Circle(o + new Vector2(-rad * 0.3f, rad * 0.3f), rad * 0.16f, Mul(new Color(1f, 1f, 1f, 0.6f), c));
    }));

    /// <summary>The rewarded-ad mark: a dark rounded square with a white play wedge.</summary>
    public static Sprite AdMark => Cached("adMark", () => new Sprite("AdMark", static (d, r, c) =>
    {
        d.RoundedRect(r, r.width * 0.2f, Color.FromBytes(0x1B, 0x21, 0x36) * c);
        for (int i = 0; i < 8; i++)
        {
            float h = r.height * 0.5f * (1f - i / 8f);
            d.Rect(new Rect(r.x + r.width * (0.36f + i * 0.04f), r.center.y - h / 2f, r.width * 0.045f, h), Color.white * c);
        }
    }));

    /// <summary>A cut gem: a crown over a pointed pavilion.</summary>
    public static Sprite Gem => Cached("gem", () => new Sprite("Gem", static (d, r, c) =>
    {
        float w = MathF.Min(r.width, r.height);
        Vector2 o = r.center;
        float top = o.y + w * 0.34f, girdle = o.y + w * 0.1f, bottom = o.y - w * 0.42f;
        float half = w * 0.46f, crown = w * 0.26f;
        Span<Vector2> outline = [new(o.x - crown, top), new(o.x + crown, top), new(o.x + half, girdle), new(o.x, bottom), new(o.x - half, girdle)];
        d.Polygon(outline, Mul(DiamondDark, c));
        Span<Vector2> face = [new(o.x - crown * 0.8f, top - w * 0.04f), new(o.x + crown * 0.8f, top - w * 0.04f), new(o.x + half * 0.82f, girdle), new(o.x, bottom + w * 0.1f), new(o.x - half * 0.82f, girdle)];
        d.Polygon(face, Mul(Diamond, c));
        Span<Vector2> shine = [new(o.x - crown * 0.7f, top - w * 0.06f), new(o.x - crown * 0.1f, top - w * 0.06f), new(o.x - half * 0.35f, girdle), new(o.x - half * 0.75f, girdle)];
        d.Polygon(shine, Mul(new Color(1f, 1f, 1f, 0.55f), c));
    }));

    /// <summary>A padlock: a shackle over a rounded body with a keyhole.</summary>
    public static Sprite Lock => Cached("lock", () => new Sprite("Lock", static (d, r, c) =>
    {
        float w = MathF.Min(r.width, r.height);
        Vector2 o = r.center;
        d.Ring(new Vector2(o.x, o.y + w * 0.08f), w * 0.2f, w * 0.3f, Mul(Palette.textDim, c), 0f, 180f);
        d.Rect(new Rect(o.x - w * 0.3f, o.y - w * 0.02f, w * 0.1f, w * 0.12f), Mul(Palette.textDim, c));
        d.Rect(new Rect(o.x + w * 0.2f, o.y - w * 0.02f, w * 0.1f, w * 0.12f), Mul(Palette.textDim, c));
        var body = new Rect(o.x - w * 0.4f, o.y - w * 0.46f, w * 0.8f, w * 0.5f);
        d.RoundedRect(body, w * 0.1f, Mul(Palette.accent, c));
        d.Circle(new Vector2(o.x, o.y - w * 0.17f), w * 0.07f, Mul(Palette.textOnAccent, c));
        d.Rect(new Rect(o.x - w * 0.025f, o.y - w * 0.33f, w * 0.05f, w * 0.14f), Mul(Palette.textOnAccent, c));
    }));

    /// <summary>A gear wheel of eight teeth.</summary>
    public static Sprite Gear => Cached("gear", () => new Sprite("Gear", static (d, r, c) =>
    {
        float rad = MathF.Min(r.width, r.height) / 2f;
        Vector2 o = r.center;
        Color col = Mul(Palette.text, c);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            d.Line(o + dir * rad * 0.55f, o + dir * rad * 0.98f, rad * 0.32f, col);
        }

        d.Circle(o, rad * 0.72f, col);
        d.Circle(o, rad * 0.3f, Mul(Palette.panel, c));
    }));

    /// <summary>
    /// The picture of a night card in its colours (fill, then outline, then detail): the night's sky over a dark
    /// skyline with lit windows, and its moon.
    /// </summary>
    public static Sprite NightCard(string name, Color sky, Color ground, Color detail) => Cached("card:" + name, () => new Sprite(name, (d, r, c) =>
    {
        float w = r.width, h = r.height;
        d.Rect(r, Mul(sky * 0.55f, c));
        d.Rect(new Rect(r.x, r.y + h * 0.35f, w, h * 0.65f), Mul(sky * 0.8f, c));
        d.Rect(new Rect(r.x, r.y + h * 0.6f, w, h * 0.4f), Mul(sky, c));
        d.Circle(new Vector2(r.x + w * 0.74f, r.y + h * 0.74f), MathF.Min(w, h) * 0.13f, Mul(detail.WithAlpha(0.9f), c));
        d.Circle(new Vector2(r.x + w * 0.79f, r.y + h * 0.77f), MathF.Min(w, h) * 0.11f, Mul(sky, c));
        // A skyline of blocks of fixed heights, with a few lit windows.
        float[] heights = [0.34f, 0.5f, 0.28f, 0.44f, 0.6f, 0.38f, 0.3f];
        float bw = w / heights.Length;
        for (int i = 0; i < heights.Length; i++)
        {
            var block = new Rect(r.x + i * bw, r.y, bw + 1f, h * heights[i]);
            d.Rect(block, Mul(ground, c));
            for (int k = 1; k <= 2; k++)
            {
                if ((i + k) % 3 == 0) continue;
                d.Rect(new Rect(block.x + bw * 0.3f, block.y + block.height * (0.3f * k), bw * 0.22f, h * 0.04f), Mul(Palette.accent.WithAlpha(0.85f), c));
            }
        }
    }));

    private static Color Mul(Color a, Color tint) => new(a.r * tint.r, a.g * tint.g, a.b * tint.b, a.a * tint.a);

    private static ImmutableArray<(float, float, float)> MakeStars(int count, int seed)
    {
        var rng = new System.Random(seed);
        var stars = ImmutableArray.CreateBuilder<(float, float, float)>(count);
        for (int i = 0; i < count; i++) stars.Add(((float)rng.NextDouble(), (float)rng.NextDouble(), 0.0015f + (float)rng.NextDouble() * 0.004f));
        return stars.MoveToImmutable();
    }

    private static Sprite Cached(string key, Func<Sprite> make)
    {
        Dictionary<string, Sprite> sprites = s_sprites.Value;
        lock (sprites)
        {
            if (!sprites.TryGetValue(key, out Sprite? sprite))
            {
                sprite = make();
                sprites[key] = sprite;
            }

            return sprite;
        }
    }
}
