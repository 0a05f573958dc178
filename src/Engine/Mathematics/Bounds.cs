/*
 * Stores a centre and half-sizes, from which size, min and max are worked out on each read.
 * Contains and Intersects compare x and y only, with edges counted in, while Encapsulate grows z
 * as well.
 */
namespace Marrowin.Engine;

/// <summary>An axis-aligned box given by centre and extents.</summary>
public struct Bounds
{
    public Vector3 center;
    public Vector3 extents;

    public Bounds(Vector3 center, Vector3 size)
    {
        this.center = center;
        extents = size * 0.5f;
    }

    public Vector3 size
    {
        readonly get => extents * 2f;
        set => extents = value * 0.5f;
    }

    public readonly Vector3 min => center - extents;
    public readonly Vector3 max => center + extents;

    public readonly bool Contains(Vector3 p) =>
        p.x >= min.x && p.x <= max.x && p.y >= min.y && p.y <= max.y;

    /// <summary>2D overlap test (x and y only).</summary>
    public readonly bool Intersects(Bounds o) =>
        min.x <= o.max.x && max.x >= o.min.x && min.y <= o.max.y && max.y >= o.min.y;

    /// <summary>
    /// A default box is the single point at the origin, so the origin stays inside as it grows.
    /// </summary>
    public void Encapsulate(Vector3 p)
    {
        // Both corners are worked out before center changes, because min and max are derived from
        // it.
        Vector3 lo = new(MathF.Min(min.x, p.x), MathF.Min(min.y, p.y), MathF.Min(min.z, p.z));
        Vector3 hi = new(MathF.Max(max.x, p.x), MathF.Max(max.y, p.y), MathF.Max(max.z, p.z));
        center = (lo + hi) * 0.5f;
        extents = (hi - lo) * 0.5f;
    }

    public void Encapsulate(Bounds b)
    {
        Encapsulate(b.min);
        Encapsulate(b.max);
    }

    public override readonly string ToString() => $"Center: {center}, Extents: {extents}";
}
