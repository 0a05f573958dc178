/*
 * Keeps one corner and a size; the far edges, the centre and the corner points are worked out from
 * them on each read. Contains counts points on the edges as inside, while Overlaps and Intersect
 * need a shared area. Equality compares the fields exactly, with no tolerance.
 */
namespace Marrowin.Engine;

/// <summary>An axis-aligned rectangle given by its lower-left corner and size (y up).</summary>
public struct Rect : IEquatable<Rect>
{
    public float x;
    public float y;
    public float width;
    public float height;

    public Rect(float x, float y, float width, float height)
    {
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
    }

    public Rect(Vector2 position, Vector2 size) : this(position.x, position.y, size.x, size.y) { }

    /// <summary>
    /// Turns edges into a size: (1, 2, 4, 6) gives width 3 and height 4. Edges passed in reverse
    /// order give a negative size.
    /// </summary>
    public static Rect MinMaxRect(float xmin, float ymin, float xmax, float ymax) => new(xmin, ymin, xmax - xmin, ymax - ymin);

    public readonly float xMin => x;
    public readonly float yMin => y;
    public readonly float xMax => x + width;
    public readonly float yMax => y + height;
    public readonly Vector2 position => new(x, y);
    public readonly Vector2 size => new(width, height);
    public readonly Vector2 center => new(x + width / 2f, y + height / 2f);
    public readonly Vector2 min => new(xMin, yMin);
    public readonly Vector2 max => new(xMax, yMax);

    /// <summary>
    /// A point on the common edge of two touching rects is inside both.
    /// </summary>
    public readonly bool Contains(Vector2 p) => p.x >= xMin && p.x <= xMax && p.y >= yMin && p.y <= yMax;
    /// <summary>
    /// Strict comparisons, so rects that only touch do not overlap, such as x from 0 to 2 beside x
    /// from 2 to 4.
    /// </summary>
    public readonly bool Overlaps(Rect o) => o.xMax > xMin && o.xMin < xMax && o.yMax > yMin && o.yMin < yMax;

    /// <summary>The intersection, or an empty rect at the origin when they do not overlap.</summary>
    public static Rect Intersect(Rect a, Rect b)
    {
        // The shared part runs from the larger lower edge to the smaller upper edge: x from 0 to 4
        // and from 3 to 6 share 3 to 4.
        float x0 = MathF.Max(a.xMin, b.xMin), y0 = MathF.Max(a.yMin, b.yMin);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        // Touching rects give x1 equal to x0 or y1 equal to y0, which counts as empty here, in
        // line with Overlaps.
        return x1 <= x0 || y1 <= y0 ? new Rect(0, 0, 0, 0) : MinMaxRect(x0, y0, x1, y1);
    }

    public static bool operator ==(Rect a, Rect b) => a.Equals(b);
    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);
    public readonly bool Equals(Rect o) => x == o.x && y == o.y && width == o.width && height == o.height;
    public override readonly bool Equals(object? obj) => obj is Rect r && Equals(r);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, width, height);
    /// <summary>True when every field has the same bits (unlike <see cref="Equals(Rect)"/>, -0 differs from 0 and NaN equals itself).</summary>
    internal static bool SameBits(in Rect a, in Rect b) =>
        BitConverter.SingleToInt32Bits(a.x) == BitConverter.SingleToInt32Bits(b.x) && BitConverter.SingleToInt32Bits(a.y) == BitConverter.SingleToInt32Bits(b.y)
        && BitConverter.SingleToInt32Bits(a.width) == BitConverter.SingleToInt32Bits(b.width) && BitConverter.SingleToInt32Bits(a.height) == BitConverter.SingleToInt32Bits(b.height);

    public override readonly string ToString() => $"(x:{x:F2}, y:{y:F2}, w:{width:F2}, h:{height:F2})";
}
