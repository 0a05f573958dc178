/*
 * Draws the task popups' pictures from plain shapes. A property or TvPicture asks Cached for its
 * key; on the first request Cached builds a Sprite around a drawing callback, and later requests
 * get that same object back. The callback receives the draw target, the rect and the tint, so
 * positions are worked out afresh for the rect it is given. Y grows upwards, and later shapes
 * cover earlier ones, so the order of the draw calls is part of each picture. Every colour is
 * multiplied by the tint once.
 */
using Marrowin.Engine;

namespace Marrowin.Game.Tasks;

/// <summary>
/// The task machines' procedural pictures: the pointing hand of the hints, the upload's file icon, the camera
/// glyph, a TV's grey static and its eight pictures, and the wooden cabinet closed, open and empty, and open with
/// a bear. Each draws into whatever rect it is given and takes the tint.
/// </summary>
public static class TaskArt
{
    /// <summary>
    /// Doors take this tone, the frame the dark one, and the knobs and shelf the light one, which
    /// keeps the cabinet's parts apart without outlines.
    /// </summary>
    public static readonly Color Wood = Color.FromBytes(0x9A, 0x62, 0x34);
    public static readonly Color WoodDark = Color.FromBytes(0x5E, 0x39, 0x1C);
    public static readonly Color WoodLight = Color.FromBytes(0xC2, 0x86, 0x4E);
    public static readonly Color Water = Color.FromBytes(0x4F, 0xB6, 0xF2);

    /// <summary>
    /// Filled only by Cached and never emptied here, so it holds at most one entry for each fixed
    /// key plus one for each TV index asked for.
    /// </summary>
    private static readonly RuntimeLocal<Dictionary<string, Sprite>> s_sprites = new(static () => new());

    // Each TV picture: sky, ground, and the colour of the thing in it.
    private static readonly IReadOnlyList<(Color Sky, Color Ground, Color Thing)> s_pictures =
    [
        (Color.FromBytes(0x2B, 0x4C, 0x7E), Color.FromBytes(0x1E, 0x3A, 0x2A), Color.FromBytes(0xFF, 0xE0, 0x8A)),
        (Color.FromBytes(0x6A, 0x3A, 0x7C), Color.FromBytes(0x2A, 0x1E, 0x3A), Color.FromBytes(0xFF, 0x9C, 0x6B)),
        (Color.FromBytes(0x1F, 0x6F, 0x8B), Color.FromBytes(0x16, 0x3E, 0x4A), Color.FromBytes(0xD8, 0xF3, 0xFF)),
        (Color.FromBytes(0x8B, 0x4A, 0x2B), Color.FromBytes(0x3E, 0x22, 0x16), Color.FromBytes(0xFF, 0xD0, 0x5A)),
        (Color.FromBytes(0x27, 0x5E, 0x3A), Color.FromBytes(0x12, 0x30, 0x1C), Color.FromBytes(0xB8, 0xF5, 0x9A)),
        (Color.FromBytes(0x3A, 0x3F, 0x8C), Color.FromBytes(0x1C, 0x1E, 0x46), Color.FromBytes(0xF5, 0xF0, 0xFF)),
        (Color.FromBytes(0x8C, 0x2E, 0x4A), Color.FromBytes(0x40, 0x14, 0x22), Color.FromBytes(0xFF, 0xB3, 0xC6)),
        (Color.FromBytes(0x4A, 0x6E, 0x8C), Color.FromBytes(0x26, 0x38, 0x48), Color.FromBytes(0xFF, 0xF4, 0xC2)),
    ];

    /// <summary>
    /// Indexes from 0 to one less than this have their own colours; TvPicture wraps larger ones, so
    /// 9 takes the colours of 1.
    /// </summary>
    public static int PictureCount => s_pictures.Count;

