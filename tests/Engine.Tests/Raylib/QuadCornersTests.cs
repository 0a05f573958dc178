/*
 * Checks the corner indices that QuadCorners writes for triangle fans and triangle lists. Each
 * test has it fill an index buffer, turns the quads back into triangles with Drawn, and compares
 * them, in order and with colours, to triangles built straight from the points. The corner count
 * is checked apart, since it alone shows whether two triangles shared a quad.
 */
using Marrowin.Engine.Raylib;

namespace Marrowin.Engine.Tests.Raylib;

public class QuadCornersTests
{
    private static readonly Color Red = new(1f, 0f, 0f), Blue = new(0f, 0f, 1f);

    /// <summary>What raylib draws of the quads: each split into (a, b, c) and (a, c, d), the empty halves left out.</summary>
    private static List<(Vector2, Color)[]> Drawn(Vector2[] points, Color[] colors, int[] corners, int count)
    {
        Assert.Equal(0, count % 4);
        var drawn = new List<(Vector2, Color)[]>();
        for (int q = 0; q < count; q += 4)
        {
            foreach (int[] t in new[] { new[] { 0, 1, 2 }, new[] { 0, 2, 3 } })
            {
                int a = corners[q + t[0]], b = corners[q + t[1]], c = corners[q + t[2]];
                // A triangle without a partner still takes four corners, one of them repeated. The
                // half holding the repeated index has no area, so it is skipped here.
                if (a == b || b == c || a == c) continue;
                drawn.Add(new[] { (points[a], QuadCorners.ColorAt(colors, a)), (points[b], QuadCorners.ColorAt(colors, b)), (points[c], QuadCorners.ColorAt(colors, c)) });
            }
        }

        return drawn;
    }

    private static Vector2[] Circle(int n)
    {
        var points = new Vector2[n];
        // The loop starts at 1, so point 0 stays at the origin as the fan's hub, with the others
        // 50 away from it.
        for (int i = 1; i < n; i++) points[i] = new Vector2(MathF.Cos(i * 0.4f) * 50f, MathF.Sin(i * 0.4f) * 50f);
        return points;
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(8)]
    [InlineData(33)]
    public void A_fan_s_quads_draw_exactly_its_triangles_in_order(int n)
    {
        Vector2[] points = Circle(n);
        Color[] colors = { Red };
        var corners = new int[QuadCorners.Capacity(n)];

        int count = QuadCorners.OfFan(n, corners);

        var expected = new List<(Vector2, Color)[]>();
        for (int i = 1; i + 1 < n; i++) expected.Add(new[] { (points[0], Red), (points[i], Red), (points[i + 1], Red) });
        Assert.Equal(expected, Drawn(points, colors, corners, count));
        // A fan of n points has n - 2 triangles, two to a quad, rounded up. For n = 5 that is 3
        // triangles in 2 quads: 4 * (4 / 2) = 8 corners.
        Assert.Equal(4 * ((n - 1) / 2), count);
    }

    public static TheoryData<string, Vector2[], Color[], int> Lists()
    {
        Vector2 c = new(0, 0), a0 = new(10, 0), a1 = new(0, 10), e0 = new(40, 0), e1 = new(0, 40);
        // The last value is the corner count. Two triangles give 4 when the second starts at the
        // first's first corner and goes on from its third, with equal colours at both; otherwise
        // they give 8.
        return new TheoryData<string, Vector2[], Color[], int>
        {
            // A light's rays: the inner triangle alone, then the two of the fading band share a quad.
            { "band", new[] { c, a0, a1, a0, e0, e1, a0, e1, a1 }, new[] { Red, Red, Red, Red, Blue, Blue, Red, Blue, Red }, 8 },
            { "second corner elsewhere", new[] { a0, e0, e1, a0, e0, a1 }, new[] { Red }, 8 },
            { "first corner elsewhere", new[] { a0, e0, e1, c, e1, a1 }, new[] { Red }, 8 },
            { "shared corner in another colour", new[] { a0, e0, e1, a0, e1, a1 }, new[] { Red, Red, Red, Blue, Red, Red }, 8 },
            { "shared corner in a colour a hair apart", new[] { a0, e0, e1, a0, e1, a1 }, new[] { Red, Red, Red, new Color(1f, 0f, 0.00001f), Red, Red }, 8 },
            { "points past the last whole triangle", new[] { a0, e0, e1, a0, e1 }, new[] { Red }, 4 },
            { "no colours", new[] { a0, e0, e1, a0, e1, a1 }, Array.Empty<Color>(), 4 },
        };
    }

    [Theory]
    [MemberData(nameof(Lists))]
    public void A_triangle_list_s_quads_draw_exactly_its_triangles_sharing_a_quad_only_where_the_second_goes_on_from_the_first(
        string name, Vector2[] points, Color[] colors, int corners)
    {
        var written = new int[QuadCorners.Capacity(points.Length)];

        int count = QuadCorners.OfTriangles(points, colors, written);

        var expected = new List<(Vector2, Color)[]>();
        for (int i = 0; i + 2 < points.Length; i += 3)
            expected.Add(new[] { (points[i], QuadCorners.ColorAt(colors, i)), (points[i + 1], QuadCorners.ColorAt(colors, i + 1)), (points[i + 2], QuadCorners.ColorAt(colors, i + 2)) });
        Assert.Equal(expected, Drawn(points, colors, written, count));
        // Triangles kept apart draw the same as a shared quad, so only the count catches a wrong
        // choice to share or not.
        Assert.True(corners == count, $"{name}: {count} corners");
    }
}
