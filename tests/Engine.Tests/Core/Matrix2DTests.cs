/*
 * Checks that Matrix2D carries a batch of points with exactly the results of carrying them singly.
 * Points makes repeatable input, MultiplyPoints fills an array, and MultiplyPoint gives the
 * expected value for each entry.
 */
namespace Marrowin.Engine.Tests.Core;

public class Matrix2DTests
{
    private static Vector2[] Points(int count, int seed)
    {
        var rng = new System.Random(seed);
        // About one coordinate in four comes from these extremes, where a different order of
        // operations or a lost sign of zero would show.
        float[] odd = { 0f, -0f, 1e-30f, -3.5e7f, 1920f, float.Epsilon };
        var points = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            float x = rng.Next(4) == 0 ? odd[rng.Next(odd.Length)] : (float)(rng.NextDouble() * 200 - 100);
            float y = rng.Next(4) == 0 ? odd[rng.Next(odd.Length)] : (float)(rng.NextDouble() * 200 - 100);
            points[i] = new Vector2(x, y);
        }

        return points;
    }

    /// <summary>
    /// Covers an empty batch and lengths that do and don't divide by four or eight, so leftovers
    /// after whole groups are tested too.
    /// </summary>
    public static TheoryData<int> Counts => new() { 0, 1, 3, 4, 5, 8, 11, 20, 41 };

    [Theory]
    [MemberData(nameof(Counts))]
    public void Points_carried_in_a_batch_have_the_bits_of_points_carried_one_by_one(int count)
    {
        Matrix2D m = Matrix2D.TRS(new Vector2(960.3f, -540.7f), 33.3f, new Vector2(57.1f, -57.1f)) * Matrix2D.TRS(new Vector2(12.5f, 3f), -71f, new Vector2(1.37f, 0.61f));
        Vector2[] from = Points(count, count);
        var into = new Vector2[count + 2];
        // A marker just past the last result, to show that the batch doesn't write beyond its
        // input's length.
        into[count] = new Vector2(9, 9);

        m.MultiplyPoints(from, into);

        for (int i = 0; i < count; i++)
        {
            Vector2 one = m.MultiplyPoint(from[i]);
            // Compares bits because 0 and -0 count as equal when compared as floats.
            Assert.Equal(BitConverter.SingleToInt32Bits(one.x), BitConverter.SingleToInt32Bits(into[i].x));
            Assert.Equal(BitConverter.SingleToInt32Bits(one.y), BitConverter.SingleToInt32Bits(into[i].y));
        }

        Assert.Equal(new Vector2(9, 9), into[count]);
    }

    [Fact]
    public void A_batch_into_too_few_places_is_refused() =>
        Assert.Throws<ArgumentException>(() => Matrix2D.Identity.MultiplyPoints(new Vector2[5], new Vector2[4]));
}
