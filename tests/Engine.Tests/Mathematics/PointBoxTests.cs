/*
 * Compares PointBox.Of with a simple point-by-point minimum and maximum, bit for bit. Runs
 * supplies arrays of various lengths, with extremes near the start or at the very end, mixed signs
 * of zero and a NaN. OneByOne gives the reference result, and Bits makes both boxes comparable.
 */
namespace Marrowin.Engine.Tests.Mathematics;

public class PointBoxTests
{
    /// <summary>
    /// Needs at least one point. MathF.Min ranks -0 below +0 and returns NaN if either argument is
    /// NaN, so the result for zeros does not depend on their order and a NaN persists.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) OneByOne(Vector2[] points)
    {
        Vector2 min = points[0], max = points[0];
        foreach (Vector2 p in points)
        {
            min = new Vector2(MathF.Min(min.x, p.x), MathF.Min(min.y, p.y));
            max = new Vector2(MathF.Max(max.x, p.x), MathF.Max(max.y, p.y));
        }

        return (min, max);
    }

    /// <summary>
    /// Float equality would treat -0 and +0 as equal and NaN as unequal to itself; the raw bits
    /// tell the zeros apart and let identical NaNs match.
    /// </summary>
    private static int[] Bits(Vector2 a, Vector2 b) =>
        new[] { a.x, a.y, b.x, b.y }.Select(BitConverter.SingleToInt32Bits).ToArray();

    public static TheoryData<string, Vector2[]> Runs => new()
    {
        { "one point", new[] { new Vector2(3, -4) } },
        { "a triangle", new[] { new Vector2(0, 0), new Vector2(5, 1), new Vector2(2, 7) } },
        { "negative and positive zero", new[] { new Vector2(0f, 1), new Vector2(-0f, 2), new Vector2(1, -0f), new Vector2(2, 0f), new Vector2(-0f, -0f) } },
        { "zeros the other way round", new[] { new Vector2(-0f, -0f), new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(-0f, -0f), new Vector2(0f, 0f), new Vector2(-0f, 0f) } },
        { "a negative zero met before a positive one", new[] { 3f, -0f, 3f, 3f, 3f, 0f, 3f, 3f }.Select(x => new Vector2(x, -x)).ToArray() },
        { "the extremes in the tail", Enumerable.Range(0, 10).Select(i => new Vector2(i == 9 ? -50 : i, i == 9 ? 50 : -i)).ToArray() },
        { "the extremes in the first four", Enumerable.Range(0, 13).Select(i => new Vector2(i == 1 ? 99 : i % 5, i == 2 ? -99 : i % 3)).ToArray() },
        { "a point not a number", Enumerable.Range(0, 9).Select(i => new Vector2(i == 6 ? float.NaN : i, i)).ToArray() },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_box_of_a_run_has_the_bits_of_the_box_taken_point_by_point(string run, Vector2[] points)
    {
        PointBox.Of(points, out Vector2 min, out Vector2 max);

        (Vector2 wantMin, Vector2 wantMax) = OneByOne(points);
        Assert.True(Bits(wantMin, wantMax).SequenceEqual(Bits(min, max)), run);
    }
}
