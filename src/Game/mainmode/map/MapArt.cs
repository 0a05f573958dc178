/*
 * Builds sprites whose look is computed: each Sprite holds a callback that is given a drawer d,
 * the target rect r and the renderer's colour c. Sizes are fractions of r, so a picture scales
 * with its renderer, and shapes are painted in order, later ones covering earlier ones. Most fixed
 * colours go through Mul so that the renderer's tint and alpha still act on them. Pictures that
 * need no size are properties made once with the MapArt object, while those that depend on a tile
 * count are static methods that build a new Sprite at each call.
 */
using Marrowin.Engine;

namespace Marrowin.Game.MainMode;

/// <summary>
/// The procedural pictures of a level map: raised walls, tinted tiled floors, striped door shutters, wall buttons,
/// vent grates, lockers, task consoles, machines, the train car, neon floor lines and the start and finish marks.
/// One set is made per built map and shared by its renderers.
/// </summary>
public sealed class MapArt
{
    public static readonly Color WallTop = Color.FromBytes(0x9A, 0xA4, 0xB8);
    public static readonly Color WallFace = Color.FromBytes(0x2E, 0x33, 0x44);
    public static readonly Color HallFloor = Color.FromBytes(0x4A, 0x4E, 0x5C);

    // Room floors by room number: muted tints that stay apart from each other and from the hall.
    private static readonly IReadOnlyList<Color> s_roomTints =
    [
        Color.FromBytes(0x3E, 0x5A, 0x78), Color.FromBytes(0x6A, 0x4E, 0x3A), Color.FromBytes(0x3E, 0x66, 0x4A),
        Color.FromBytes(0x66, 0x3E, 0x5C), Color.FromBytes(0x5A, 0x5A, 0x36), Color.FromBytes(0x36, 0x5E, 0x62),
        Color.FromBytes(0x5C, 0x44, 0x44), Color.FromBytes(0x48, 0x44, 0x66), Color.FromBytes(0x52, 0x60, 0x3C),
        Color.FromBytes(0x60, 0x50, 0x3A),
    ];

    /// <summary>
    /// The digit is the index, so '3' gives the fourth tint; s_roomTints must keep ten entries or a
    /// digit would index past its end. Any other character gets the hall colour.
    /// </summary>
    public static Color FloorTint(char floor) => floor is >= '0' and <= '9' ? s_roomTints[floor - '0'] : HallFloor;

    /// <summary>A floor of w x h tiles, each with a faint seam, in the renderer's tint.</summary>
    public static Sprite Floor(int w, int h) => new("Floor", (d, r, c) =>
    {
        // The base is c itself, so the room's colour has to come from the renderer, for example
        // from FloorTint.
        d.Rect(r, c);
        float tw = r.width / w, th = r.height / h;
        // Scaling by c.a lets the seams fade with the floor: at half alpha they drop from 0.18 to
        // 0.09.
        var seam = new Color(0f, 0f, 0f, 0.18f * c.a);
        // Seams lie only between tiles: w = 4 gives three, w = 1 none. Taking off half the 0.06
        // thickness centres each on its tile border.
        for (int i = 1; i < w; i++) d.Rect(new Rect(r.x + i * tw - tw * 0.03f, r.y, tw * 0.06f, r.height), seam);
        for (int j = 1; j < h; j++) d.Rect(new Rect(r.x, r.y + j * th - th * 0.03f, r.width, th * 0.06f), seam);
    });

    public Sprite WallBlock { get; } = new("Wall", (d, r, c) =>
    {
        d.Rect(r, Mul(WallTop, c));
        // Measured on the shorter side, so a 10 x 1 wall gets a 0.08 lip however long it is.
        float edge = MathF.Min(r.width, r.height) * 0.08f;
        d.Rect(new Rect(r.x, r.y + r.height - edge, r.width, edge), Mul(new Color(1f, 1f, 1f, 0.25f), c));
    });

    public Sprite WallSouthFace { get; } = new("WallFace", (d, r, c) =>
    {
        d.Rect(r, Mul(WallFace, c));
        d.Rect(new Rect(r.x, r.y, r.width, r.height * 0.25f), Mul(new Color(0f, 0f, 0f, 0.35f), c));
    });

