namespace Marrowin.Engine;

/// <summary>
/// What a point light sees: rays from the light at even angles and just either side of every wall corner in
/// reach, each ending at the nearest wall or at the radius. The result is the ring of end points in angle order.
/// </summary>
public static class VisibilityPolygon
{
    /// <summary>Rays spread evenly around the light (so an unblocked light is a smooth disc).</summary>
    public const int BaseRays = 64;

    private const float CornerNudge = 1e-4f;

    /// <summary>Keeps the segments that come within <paramref name="radius"/> of <paramref name="centre"/>.</summary>
    public static void Cull(IReadOnlyList<LightSegment> all, Vector2 centre, float radius, List<LightSegment> into)
    {
        float r2 = radius * radius;
        for (int i = 0; i < all.Count; i++)
            if (DistanceSquared(centre, all[i]) <= r2) into.Add(all[i]);
    }

    /// <summary>Fills <paramref name="ends"/> with the polygon's points (angle order) and <paramref name="angles"/> as scratch.</summary>
    public static void Compute(Vector2 centre, float radius, List<LightSegment> segments, List<float> angles, List<Vector2> ends) =>
        Compute(centre, radius, segments, angles, ends, new AngularSweep());

    /// <summary>As <see cref="Compute(Vector2, float, List{LightSegment}, List{float}, List{Vector2})"/>, with the sweep's buffers kept by the caller.</summary>
    internal static void Compute(Vector2 centre, float radius, List<LightSegment> segments, List<float> angles, List<Vector2> ends, AngularSweep sweep)
    {
        angles.Clear();
        ends.Clear();
        for (int i = 0; i < BaseRays; i++) angles.Add(i * MathF.Tau / BaseRays);
        float r2 = radius * radius;
        foreach (LightSegment s in segments)
        {
            AddCorner(centre, s.A, r2, angles);
            AddCorner(centre, s.B, r2, angles);
        }

        angles.Sort();
        sweep.Cast(centre, radius, segments, angles, ends);
    }

    /// <summary>The distance along a ray to the nearest segment, at most <paramref name="max"/>.</summary>
    public static float Cast(Vector2 origin, Vector2 dir, float max, List<LightSegment> segments)
    {
        float best = max;
        foreach (LightSegment s in segments) best = Nearer(origin, dir, s, best);
        return best;
    }

    /// <summary>The distance along the ray to the segment when it is nearer than <paramref name="best"/>, else best.</summary>
    internal static float Nearer(Vector2 origin, Vector2 dir, LightSegment s, float best) =>
        Crossing(origin, dir, s, out float t) && t >= 0f && t < best ? t : best;

    /// <summary>True when the straight path from a to b crosses a segment.</summary>
    public static bool IsBlocked(Vector2 a, Vector2 b, IReadOnlyList<LightSegment> segments)
    {
        Vector2 d = b - a;
        for (int i = 0; i < segments.Count; i++)
            if (Crossing(a, d, segments[i], out float t) && t > 1e-5f && t < 1f) return true;
        return false;
    }

    /// <summary>Where the line origin + t·dir meets the segment (false when parallel or the hit is off the segment).</summary>
    private static bool Crossing(Vector2 origin, Vector2 dir, LightSegment s, out float t)
    {
        Vector2 e = s.B - s.A;
        float denom = dir.x * e.y - dir.y * e.x;
        t = 0f;
        if (MathF.Abs(denom) < 1e-9f) return false;
        Vector2 w = s.A - origin;
        t = (w.x * e.y - w.y * e.x) / denom;
        float u = (w.x * dir.y - w.y * dir.x) / denom;
        return u >= 0f && u <= 1f;
    }

    private static void AddCorner(Vector2 centre, Vector2 corner, float r2, List<float> angles)
    {
        Vector2 d = corner - centre;
        if (d.sqrMagnitude > r2) return;
        float a = MathF.Atan2(d.y, d.x);
        if (a < 0f) a += MathF.Tau;
        angles.Add(Wrap(a - CornerNudge));
        angles.Add(Wrap(a + CornerNudge));
    }

    private static float Wrap(float a) => a < 0f ? a + MathF.Tau : a >= MathF.Tau ? a - MathF.Tau : a;

    internal static float DistanceSquared(Vector2 p, LightSegment s)
    {
        Vector2 e = s.B - s.A;
        float len2 = e.sqrMagnitude;
        float t = len2 <= 0f ? 0f : Mathf.Clamp01(Vector2.Dot(p - s.A, e) / len2);
        return (s.A + e * t - p).sqrMagnitude;
    }
}
