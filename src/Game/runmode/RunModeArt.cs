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
}
