namespace Marrowin.Engine.Raylib;

/// <summary>
/// Which corners make the quads that triangles are drawn as. raylib splits a quad (a, b, c, d) into the triangles
/// (a, b, c) and (a, c, d), so two neighbouring triangles of a fan make one quad, and so do two triangles of a list
/// when the second goes on from the first (the same first corner, its second corner the first one's third). A
/// triangle left alone repeats its last corner: the empty second half draws nothing.
/// </summary>
internal static class QuadCorners
{
    /// <summary>The most corners the quads of <paramref name="points"/> points take, fan or list.</summary>
    public static int Capacity(int points) => 2 * points + 4;

    /// <summary>Writes the corners (indices into the fan's points, four a quad) of a fan around point 0; returns how many.</summary>
    public static int OfFan(int points, Span<int> corners)
    {
        int k = 0, last = points - 1;
        for (int i = 1; i < last; i += 2)
        {
            corners[k++] = 0;
            corners[k++] = i;
            corners[k++] = i + 1;
            corners[k++] = Math.Min(i + 2, last);
        }

        return k;
    }

    /// <summary>Writes the corners of a list of independent triangles (three points each); returns how many.</summary>
    public static int OfTriangles(ReadOnlySpan<Vector2> points, ReadOnlySpan<Color> colors, Span<int> corners)
    {
        int k = 0, count = points.Length - points.Length % 3;
        for (int i = 0; i < count; i += 3)
        {
            corners[k++] = i;
            corners[k++] = i + 1;
            corners[k++] = i + 2;
            if (i + 5 < count && Same(points, colors, i, i + 3) && Same(points, colors, i + 2, i + 4))
            {
                corners[k++] = i + 5;
                i += 3;
            }
            else
            {
                corners[k++] = i + 2;
            }
        }

        return k;
    }

    /// <summary>The colour a corner is drawn in: its own, the last one given when there are fewer, white when none are.</summary>
    public static Color ColorAt(ReadOnlySpan<Color> colors, int i) => colors.Length == 0 ? Color.white : colors[Math.Min(i, colors.Length - 1)];

    /// <summary>The same point in exactly the same colour.</summary>
    private static bool Same(ReadOnlySpan<Vector2> points, ReadOnlySpan<Color> colors, int a, int b)
    {
        Color ca = ColorAt(colors, a), cb = ColorAt(colors, b);
        return points[a].x == points[b].x && points[a].y == points[b].y && ca.r == cb.r && ca.g == cb.g && ca.b == cb.b && ca.a == cb.a;
    }
}
