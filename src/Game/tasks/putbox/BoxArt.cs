using Marrowin.Engine;

namespace Marrowin.Game.Tasks;

/// <summary>The box tasks' pictures: a cardboard box seen from the front with a tape band, and a box's flap.</summary>
public static class BoxArt
{
    public static readonly Color Cardboard = Color.FromBytes(0xC8, 0x94, 0x5A);
    public static readonly Color CardboardDark = Color.FromBytes(0x9C, 0x6C, 0x3A);
    public static readonly Color Tape = Color.FromBytes(0xE8, 0xD2, 0x9A);

    private static readonly RuntimeLocal<Sprite> s_box = new(static () => new Sprite("CardboardBox", static (d, r, c) =>
    {
        d.RoundedRect(r, 8f, CardboardDark * c);
        d.RoundedRect(new Rect(r.x + 5f, r.y + 5f, r.width - 10f, r.height - 10f), 6f, Cardboard * c);
        d.Rect(new Rect(r.center.x - r.width * 0.1f, r.y + 5f, r.width * 0.2f, r.height - 10f), Tape * c);
        d.Rect(new Rect(r.x + r.width * 0.12f, r.y + r.height * 0.15f, r.width * 0.22f, r.height * 0.06f), CardboardDark * c);
    }));

    public static Sprite Box => s_box.Value;
}