    /// <summary>A shutter with stripes across its length.</summary>
    public static Sprite Shutter(bool horizontal, int length) => new("Shutter", (d, r, c) =>
    {
        d.Rect(r, Mul(Color.FromBytes(0xD8, 0xA2, 0x30), c));
        // Two slots per unit of length, with only the even ones painted dark: length 3 gives six
        // slots, dark at 0, 2 and 4, and the yellow base shows through the rest.
        int stripes = length * 2;
        for (int i = 0; i < stripes; i += 2)
        {
            Rect s = horizontal
                ? new Rect(r.x + i * r.width / stripes, r.y, r.width / stripes, r.height)
                : new Rect(r.x, r.y + i * r.height / stripes, r.width, r.height / stripes);
            d.Rect(s, Mul(Color.FromBytes(0x2A, 0x2A, 0x2A), c));
        }
    });

    /// <summary>A wall button: a dark plate with a lit knob in the renderer's colour (white armed, red open).</summary>
    public Sprite Button { get; } = new("Button", (d, r, c) =>
    {
        float s = MathF.Min(r.width, r.height);
        // The plate ignores c on purpose of the signal: only the knob takes the renderer's colour,
        // so a red button keeps a dark plate.
        d.RoundedRect(r, s * 0.2f, Color.FromBytes(0x22, 0x24, 0x2C));
        d.Circle(r.center, s * 0.3f, c);
        d.Circle(r.center + new Vector2(-s * 0.08f, s * 0.08f), s * 0.1f, new Color(1f, 1f, 1f, 0.5f * c.a));
    });

    public Sprite VentShut { get; } = Vent(false);
    public Sprite VentOpen { get; } = Vent(true);

    private static Sprite Vent(bool open) => new(open ? "VentOpen" : "VentShut", (d, r, c) =>
    {
        d.Rect(r, Mul(Color.FromBytes(0x10, 0x10, 0x14), c));
        if (open)
        {
            // An open vent is just a black hole in its frame; the return skips the slats.
            d.Rect(new Rect(r.x + r.width * 0.1f, r.y + r.height * 0.1f, r.width * 0.8f, r.height * 0.8f), Mul(Color.black, c));
            return;
        }

        // Slats are 0.08 high at a step of 0.16, so gaps equal slats; the last one spans 0.76 to
        // 0.84 of the height.
        for (int i = 0; i < 5; i++)
            d.Rect(new Rect(r.x + r.width * 0.1f, r.y + r.height * (0.12f + i * 0.16f), r.width * 0.8f, r.height * 0.08f), Mul(Color.FromBytes(0x8C, 0x94, 0xA0), c));
    });

    public Sprite LockerOpen { get; } = Locker(true);
    public Sprite LockerShut { get; } = Locker(false);

    private static Sprite Locker(bool open) => new(open ? "LockerOpen" : "LockerShut", (d, r, c) =>
    {
        d.Rect(r, Mul(Color.FromBytes(0x5C, 0x7C, 0x8C), c));
        float half = r.width / 2f;
        for (int i = 0; i < 2; i++)
        {
            // A door takes 0.84 of its half with 0.08 left on either side, which centres it and
            // leaves a visible gap between the two.
            var door = new Rect(r.x + i * half + half * 0.08f, r.y + r.height * 0.06f, half * 0.84f, r.height * 0.88f);
            d.Rect(door, Mul(open ? Color.FromBytes(0x7C, 0xA0, 0xB0) : Color.FromBytes(0x40, 0x56, 0x62), c));
            for (int k = 0; k < 3; k++) d.Rect(new Rect(door.x + door.width * 0.2f, door.y + door.height * (0.7f + k * 0.08f), door.width * 0.6f, door.height * 0.03f), Mul(Color.FromBytes(0x22, 0x2A, 0x30), c));
        }
    });

    public Sprite Console { get; } = new("Console", (d, r, c) =>
    {
        d.RoundedRect(r, MathF.Min(r.width, r.height) * 0.15f, Mul(Color.FromBytes(0x3A, 0x3E, 0x4A), c));
        d.Rect(new Rect(r.x + r.width * 0.12f, r.y + r.height * 0.3f, r.width * 0.76f, r.height * 0.55f), Mul(Color.FromBytes(0x5E, 0xE0, 0xB0), c));
        d.Rect(new Rect(r.x + r.width * 0.2f, r.y + r.height * 0.1f, r.width * 0.15f, r.height * 0.1f), Mul(Color.FromBytes(0xFF, 0xC8, 0x3D), c));
    });

