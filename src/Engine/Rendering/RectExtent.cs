namespace Marrowin.Engine;

/// <summary>The axis-aligned box around a rectangle placed by a 2D transform (renderer bounds, clip boxes).</summary>
internal static class RectExtent
{
    /// <summary>The lowest and the highest corner of the box around <paramref name="local"/> placed by <paramref name="m"/>.</summary>
    public static void Of(Matrix2D m, Rect local, out Vector2 min, out Vector2 max)
    {
        Vector2 a = m.MultiplyPoint(local.min), b = m.MultiplyPoint(new Vector2(local.xMin, local.yMax));
        Vector2 c = m.MultiplyPoint(local.max), d = m.MultiplyPoint(new Vector2(local.xMax, local.yMin));
        min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
    }
}
