/*
 * Renders skin icons into a recording IDraw instead of a screen and checks what came out. Drawn
 * asks SkinIcons for a sprite and draws it into a 100 by 100 box with a white tint; Recorder
 * reduces each shape to its colour and a rough extent through Cover. The tests then look for the
 * suit's colours, check the extent against the box, and check that ids outside the table give no
 * sprite. The constructor adds GameData first, since the skin table is read from it.
 */
using Marrowin.Engine;
using Marrowin.Game.Data;
using Marrowin.Game.Skins;

namespace Marrowin.Game.Tests.Framework;

/// <summary>The skin icons: a bust of the crewmate in the skin, drawn from the rig's own pictures.</summary>
public sealed class SkinIconTests : IDisposable
{
    private readonly GameFixture _fx = new();

    public SkinIconTests() => new GameObject("Data").AddComponent<GameData>();

    public void Dispose() => _fx.Dispose();

    /// <summary>Keeps the colours and the extent of what a sprite draws.</summary>
    private sealed class Recorder : IDraw
    {
        public readonly HashSet<Color> Colours = [];
        /// <summary>
        /// The extremes start reversed so the first point replaces them all; if nothing is drawn
        /// they stay there and the range checks fail.
        /// </summary>
        public float MinX = float.MaxValue, MinY = float.MaxValue, MaxX = float.MinValue, MaxY = float.MinValue;

        private void Cover(Vector2 p, float r, Color c)
        {
            Colours.Add(c);
            MinX = MathF.Min(MinX, p.x - r);
            MinY = MathF.Min(MinY, p.y - r);
            MaxX = MathF.Max(MaxX, p.x + r);
            MaxY = MathF.Max(MaxY, p.y + r);
        }

        public void Rect(Rect rect, Color color)
        {
            Cover(rect.min, 0f, color);
            Cover(rect.max, 0f, color);
        }

        public void RoundedRect(Rect rect, float radius, Color color) => Rect(rect, color);
        public void Circle(Vector2 center, float radius, Color color) => Cover(center, radius, color);
        /// <summary>
        /// Uses the whole circle whatever the angles, so the recorded extent can be larger than the
        /// sector but not smaller.
        /// </summary>
        public void Sector(Vector2 center, float radius, float startAngle, float endAngle, Color color) => Cover(center, radius, color);
        public void Ring(Vector2 center, float innerRadius, float outerRadius, Color color, float startAngle = 0f, float endAngle = 360f) => Cover(center, outerRadius, color);

        public void Polygon(ReadOnlySpan<Vector2> points, Color color)
        {
            foreach (Vector2 p in points) Cover(p, 0f, color);
        }

        public void Line(Vector2 a, Vector2 b, float width, Color color)
        {
            Cover(a, width / 2f, color);
            Cover(b, width / 2f, color);
        }

        public void Text(string text, Vector2 bottomLeft, float size, Color color) => Cover(bottomLeft, 0f, color);
        public Vector2 MeasureText(string text, float size) => new(size * text.Length, size);
    }

    private static Recorder Drawn(int id)
    {
        var recorder = new Recorder();
        SkinIcons.Get(id)!.Draw(recorder, new Rect(0f, 0f, 100f, 100f), Color.white);
        return recorder;
    }

    /// <summary>
    /// Throws on a string that does not parse, so a bad colour in the suit data cannot pass as a
    /// default colour.
    /// </summary>
    private static Color Html(string html) => Color.TryParseHtml(html, out Color c) ? c : throw new ArgumentException(html);

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(13)]
    [InlineData(26)]
    public void A_skin_icon_draws_the_crewmate_in_that_skins_suit_visor_and_pattern_inside_its_box(int id)
    {
        CrewmateSuit suit = CrewmateRig.ReadSuits().Single(s => s.skin == "Char/B" + id);
        Recorder drawn = Drawn(id);
        Assert.Contains(Html(suit.suit), drawn.Colours);
        Assert.Contains(Html(suit.visor), drawn.Colours);
        if (suit.pattern is not ("" or "plain")) Assert.Contains(Html(suit.accent), drawn.Colours);
        // The 0.01 margin allows for float rounding at the edges of the 100-unit box.
        Assert.InRange(drawn.MinX, -0.01f, 100.01f);
        Assert.InRange(drawn.MaxX, -0.01f, 100.01f);
        Assert.InRange(drawn.MinY, -0.01f, 100.01f);
        Assert.InRange(drawn.MaxY, -0.01f, 100.01f);
        // The bust fills most of its box.
        Assert.True(drawn.MaxY - drawn.MinY > 80f);
    }

    [Fact]
    public void An_id_outside_the_skin_table_has_no_icon()
    {
        Assert.Null(SkinIcons.Get(-1));
        // Valid ids run from 0 to Length - 1, so Length is the first one past the end.
        Assert.Null(SkinIcons.Get(GameData.I.skinResourceData.listSkinResource.Length));
    }
}