    public Sprite Machine { get; } = new("Machine", (d, r, c) =>
    {
        d.RoundedRect(r, MathF.Min(r.width, r.height) * 0.12f, Mul(Color.FromBytes(0x6C, 0x5A, 0x40), c));
        d.Ring(r.center, MathF.Min(r.width, r.height) * 0.18f, MathF.Min(r.width, r.height) * 0.32f, Mul(Color.FromBytes(0xE0, 0xB0, 0x50), c));
    });

    /// <summary>A train car along its length, with a row of windows.</summary>
    public static Sprite Car(bool vertical, int length) => new("Car", (d, r, c) =>
    {
        d.RoundedRect(r, MathF.Min(r.width, r.height) * 0.2f, Mul(Color.FromBytes(0x8C, 0x2E, 0x2E), c));
        // Integer division gives one window per three full units, so length 8 gets two; Max keeps
        // one window on a car shorter than three.
        int windows = Math.Max(1, length / 3);
        for (int i = 0; i < windows; i++)
        {
            // Each window fills the middle half of its slot, from i + 0.25 to i + 0.75, so spacing
            // stays even for any count.
            Rect w = vertical
                ? new Rect(r.x + r.width * 0.25f, r.y + (i + 0.25f) * r.height / windows, r.width * 0.5f, r.height / windows * 0.5f)
                : new Rect(r.x + (i + 0.25f) * r.width / windows, r.y + r.height * 0.25f, r.width / windows * 0.5f, r.height * 0.5f);
            d.Rect(w, Mul(Color.FromBytes(0xFF, 0xE6, 0xA0), c));
        }
    });

    /// <summary>
    /// Nothing but c is drawn, so a fade of the renderer's alpha, as LinePoint does, shows or hides
    /// the whole line.
    /// </summary>
    public Sprite NeonLine { get; } = new("NeonLine", (d, r, c) => d.Rect(r, c));

    public Sprite StartPad { get; } = new("StartPad", (d, r, c) =>
    {
        d.Circle(r.center, MathF.Min(r.width, r.height) * 0.5f, Mul(Color.FromBytes(0x43, 0xA0, 0x47, 0xA0), c));
        d.Ring(r.center, MathF.Min(r.width, r.height) * 0.36f, MathF.Min(r.width, r.height) * 0.46f, Mul(Color.FromBytes(0xB8, 0xFF, 0xB0), c));
    });

    /// <summary>A place on the podium: a gold disc in a dark ring.</summary>
    public Sprite Podium { get; } = new("Podium", (d, r, c) =>
    {
        float s = MathF.Min(r.width, r.height);
        // The dark disc must come first: the gold one, at 0.42 against 0.5, covers all but its
        // rim.
        d.Circle(r.center, s * 0.5f, Mul(Color.FromBytes(0x3A, 0x2C, 0x10), c));
        d.Circle(r.center, s * 0.42f, Mul(Color.FromBytes(0xFF, 0xC8, 0x3D), c));
    });

    /// <summary>A chequered strip, for the finish line and the end point.</summary>
    public static Sprite Chequer(int w, int h) => new("Chequer", (d, r, c) =>
    {
        // Two squares per unit, and at least two each way so both colours appear even for a size
        // of 0.
        int cols = Math.Max(2, w * 2), rows = Math.Max(2, h * 2);
        for (int i = 0; i < cols; i++)
            for (int j = 0; j < rows; j++)
                d.Rect(new Rect(r.x + i * r.width / cols, r.y + j * r.height / rows, r.width / cols, r.height / rows), Mul((i + j) % 2 == 0 ? Color.white : Color.black, c));
    });

    public Sprite WarningLine { get; } = new("WarningLine", (d, r, c) => d.Rect(r, Mul(Color.FromBytes(0xFF, 0x40, 0x30), c)));

    public Sprite LampFixture { get; } = new("Lamp", (d, r, c) =>
    {
        d.Circle(r.center, MathF.Min(r.width, r.height) * 0.3f, c);
        // The core stays white whatever c is; the lamp's colour shows only in the band around it.
        d.Circle(r.center, MathF.Min(r.width, r.height) * 0.16f, Color.white);
    });

    /// <summary>
    /// Multiplies channel by channel, alpha included: white leaves a colour unchanged, and 0.25
    /// alpha under a half-transparent renderer becomes 0.125. It must stay static, since property
    /// initialisers cannot use instance members.
    /// </summary>
    private static Color Mul(Color a, Color b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);
}