    /// <summary>A white hand pointing up with its index finger, outlined in grey.</summary>
    public static Sprite Hand => Cached("hand", () => new Sprite("Hand", static (d, r, c) =>
    {
        float w = MathF.Min(r.width, r.height);
        Vector2 o = r.center;
        // Both already carry the tint, so the draws below use them without multiplying by c again.
        Color edge = new Color(0.25f, 0.27f, 0.33f, 1f) * c, skin = Color.white * c;
        // The grey pass lays down all three parts, each grown by g on every side, before the white
        // pass covers them. Outlining part by part would leave grey seams where finger, palm and
        // thumb overlap. With w = 100 the finger is 25 wide in grey and 18 in white, leaving a 3.5
        // rim.
        for (int pass = 0; pass < 2; pass++)
        {
            float g = pass == 0 ? w * 0.035f : 0f;
            Color col = pass == 0 ? edge : skin;
            d.RoundedRect(new Rect(o.x - w * 0.09f - g, o.y - w * 0.05f - g, w * 0.18f + 2 * g, w * 0.55f + 2 * g), w * 0.09f + g, col);
            d.RoundedRect(new Rect(o.x - w * 0.2f - g, o.y - w * 0.48f - g, w * 0.5f + 2 * g, w * 0.5f + 2 * g), w * 0.12f + g, col);
            d.RoundedRect(new Rect(o.x - w * 0.34f - g, o.y - w * 0.24f - g, w * 0.22f + 2 * g, w * 0.14f + 2 * g), w * 0.07f + g, col);
        }

        // The creases between the folded fingers come after both passes, or the white palm would
        // hide them.
        d.Line(new Vector2(o.x + w * 0.08f, o.y - w * 0.05f), new Vector2(o.x + w * 0.08f, o.y - w * 0.2f), w * 0.02f, edge);
        d.Line(new Vector2(o.x + w * 0.2f, o.y - w * 0.05f), new Vector2(o.x + w * 0.2f, o.y - w * 0.2f), w * 0.02f, edge);
    }));

    /// <summary>A document with a folded corner and lines of text.</summary>
    public static Sprite File => Cached("file", () => new Sprite("File", static (d, r, c) =>
    {
        // Fits the largest page of ratio 1 to 1.3 into the rect: 100 x 100 gives h = 100 and w =
        // 76.9, while 60 x 100 gives h = 78 and w = 60.
        float h = MathF.Min(r.height, r.width * 1.3f), w = h / 1.3f;
        var page = new Rect(r.center.x - w / 2f, r.center.y - h / 2f, w, h);
        float fold = w * 0.3f;
        Span<Vector2> body = [new(page.xMin, page.yMin), new(page.xMax, page.yMin), new(page.xMax, page.yMax - fold), new(page.xMax - fold, page.yMax), new(page.xMin, page.yMax)];
        d.Polygon(body, Color.FromBytes(0xE8, 0xEC, 0xF6) * c);
        // This triangle lies on the page's side of the diagonal cut, so it has to be drawn over
        // the body.
        Span<Vector2> corner = [new(page.xMax - fold, page.yMax), new(page.xMax - fold, page.yMax - fold), new(page.xMax, page.yMax - fold)];
        d.Polygon(corner, Color.FromBytes(0xA9, 0xB4, 0xD0) * c);
        // Rows climb from the bottom, so the short one (i == 3) is the topmost. It ends at 0.65 of
        // the height, below the fold, which starts at about 0.77.
        for (int i = 0; i < 4; i++)
            d.Rect(new Rect(page.xMin + w * 0.15f, page.yMin + h * (0.18f + i * 0.14f), w * (i == 3 ? 0.4f : 0.7f), h * 0.05f), Palette.info * c);
    }));

