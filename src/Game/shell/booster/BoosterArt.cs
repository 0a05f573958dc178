using Marrowin.Engine;
using Marrowin.Game.Skins;

namespace Marrowin.Game.Shell.Booster;

/// <summary>
/// The booster pictures the skill table does not hold: the speed booster in the colours of each monster played
/// (its bolt over the monster's glowing eyes) and the two straw decoys, a stuffed crewmate and a stuffed monster.
/// </summary>
public static class BoosterArt
{
    private static readonly Color Straw = Color.FromBytes(0xE8, 0xC2, 0x5C), StrawDark = Color.FromBytes(0x9C, 0x74, 0x22);
    private static readonly Color Ink = Color.FromBytes(0x20, 0x18, 0x10);

    /// <summary>The speed booster of a monster kind ("Wobbin", "Tendrel", "Crankle", "Barlock").</summary>
    public static Sprite BoostSpeed(string kind)
    {
        Color body = MonsterRig.BodyColour(kind), eyes = MonsterRig.EyeColour(kind);
        return new Sprite(kind + "BoostSpeed", (d, r, c) =>
        {
            float rad = MathF.Min(r.width, r.height) / 2f;
            Vector2 o = r.center;
            d.Circle(o, rad, Ink * c);
            d.Circle(o, rad * 0.9f, body * c);
            d.Polygon([o + new Vector2(rad * 0.15f, rad * 0.8f), o + new Vector2(-rad * 0.5f, -rad * 0.1f), o + new Vector2(-rad * 0.05f, -rad * 0.1f),
                o + new Vector2(-rad * 0.2f, -rad * 0.8f), o + new Vector2(rad * 0.5f, rad * 0.12f), o + new Vector2(rad * 0.05f, rad * 0.12f)], eyes * c);
            d.Circle(o + new Vector2(-rad * 0.55f, rad * 0.45f), rad * 0.13f, eyes * c);
            d.Circle(o + new Vector2(rad * 0.55f, rad * 0.45f), rad * 0.13f, eyes * c);
        });
    }

    /// <summary>The crewmate's decoy: a straw crewmate with a stitched visor.</summary>
    public static Sprite QuindleStraw => new("QuindleStrawSkill", static (d, r, c) =>
    {
        float u = MathF.Min(r.width, r.height) / 10f;
        Vector2 o = r.center;
        d.Line(new Vector2(o.x, o.y - 1.5f * u), new Vector2(o.x, o.y - 4.8f * u), 0.5f * u, StrawDark * c);
        d.RoundedRect(new Rect(o.x - 2.6f * u, o.y - 2.6f * u, 5.2f * u, 6.6f * u), 2.4f * u, StrawDark * c);
        d.RoundedRect(new Rect(o.x - 2.3f * u, o.y - 2.3f * u, 4.6f * u, 6f * u), 2.1f * u, Straw * c);
        d.RoundedRect(new Rect(o.x - 1.6f * u, o.y + 1f * u, 3.6f * u, 1.6f * u), 0.8f * u, StrawDark * c);
        for (int i = 0; i < 4; i++) d.Line(new Vector2(o.x - 1.8f * u + i * 1.1f * u, o.y - 0.4f * u), new Vector2(o.x - 1.4f * u + i * 1.1f * u, o.y - 1.4f * u), 0.18f * u, Ink * c);
    });

    /// <summary>A monster's decoy: a straw monster with button eyes.</summary>
    public static Sprite MonsterStraw => new("MonsterStrawSkill", static (d, r, c) =>
    {
        float u = MathF.Min(r.width, r.height) / 10f;
        Vector2 o = r.center;
        d.Line(new Vector2(o.x, o.y - 2f * u), new Vector2(o.x, o.y - 4.8f * u), 0.5f * u, StrawDark * c);
        d.Polygon([o + new Vector2(-3.2f * u, 1.6f * u), o + new Vector2(-2.2f * u, 4.6f * u), o + new Vector2(-1.2f * u, 3f * u)], StrawDark * c);
        d.Polygon([o + new Vector2(3.2f * u, 1.6f * u), o + new Vector2(1.2f * u, 3f * u), o + new Vector2(2.2f * u, 4.6f * u)], StrawDark * c);
        d.Circle(o, 4f * u, StrawDark * c);
        d.Circle(o, 3.6f * u, Straw * c);
        d.Circle(o + new Vector2(-1.3f * u, 0.8f * u), 0.7f * u, Ink * c);
        d.Circle(o + new Vector2(1.3f * u, 0.8f * u), 0.7f * u, Ink * c);
        d.Line(o + new Vector2(-1.6f * u, -1.6f * u), o + new Vector2(1.6f * u, -1.6f * u), 0.25f * u, Ink * c);
    });
}
