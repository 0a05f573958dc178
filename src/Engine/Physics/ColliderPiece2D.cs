namespace Marrowin.Engine;

/// <summary>
/// One convex piece of a collider's shape: a circle (centre and radius) or a convex polygon (its corners, counter-
/// clockwise). A box is one piece, a capsule three, a concave polygon several.
/// </summary>
public readonly struct ColliderPiece2D
{
    private ColliderPiece2D(bool isCircle, Vector2 center, float radius, Vector2[] points)
    {
        IsCircle = isCircle;
        Center = center;
        Radius = radius;
        Points = points;
    }

    public bool IsCircle { get; }
    public Vector2 Center { get; }
    public float Radius { get; }

    /// <summary>The corners of a polygon piece; empty for a circle.</summary>
    public Vector2[] Points { get; }

    public static ColliderPiece2D Circle(Vector2 center, float radius) => new(true, center, radius, Array.Empty<Vector2>());

    public static ColliderPiece2D Polygon(Vector2[] points) => new(false, Vector2.zero, 0f, points);

    /// <summary>The piece through a matrix: corners are mapped, a circle's radius takes the larger axis scale.</summary>
    public ColliderPiece2D Transformed(in Matrix2D m)
    {
        if (IsCircle)
        {
            float sx = MathF.Sqrt(m.a * m.a + m.b * m.b), sy = MathF.Sqrt(m.c * m.c + m.d * m.d);
            return Circle(m.MultiplyPoint(Center), Radius * MathF.Max(sx, sy));
        }

        var pts = new Vector2[Points.Length];
        for (int i = 0; i < pts.Length; i++) pts[i] = m.MultiplyPoint(Points[i]);
        if (m.Determinant < 0) Array.Reverse(pts);
        return Polygon(pts);
    }

    public void Encapsulate(ref Vector2 min, ref Vector2 max)
    {
        if (IsCircle)
        {
            min = Vector2.Min(min, new Vector2(Center.x - Radius, Center.y - Radius));
            max = Vector2.Max(max, new Vector2(Center.x + Radius, Center.y + Radius));
            return;
        }

        foreach (Vector2 p in Points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
    }

    /// <summary>The area and the area-weighted centre (area × centroid) of the piece.</summary>
    public (float Area, Vector2 Moment) AreaMoment()
    {
        if (IsCircle)
        {
            float a = MathF.PI * Radius * Radius;
            return (a, Center * a);
        }

        float area = 0f;
        Vector2 moment = Vector2.zero;
        Vector2 o = Points.Length > 0 ? Points[0] : Vector2.zero;
        for (int i = 1; i + 1 < Points.Length; i++)
        {
            Vector2 e1 = Points[i] - o, e2 = Points[i + 1] - o;
            float tri = 0.5f * (e1.x * e2.y - e1.y * e2.x);
            area += tri;
            moment += (o + Points[i] + Points[i + 1]) * (tri / 3f);
        }

        return (MathF.Abs(area), area < 0 ? -moment : moment);
    }
}
