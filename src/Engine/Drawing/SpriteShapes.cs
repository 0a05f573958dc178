namespace Marrowin.Engine;

/// <summary>
/// The stock procedural sprites of the look: plain and rounded rectangles, panels with a soft shadow, pills,
/// circles, rings, knobs, a check mark and arrows. Each fills whatever rectangle it is drawn in and takes its
/// colour from the tint.
/// </summary>
public static class SpriteShapes
{
    /// <summary>The corner radius of a rounded shape when none is given.</summary>
    public const float DefaultRadius = 22f;

    private static readonly Dictionary<string, Sprite> s_cache = new();

    private static Sprite Cached(string key, Func<Sprite> make)
    {
        lock (s_cache)
        {
            if (!s_cache.TryGetValue(key, out Sprite? s)) s_cache[key] = s = make();
            return s;
        }
    }

    /// <summary>A filled rectangle.</summary>
    public static Sprite Square => Cached("square", () => new Sprite("Square", static (d, r, c) => d.Rect(r, c)) { isSolidRect = true });

    /// <summary>A rectangle with rounded corners of <paramref name="radius"/> units.</summary>
    public static Sprite Rounded(float radius = DefaultRadius) =>
        Cached($"rounded{radius}", () => new Sprite($"Rounded{radius}", (d, r, c) => d.RoundedRect(r, radius, c)));

    /// <summary>A rounded panel over a soft shadow that falls below it; the shadow follows the tint's alpha.</summary>
    public static Sprite Panel(float radius = DefaultRadius, float shadow = 14f) =>
        Cached($"panel{radius}/{shadow}", () => new Sprite($"Panel{radius}", (d, r, c) => DrawPanel(d, r, c, radius, shadow)));

    /// <summary>The panel with a light top edge, for buttons that look raised.</summary>
    public static Sprite Raised(float radius = DefaultRadius) =>
        Cached($"raised{radius}", () => new Sprite($"Raised{radius}", (d, r, c) =>
        {
            DrawShadow(d, r, c, radius, 8f);
            float lip = MathF.Min(8f, r.height * 0.12f);
            d.RoundedRect(r, radius, new Color(c.r * 0.7f, c.g * 0.7f, c.b * 0.7f, c.a));
            d.RoundedRect(new Rect(r.x, r.y + lip, r.width, r.height - lip), radius, c);
            Color shine = new(1f, 1f, 1f, 0.13f * c.a);
            d.RoundedRect(new Rect(r.x + radius * 0.6f, r.yMax - r.height * 0.4f, r.width - radius * 1.2f, r.height * 0.28f), r.height * 0.14f, shine);
        }));

    /// <summary>A rectangle whose short sides are half circles.</summary>
    public static Sprite Pill => Cached("pill", () => new Sprite("Pill", static (d, r, c) => d.RoundedRect(r, MathF.Min(r.width, r.height) / 2f, c)));

    public static Sprite Circle => Cached("circle", () => new Sprite("Circle", static (d, r, c) => d.Circle(r.center, MathF.Min(r.width, r.height) / 2f, c)));

    /// <summary>A ring whose width is <paramref name="thickness"/> of its radius.</summary>
    public static Sprite Ring(float thickness = 0.2f) =>
        Cached($"ring{thickness}", () => new Sprite($"Ring{thickness}", (d, r, c) =>
        {
            float outer = MathF.Min(r.width, r.height) / 2f;
            d.Ring(r.center, outer * (1f - thickness), outer, c);
        }));

    /// <summary>A round knob with a shadow and a highlight (slider handles, toggles).</summary>
    public static Sprite Knob => Cached("knob", () => new Sprite("Knob", static (d, r, c) =>
    {
        float radius = MathF.Min(r.width, r.height) / 2f;
        Vector2 o = r.center;
        d.Circle(o + new Vector2(0, -radius * 0.12f), radius, new Color(0, 0, 0, 0.35f * c.a));
        d.Circle(o, radius, c);
        d.Circle(o + new Vector2(0, radius * 0.18f), radius * 0.62f, new Color(1, 1, 1, 0.18f * c.a));
    }));

