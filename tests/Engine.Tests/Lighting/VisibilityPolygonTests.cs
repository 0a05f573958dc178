/*
 * Compares the sweep in VisibilityPolygon.Compute with a plain cast along every angle it returns.
 * Layout builds named sets of wall segments, Rows pairs them with a centre and radius, and the
 * test culls the walls before handing the same list to both methods. The layouts concentrate on
 * awkward geometry: walls on the zero angle, walls touching or enclosing the light, crossing walls
 * and walls that outrun the radius.
 */
namespace Marrowin.Engine.Tests.Lighting;

/// <summary>The swept polygon ends every ray exactly where a cast against every wall segment ends it.</summary>
public class VisibilityPolygonTests
{
    private static IEnumerable<LightSegment> Box(float x, float y, float w, float h, float degrees = 0f)
    {
        // The offset from the centre is rotated first and then shifted by (x, y), so the box turns
        // about its own centre.
        float r = degrees * MathF.PI / 180f, c = MathF.Cos(r), s = MathF.Sin(r);
        Vector2 At(float dx, float dy) => new(x + dx * c - dy * s, y + dx * s + dy * c);
        // The corners run anticlockwise from the bottom left, and each segment starts where the
        // previous one ends, which closes the outline. Box(4, 0, 1, 2) spans x from 3.5 to 4.5 and
        // y from -1 to 1.
        Vector2 a = At(-w / 2, -h / 2), b = At(w / 2, -h / 2), d = At(w / 2, h / 2), e = At(-w / 2, h / 2);
        return new[] { new LightSegment(a, b), new LightSegment(b, d), new LightSegment(d, e), new LightSegment(e, a) };
    }

    private static List<LightSegment> Layout(string name)
    {
        switch (name)
        {
            case "no walls":
                return new List<LightSegment>();
            case "one box ahead":
                return Box(4, 0, 1, 2).ToList();
            case "a wall across the zero angle":
                return new List<LightSegment> { new(new Vector2(3, -2), new Vector2(3, 2)) };
            case "a wall ending on the zero angle":
                // One wall begins and the other ends exactly on the positive x axis, so both have
                // an endpoint at angle zero.
                return new List<LightSegment> { new(new Vector2(3, 0), new Vector2(3, 2)), new(new Vector2(5, -3), new Vector2(5, 0)) };
            case "the light inside a box":
                return Box(0.2f, -0.1f, 2, 1.5f).ToList();
            case "a wall through the light":
                // The first wall passes through the origin, where this row puts the light, so its
                // distance from the light is zero.
                return new List<LightSegment> { new(new Vector2(-3, -3), new Vector2(3, 3)), new(new Vector2(2, -1), new Vector2(2, -4)) };
            case "the light a hair from a wall":
                return new List<LightSegment> { new(new Vector2(-4, 0.001f), new Vector2(4, 0.001f)), new(new Vector2(1, 3), new Vector2(-1, 3)) };
            case "overlapping and rotated boxes":
                return Box(3, 1, 3, 0.6f, 20).Concat(Box(3.5f, 1.5f, 0.6f, 3, 75)).Concat(Box(-2, -3, 4, 0.5f, -30)).ToList();
            case "walls longer than the radius":
                return new List<LightSegment> { new(new Vector2(-50, 4), new Vector2(50, 4)), new(new Vector2(-6, -50), new Vector2(-6, 50)) };
            default:
            {
                // A dark map: 120 boxes on a grid with jitter, as a level has them.
                var rng = new Rng(9);
                var all = new List<LightSegment>();
                // Twelve columns 5 apart and ten rows 4 apart, each box shifted by up to 1: number
                // 13 sits near (-25, -16). The fixed seed gives all rows that use this map the
                // same walls, so the draws must keep their order.
                for (int i = 0; i < 120; i++)
                    all.AddRange(Box(-30 + (i % 12) * 5f + rng.Range(-1f, 1f), -20 + (i / 12) * 4f + rng.Range(-1f, 1f), 2, 0.6f, rng.Range(0f, 90f)));
                return all;
            }
        }
    }

    /// <summary>
    /// The dark map is seen from three places. A radius of 100 takes in all its boxes, while 8 and
    /// 12 make the cull leave some out.
    /// </summary>
    public static TheoryData<string, float, float, float> Rows => new()
    {
        { "no walls", 0, 0, 8 },
        { "one box ahead", 0, 0, 8 },
        { "a wall across the zero angle", 0, 0, 8 },
        { "a wall ending on the zero angle", 0, 0, 8 },
        { "the light inside a box", 0, 0, 8 },
        { "a wall through the light", 0, 0, 8 },
        { "the light a hair from a wall", 0, 0, 8 },
        { "overlapping and rotated boxes", 0.5f, 0.5f, 8 },
        { "walls longer than the radius", 1, 1, 20 },
        { "a dark map", 0, 0, 100 },
        { "a dark map", 7.3f, -4.1f, 8 },
        { "a dark map", -25f, 15f, 12 },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Every_ray_ends_at_the_nearest_wall_or_the_radius(string layout, float x, float y, float radius)
    {
        var centre = new Vector2(x, y);
        var near = new List<LightSegment>();
        VisibilityPolygon.Cull(Layout(layout), centre, radius, near);
        var angles = new List<float>();
        var ends = new List<Vector2>();

        VisibilityPolygon.Compute(centre, radius, near, angles, ends);

        Assert.Equal(angles.Count, ends.Count);
        // Wall ends may add rays, so BaseRays is only the lower bound, and it holds with no walls
        // too.
        Assert.True(angles.Count >= VisibilityPolygon.BaseRays);
        var wrong = new List<string>();
        for (int i = 0; i < angles.Count; i++)
        {
            var dir = new Vector2(MathF.Cos(angles[i]), MathF.Sin(angles[i]));
            Vector2 expected = centre + dir * VisibilityPolygon.Cast(centre, dir, radius, near);
            // Mismatches are gathered instead of failing at the first, so the report carries
            // index, angle and both points.
            if (expected != ends[i]) wrong.Add($"ray {i} at {angles[i]}: {ends[i]} instead of {expected}");
        }

        Assert.Empty(wrong);
    }
}
