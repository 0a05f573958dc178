using Marrowin.Engine;

namespace Marrowin.Game.RunMode;

/// <summary>The runner level's plain shapes until its own art lands: night sky, striped ground, crates, beams, the runner.</summary>
public static class RunModeArt
{
    public static readonly Color Sky = Color.FromBytes(0x0B, 0x10, 0x26);
    public static readonly Color GroundTop = Color.FromBytes(0x5A, 0x4A, 0x3A);
    public static readonly Color GroundStripe = Color.FromBytes(0x3E, 0x33, 0x29);
    public static readonly Color Crate = Color.FromBytes(0xB0, 0x7A, 0x3C);
    public static readonly Color Runner = Color.FromBytes(0xE0, 0x4A, 0x4A);
    public static readonly Color GateFrame = Color.FromBytes(0x6A, 0x70, 0x80);
    public static readonly Color GateDoor = Color.FromBytes(0x9A, 0x3A, 0x30);

    /// <summary>Ground with slanted stripes every unit of its width, so its scroll shows.</summary>
    public static Sprite Ground(float width) => new("RunGround", (d, r, c) =>
    {
        d.Rect(r, c);
        int stripes = (int)MathF.Max(1f, width);
        float step = r.width / stripes;
        for (int i = 0; i < stripes; i += 2) d.Rect(new Rect(r.x + i * step, r.y, step, r.height), GroundStripe);
    });

    public static Sprite Block { get; } = new("RunBlock", (d, r, c) =>
    {
        d.Rect(r, c);
        float edge = MathF.Min(r.width, r.height) * 0.1f;
        var rim = new Color(0f, 0f, 0f, 0.3f * c.a);
        d.Rect(new Rect(r.x, r.y, r.width, edge), rim);
        d.Rect(new Rect(r.x, r.y + r.height - edge, r.width, edge), rim);
    });

    /// <summary>The progress bar's finish flag: a pole and a chequered banner.</summary>
    public static Sprite Flag { get; } = new("RunFlag", (d, r, c) =>
    {
        d.Rect(new Rect(r.x + r.width * 0.1f, r.y, r.width * 0.08f, r.height), Color.white * c);
        float cell = r.width * 0.18f;
        for (int row = 0; row < 3; row++)
        for (int col = 0; col < 4; col++)
        {
            var colour = (row + col) % 2 == 0 ? Color.white : Color.black;
            d.Rect(new Rect(r.x + r.width * 0.18f + col * cell, r.y + r.height - (row + 1) * cell, cell, cell), colour * c);
        }
    });

    /// <summary>The magnet's range ring: a soft disc with a bright rim.</summary>
    public static Sprite Ring { get; } = new("RunRing", (d, r, c) =>
    {
        float radius = MathF.Min(r.width, r.height) / 2f;
        d.Circle(r.center, radius, c);
        d.Circle(r.center, radius * 0.93f, new Color(c.r, c.g, c.b, c.a * 0.25f));
    });

    /// <summary>The gate's door: planks with iron bands and a row of rivets.</summary>
    public static Sprite Door { get; } = new("RunDoor", (d, r, c) =>
    {
        d.Rect(r, c);
        var band = new Color(0.2f, 0.2f, 0.24f, c.a);
        for (int i = 1; i <= 3; i++) d.Rect(new Rect(r.x, r.y + r.height * i / 4f - r.height * 0.02f, r.width, r.height * 0.04f), band);
        for (int i = 1; i < 4; i++) d.Rect(new Rect(r.x + r.width * i / 4f, r.y, r.width * 0.015f, r.height), new Color(0f, 0f, 0f, 0.25f * c.a));
    });
}
