/*
 * Tests whether a point lies on a drawn sprite by taking the place of the drawing surface. Rent
 * stores the point and alpha threshold and clears Hit, the caller runs a draw routine against the
 * instance, and the shapes OR their own tests into Hit. The instance is shared within a thread, so
 * read Hit before renting again there.
 */
namespace Marrowin.Engine;

/// <summary>
/// An <see cref="IDraw"/> that draws nothing and records whether any shape covers a point, so hit tests follow
/// the drawn outline of a sprite rather than its rectangle.
/// </summary>
internal sealed class ShapeHitTest : IDraw
{
    [ThreadStatic] private static ShapeHitTest? s_shared;
    private Vector2 _p;
    private float _minAlpha;

    public bool Hit { get; private set; }

    public static ShapeHitTest Rent(Vector2 point, float minAlpha)
    {
        ShapeHitTest t = s_shared ??= new ShapeHitTest();
        t._p = point;
        t._minAlpha = minAlpha;
        t.Hit = false;
        return t;
    }

    /// <summary>
    /// The second test keeps fully transparent shapes out even when the threshold is 0.
    /// </summary>
    private bool Counts(Color c) => c.a >= _minAlpha && c.a > 0f;

    public void Rect(Rect rect, Color color) => Hit |= Counts(color) && rect.Contains(_p);

    public void RoundedRect(Rect rect, float radius, Color color)
    {
        if (!Counts(color) || !rect.Contains(_p)) return;
        radius = MathF.Min(radius, MathF.Min(rect.width, rect.height) / 2f);
        // The point must lie within radius of the nearest spot between the corner centres. For a
        // 10 by 10 rectangle at the origin with radius 2, (0.5, 0.5) misses: squared distance 4.5
        // against 4.
        float cx = Mathf.Clamp(_p.x, rect.xMin + radius, rect.xMax - radius);
        float cy = Mathf.Clamp(_p.y, rect.yMin + radius, rect.yMax - radius);
        Hit |= (new Vector2(cx, cy) - _p).sqrMagnitude <= radius * radius + 1e-6f;
    }

    public void Circle(Vector2 center, float radius, Color color) => Hit |= Counts(color) && (_p - center).sqrMagnitude <= radius * radius;

    public void Sector(Vector2 center, float radius, float startAngle, float endAngle, Color color) =>
        Hit |= Counts(color) && (_p - center).sqrMagnitude <= radius * radius && InRange(center, startAngle, endAngle);

    public void Ring(Vector2 center, float innerRadius, float outerRadius, Color color, float startAngle = 0f, float endAngle = 360f)
    {
        float d = (_p - center).magnitude;
        Hit |= Counts(color) && d >= innerRadius && d <= outerRadius && InRange(center, startAngle, endAngle);
    }

    private bool InRange(Vector2 center, float start, float end)
    {
        if (end - start >= 360f) return true;
        float a = MathF.Atan2(_p.y - center.y, _p.x - center.x) * Mathf.Rad2Deg;
        // Measures the angle forward from start, so ranges past 360 work: for 300..420 a point at
        // 30 degrees gives 90, within 120.
        return Mathf.Repeat(a - start, 360f) <= end - start;
    }

    public void Polygon(ReadOnlySpan<Vector2> points, Color color)
    {
        if (!Counts(color) || points.Length < 3) return;
        bool inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            Vector2 a = points[i], b = points[j];
            // An edge crossed to the right of the point toggles inside. Using > for both ends
            // counts a shared vertex once and skips level edges, which would divide by zero.
            if ((a.y > _p.y) != (b.y > _p.y) && _p.x < (b.x - a.x) * (_p.y - a.y) / (b.y - a.y) + a.x) inside = !inside;
        }

        Hit |= inside;
    }

    public void Line(Vector2 a, Vector2 b, float width, Color color)
    {
        if (!Counts(color)) return;
        Vector2 ab = b - a;
        // Clamping t rounds the ends by half the width; a near-zero length measures from a alone,
        // avoiding a division by zero.
        float t = ab.sqrMagnitude < 1e-12f ? 0f : Mathf.Clamp01(Vector2.Dot(_p - a, ab) / ab.sqrMagnitude);
        Hit |= (a + ab * t - _p).magnitude <= width / 2f;
    }

    public void Text(string text, Vector2 bottomLeft, float size, Color color)
    {
        Vector2 s = MeasureText(text, size);
        Hit |= Counts(color) && new Rect(bottomLeft, s).Contains(_p);
    }

    public Vector2 MeasureText(string text, float size) => new(text.Length * TextMetrics.HeadlessGlyphWidth * size, size);
}