    /// <summary>A check mark drawn with two strokes.</summary>
    public static Sprite Check => Cached("check", () => new Sprite("Check", static (d, r, c) =>
    {
        float w = MathF.Min(r.width, r.height) * 0.16f;
        Vector2 a = new(r.x + r.width * 0.2f, r.y + r.height * 0.52f);
        Vector2 b = new(r.x + r.width * 0.42f, r.y + r.height * 0.28f);
        Vector2 e = new(r.x + r.width * 0.8f, r.y + r.height * 0.74f);
        d.Line(a, b, w, c);
        d.Line(b, e, w, c);
        d.Circle(b, w / 2f, c);
    }));

    /// <summary>A solid arrow pointing right (+x); rotate it to point elsewhere.</summary>
    public static Sprite Arrow => Cached("arrow", () => new Sprite("Arrow", static (d, r, c) =>
    {
        Span<Vector2> head = stackalloc Vector2[3];
        head[0] = new Vector2(r.xMax, r.center.y);
        head[1] = new Vector2(r.x + r.width * 0.45f, r.yMax);
        head[2] = new Vector2(r.x + r.width * 0.45f, r.yMin);
        d.Polygon(head, c);
        d.Rect(new Rect(r.x, r.center.y - r.height * 0.18f, r.width * 0.5f, r.height * 0.36f), c);
    }));

    /// <summary>A cross (close buttons).</summary>
    public static Sprite Cross => Cached("cross", () => new Sprite("Cross", static (d, r, c) =>
    {
        float w = MathF.Min(r.width, r.height) * 0.16f;
        float inset = MathF.Min(r.width, r.height) * 0.22f;
        d.Line(new Vector2(r.xMin + inset, r.yMin + inset), new Vector2(r.xMax - inset, r.yMax - inset), w, c);
        d.Line(new Vector2(r.xMin + inset, r.yMax - inset), new Vector2(r.xMax - inset, r.yMin + inset), w, c);
    }));

    /// <summary>A five-pointed star.</summary>
    public static Sprite Star => Cached("star", () => new Sprite("Star", static (d, r, c) =>
    {
        Vector2 o = r.center;
        float outer = MathF.Min(r.width, r.height) / 2f, inner = outer * 0.45f;
        Span<Vector2> tri = stackalloc Vector2[3];
        Span<Vector2> core = stackalloc Vector2[5];
        for (int i = 0; i < 5; i++)
        {
            tri[0] = o + s_starTips[i] * outer;
            tri[1] = o + s_starRight[i] * inner;
            tri[2] = o + s_starLeft[i] * inner;
            core[i] = tri[1];
            d.Polygon(tri, c);
        }

        d.Polygon(core, c);
    }));

    // The directions of the star's tips and of the inner corners either side of each, worked out once.
    private static readonly Vector2[] s_starTips = StarDirections(0f), s_starRight = StarDirections(36f), s_starLeft = StarDirections(-36f);

    private static Vector2[] StarDirections(float offsetDegrees)
    {
        var directions = new Vector2[5];
        for (int i = 0; i < 5; i++)
        {
            float a = (90f + i * 72f) * Mathf.Deg2Rad + offsetDegrees * Mathf.Deg2Rad;
            directions[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }

        return directions;
    }

    private static void DrawPanel(IDraw d, Rect r, Color c, float radius, float shadow)
    {
        DrawShadow(d, r, c, radius, shadow);
        d.RoundedRect(r, radius, c);
    }

    private static void DrawShadow(IDraw d, Rect r, Color c, float radius, float shadow)
    {
        if (shadow > 0f)
        {
            // Three widening layers that fade out read as one soft shadow.
            for (int i = 3; i >= 1; i--)
            {
                float grow = shadow * i / 3f;
                var s = new Rect(r.x - grow * 0.5f, r.y - shadow * 0.55f - grow * 0.5f, r.width + grow, r.height + grow);
                d.RoundedRect(s, radius + grow * 0.5f, new Color(0f, 0f, 0f, 0.16f * c.a));
            }
        }
    }
}
