/*
 * Checks that a ShapeDrawer never sends colours left over from an earlier fan. Each sequence draws
 * polygons of changing length and colour through one drawer, and FanLog keeps what arrived for
 * comparison afterwards.
 */
namespace Marrowin.Engine.Tests.Drawing;

public class ShapeDrawerTests
{
    /// <summary>
    /// Points half a radian apart on the unit circle. Beyond 13 points they go round again, which
    /// doesn't matter here because only counts and colours are checked.
    /// </summary>
    private static Vector2[] Ring(int n) => Enumerable.Range(0, n).Select(i => new Vector2(MathF.Cos(i * 0.5f), MathF.Sin(i * 0.5f))).ToArray();

    /// <summary>Fans of (point count, colour) drawn one after another, so each may reuse what the one before left.</summary>
    public static TheoryData<string, (int Points, float Red)[]> Sequences => new()
    {
        { "same colour, growing", new[] { (3, 0.5f), (8, 0.5f), (20, 0.5f) } },
        { "same colour, shrinking then growing", new[] { (20, 0.5f), (4, 0.5f), (30, 0.5f) } },
        { "colour changes on a shorter fan", new[] { (20, 0.5f), (5, 0.9f), (20, 0.9f), (20, 0.5f) } },
        { "colours alternate", new[] { (6, 0.1f), (6, 0.2f), (6, 0.1f), (70, 0.2f), (70, 0.1f) } },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Every_point_of_a_fan_carries_that_fan_s_colour_whatever_was_drawn_before(string sequence, (int Points, float Red)[] fans)
    {
        var log = new FanLog();
        var drawer = new ShapeDrawer(log);
        // The identity matrix and white tint leave the given colours unchanged, so red can be
        // compared bit for bit.
        drawer.Reset(Matrix2D.Identity, Color.white);
        foreach ((int points, float red) in fans) drawer.Polygon(Ring(points), new Color(red, 0.3f, 0.2f, 1f));

        Assert.Equal(fans.Length, log.Fans.Count);
        for (int f = 0; f < fans.Length; f++)
        {
            // A fan shorter than the one before must send only its own number of colours.
            Assert.True(fans[f].Points == log.Fans[f].Length, sequence);
            Assert.All(log.Fans[f], c => Assert.Equal(BitConverter.SingleToInt32Bits(fans[f].Red), BitConverter.SingleToInt32Bits(c.r)));
        }
    }
}