    /// <summary>A small camera: a body, a lens and a red light.</summary>
    public static Sprite CameraGlyph => Cached("camera", () => new Sprite("Camera", static (d, r, c) =>
    {
        float w = MathF.Min(r.width, r.height * 1.4f);
        Vector2 o = r.center;
        d.RoundedRect(new Rect(o.x - w * 0.45f, o.y - w * 0.26f, w * 0.7f, w * 0.52f), w * 0.08f, Color.FromBytes(0x3B, 0x44, 0x62) * c);
        // The hood starts at 0.22 w while the body ends at 0.25 w; the overlap prevents a gap
        // between them.
        Span<Vector2> hood = [new(o.x + w * 0.22f, o.y - w * 0.12f), new(o.x + w * 0.48f, o.y - w * 0.24f), new(o.x + w * 0.48f, o.y + w * 0.24f), new(o.x + w * 0.22f, o.y + w * 0.12f)];
        d.Polygon(hood, Color.FromBytes(0x2A, 0x31, 0x4A) * c);
        d.Circle(new Vector2(o.x - w * 0.1f, o.y), w * 0.16f, Color.FromBytes(0x15, 0x19, 0x28) * c);
        d.Circle(new Vector2(o.x - w * 0.1f, o.y), w * 0.08f, Palette.info * c);
        d.Circle(new Vector2(o.x - w * 0.36f, o.y + w * 0.17f), w * 0.04f, Palette.bad * c);
    }));

    /// <summary>A switched-off screen: grey snow in fixed streaks.</summary>
    public static Sprite TvStatic => Cached("tvStatic", () => new Sprite("TvStatic", static (d, r, c) =>
    {
        d.Rect(r, Color.FromBytes(0x55, 0x58, 0x60) * c);
        for (int i = 0; i < 14; i++)
        {
            // The remainders scatter the streaks without randomness, so every draw looks the same.
            // As 37 and 14 share no factor, the 14 streaks land on 14 different rows.
            float y = r.y + r.height * ((i * 37 % 14) / 14f);
            float shade = 0.45f + (i * 53 % 7) / 14f;
            float x = r.x + r.width * ((i * 29 % 10) / 20f);
            // Cut at the right edge: for i = 3 the streak starts at 0.35 of the width and would be
            // 0.75 wide, so it is held to 0.65.
            float w = MathF.Min(r.width * (0.3f + (i % 4) * 0.15f), r.xMax - x);
            d.Rect(new Rect(x, y, w, r.height * 0.035f), new Color(shade, shade, shade, 0.8f) * c);
        }
    }));

    /// <summary>TV <paramref name="index"/>'s picture: a little landscape of its own colours.</summary>
    public static Sprite TvPicture(int index) => Cached("tv" + index, () => new Sprite("TvPicture" + index, (d, r, c) =>
    {
        (Color sky, Color ground, Color thing) = s_pictures[index % s_pictures.Count];
        d.Rect(r, sky * c);
        float unit = MathF.Min(r.width, r.height);
        // The sun's lowest point is at least 0.54 of the height, since unit never exceeds the
        // height, and the hill peaks at 0.51 at most, so they never touch.
        var sun = new Vector2(r.x + r.width * (0.25f + 0.07f * (index % 4)), r.y + r.height * 0.68f);
        d.Circle(sun, unit * 0.14f, thing * c);
        Span<Vector2> hill = [new(r.x, r.y), new(r.xMax, r.y), new(r.xMax, r.y + r.height * 0.3f), new(r.x + r.width * 0.6f, r.y + r.height * (0.45f + 0.03f * (index % 3))), new(r.x, r.y + r.height * 0.28f)];
        d.Polygon(hill, ground * c);
    }));

    /// <summary>A closed cabinet: two wooden doors with knobs.</summary>
    public static Sprite CabinetClosed => Cached("cabinetClosed", () => new Sprite("CabinetClosed", static (d, r, c) =>
    {
        Frame(d, r, c);
        // The margin comes from the height on all four sides, which keeps the frame evenly thick
        // in a wide rect.
        Rect inner = Inset(r, r.height * 0.08f);
        float half = inner.width / 2f;
        // Each door gives up 3 units at the middle, leaving a dark gap of 6 at any size. A 200 x
        // 100 rect has an inner width of 184 and doors 89 wide.
        d.RoundedRect(new Rect(inner.x, inner.y, half - 3f, inner.height), 8f, Wood * c);
        d.RoundedRect(new Rect(inner.x + half + 3f, inner.y, half - 3f, inner.height), 8f, Wood * c);
        d.Circle(new Vector2(inner.center.x - 16f, inner.center.y), inner.height * 0.09f, WoodLight * c);
        d.Circle(new Vector2(inner.center.x + 16f, inner.center.y), inner.height * 0.09f, WoodLight * c);
    }));

