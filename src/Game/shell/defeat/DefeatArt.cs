using Marrowin.Engine;

namespace Marrowin.Game.Shell.Defeat;

/// <summary>
/// The defeat popups' pictures: the two dark title plates (a fallen crewmate, a drooping monster), the extra-time
/// clock, and the crewmate's portrait inside the revive ring. Sprite space runs upwards (y grows up).
/// </summary>
public static class DefeatArt
{
    private static readonly Color Plate = Color.FromBytes(0x12, 0x10, 0x1C), PlateEdge = Color.FromBytes(0x4A, 0x2A, 0x3A);
    private static readonly Color Suit = Color.FromBytes(0xE0, 0x4B, 0x4B), Visor = Color.FromBytes(0x8F, 0xB8, 0xCC);
    private static readonly Color Monster = Color.FromBytes(0x7A, 0x4C, 0xB8), Ink = Color.FromBytes(0x12, 0x10, 0x18);

    /// <summary>The crewmate lost: a dark plate with the crewmate lying on its back.</summary>
    public static Sprite LoseQuindle => new("LoseQuindle", static (d, r, c) =>
    {
        DrawPlate(d, r, c);
        float u = r.height / 6f;
        float x = r.center.x - 2.6f * u, y = r.center.y - 1.3f * u;
        d.RoundedRect(new Rect(x + 0.6f * u, y - 0.4f * u, 1.2f * u, 0.9f * u), 0.4f * u, Suit * c);
        d.RoundedRect(new Rect(x + 2.4f * u, y - 0.4f * u, 1.2f * u, 0.9f * u), 0.4f * u, Suit * c);
        d.RoundedRect(new Rect(x, y, 5.2f * u, 2.9f * u), 1.4f * u, Suit * c);
        d.RoundedRect(new Rect(x + 3.3f * u, y + 1.2f * u, 1.5f * u, 1.3f * u), 0.6f * u, Visor * c);
        d.Line(new Vector2(x + 3.6f * u, y + 2.2f * u), new Vector2(x + 4.1f * u, y + 1.5f * u), 0.15f * u, Ink * c);
        d.Line(new Vector2(x + 4.1f * u, y + 2.2f * u), new Vector2(x + 3.6f * u, y + 1.5f * u), 0.15f * u, Ink * c);
    });

    /// <summary>The player's monster lost: a dark plate with the monster slumped, its eyes half shut.</summary>
    public static Sprite LoseBoss => new("LoseBoss", static (d, r, c) =>
    {
        DrawPlate(d, r, c);
        float u = r.height / 8f;
        Vector2 o = new(r.center.x, r.center.y);
        d.Circle(o, 3.1f * u, Ink * c);
        d.Circle(o, 2.9f * u, Monster * c);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Vector2 eye = o + new Vector2(side * 1.1f * u, 0.6f * u);
            d.Circle(eye, 0.6f * u, Color.FromBytes(0xFF, 0xF0, 0x60) * c);
            d.Rect(new Rect(eye.x - 0.7f * u, eye.y - 0.05f * u, 1.4f * u, 0.75f * u), Monster * c);
            d.Line(eye + new Vector2(-0.65f * u, -0.05f * u), eye + new Vector2(0.65f * u, -0.05f * u), 0.18f * u, Ink * c);
        }

        d.Line(o + new Vector2(-0.9f * u, -1.5f * u), o + new Vector2(0f, -1.2f * u), 0.2f * u, Ink * c);
        d.Line(o + new Vector2(0f, -1.2f * u), o + new Vector2(0.9f * u, -1.5f * u), 0.2f * u, Ink * c);
    });

    /// <summary>The extra-time clock: a white face with a gold rim and its hands at ten to two.</summary>
    public static Sprite Clock => new("Clock", static (d, r, c) =>
    {
        float rad = MathF.Min(r.width, r.height) / 2f;
        Vector2 o = r.center;
        d.Circle(o, rad, GameArt.GoldDark * c);
        d.Circle(o, rad * 0.88f, GameArt.Gold * c);
        d.Circle(o, rad * 0.74f, Color.white * c);
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            d.Line(o + dir * rad * 0.6f, o + dir * rad * 0.68f, rad * 0.05f, Ink * c);
        }

        d.Line(o, o + new Vector2(0.3f, 0.18f) * rad, rad * 0.08f, Ink * c);
        d.Line(o, o + new Vector2(-0.36f, 0.38f) * rad, rad * 0.06f, Ink * c);
        d.Circle(o, rad * 0.07f, Palette.bad * c);
    });

    /// <summary>The player's crewmate head-on, for the revive ring.</summary>
    public static Sprite Portrait => new("CrewmatePortrait", static (d, r, c) =>
    {
        float u = MathF.Min(r.width, r.height) / 10f;
        Vector2 o = r.center;
        d.Circle(o, 5f * u, Palette.panelInset * c);
        d.RoundedRect(new Rect(o.x - 2.6f * u, o.y - 3.4f * u, 5.2f * u, 6.4f * u), 2.4f * u, Suit * c);
        d.RoundedRect(new Rect(o.x - 1.9f * u, o.y + 0.1f * u, 3.8f * u, 1.8f * u), 0.9f * u, Visor * c);
        d.RoundedRect(new Rect(o.x - 1.5f * u, o.y + 1.2f * u, 1.2f * u, 0.5f * u), 0.25f * u, Color.white * c);
    });

    private static void DrawPlate(IDraw d, Rect r, Color c)
    {
        d.RoundedRect(r, r.height * 0.18f, PlateEdge * c);
        d.RoundedRect(new Rect(r.x + 6f, r.y + 6f, r.width - 12f, r.height - 12f), r.height * 0.15f, Plate * c);
    }
}