    /// <summary>An open cabinet with nothing inside but a shelf.</summary>
    public static Sprite CabinetOpen => Cached("cabinetOpen", () => new Sprite("CabinetOpen", static (d, r, c) => OpenCabinet(d, r, c, bear: false)));

    /// <summary>An open cabinet with a brown bear sitting in it.</summary>
    public static Sprite CabinetBear => Cached("cabinetBear", () => new Sprite("CabinetBear", static (d, r, c) => OpenCabinet(d, r, c, bear: true)));

    /// <summary>
    /// Both open pictures share this, so the cabinet stays identical whether or not the bear is in
    /// it.
    /// </summary>
    private static void OpenCabinet(IDraw d, Rect r, Color c, bool bear)
    {
        Frame(d, r, c);
        Rect inner = Inset(r, r.height * 0.06f);
        d.Rect(inner, Color.FromBytes(0x2A, 0x1A, 0x0E) * c);
        d.Rect(new Rect(inner.x, inner.y + inner.height * 0.2f, inner.width, inner.height * 0.05f), WoodLight * c);
        // The doors swung open to either side.
        d.Rect(new Rect(r.x - r.width * 0.02f, r.y + r.height * 0.05f, r.width * 0.09f, r.height * 0.9f), Wood * c);
        // Mirrors the left door: each reaches 0.07 of the width inwards and 0.02 beyond the rect's
        // edge.
        d.Rect(new Rect(r.xMax - r.width * 0.07f, r.y + r.height * 0.05f, r.width * 0.09f, r.height * 0.9f), Wood * c);
        if (!bear) return;
        Color fur = Color.FromBytes(0xB0, 0x74, 0x3C) * c, dark = Color.FromBytes(0x3A, 0x22, 0x10) * c;
        // The bear is measured in u, a fifth of the inner height, so its proportions hold at any
        // size.
        float u = inner.height * 0.2f;
        // The shelf's top is at 0.25 of the inner height. The body's centre is 1.2 u above it with
        // a radius of 1.3 u, so the bear sinks 0.1 u into the shelf and does not float.
        var body = new Vector2(inner.center.x, inner.y + inner.height * 0.25f + u * 1.2f);
        d.Circle(body, u * 1.3f, fur);
        var head = new Vector2(body.x, body.y + u * 1.9f);
        // Ears go before the head, which covers their inner edges; muzzle, nose and eyes must
        // follow it to be seen.
        d.Circle(head + new Vector2(-u * 0.8f, u * 0.75f), u * 0.4f, fur);
        d.Circle(head + new Vector2(u * 0.8f, u * 0.75f), u * 0.4f, fur);
        d.Circle(head, u, fur);
        d.Circle(head + new Vector2(0f, -u * 0.3f), u * 0.42f, Color.FromBytes(0xE8, 0xC4, 0x94) * c);
        d.Circle(head + new Vector2(0f, -u * 0.18f), u * 0.14f, dark);
        d.Circle(head + new Vector2(-u * 0.38f, u * 0.25f), u * 0.12f, dark);
        d.Circle(head + new Vector2(u * 0.38f, u * 0.25f), u * 0.12f, dark);
    }

    private static void Frame(IDraw d, Rect r, Color c) => d.RoundedRect(r, 10f, WoodDark * c);

    /// <summary>
    /// Takes the margin off both ends of each axis, so the centre stays put; twice the margin must
    /// be less than either side.
    /// </summary>
    private static Rect Inset(Rect r, float by) => new(r.x + by, r.y + by, r.width - 2 * by, r.height - 2 * by);

    /// <summary>
    /// The key alone identifies a picture: two pictures sharing one would both show whichever was
    /// requested first. Anything that changes the drawing, like the TV index, therefore belongs in
    /// the key.
    /// </summary>
    private static Sprite Cached(string key, Func<Sprite> make)
    {
        Dictionary<string, Sprite> sprites = s_sprites.Value;
        if (!sprites.TryGetValue(key, out Sprite? sprite)) sprites[key] = sprite = make();
        return sprite;
    }
}
