using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Marrowin.Engine;

/// <summary>A 2D affine transform: (x, y) → (a·x + c·y + tx, b·x + d·y + ty).</summary>
public readonly struct Matrix2D
{
    public readonly float a, b, c, d, tx, ty;

    public Matrix2D(float a, float b, float c, float d, float tx, float ty)
    {
        this.a = a;
        this.b = b;
        this.c = c;
        this.d = d;
        this.tx = tx;
        this.ty = ty;
    }

    public static Matrix2D Identity => new(1, 0, 0, 1, 0, 0);

    /// <summary>Translation · rotation (degrees) · scale.</summary>
    public static Matrix2D TRS(Vector2 t, float degrees, Vector2 s)
    {
        float r = degrees * Mathf.Deg2Rad;
        float cos = MathF.Cos(r), sin = MathF.Sin(r);
        return new Matrix2D(cos * s.x, sin * s.x, -sin * s.y, cos * s.y, t.x, t.y);
    }

    public static Matrix2D operator *(Matrix2D m, Matrix2D n) => new(
        m.a * n.a + m.c * n.b,
        m.b * n.a + m.d * n.b,
        m.a * n.c + m.c * n.d,
        m.b * n.c + m.d * n.d,
        m.a * n.tx + m.c * n.ty + m.tx,
        m.b * n.tx + m.d * n.ty + m.ty);

    public Vector2 MultiplyPoint(Vector2 p) => new(a * p.x + c * p.y + tx, b * p.x + d * p.y + ty);

    /// <summary>
    /// <see cref="MultiplyPoint"/> of every point of <paramref name="from"/> into the same places of
    /// <paramref name="into"/>, four at a time where the machine has wide vectors, rounded exactly as one at a time.
    /// </summary>
    internal void MultiplyPoints(ReadOnlySpan<Vector2> from, Span<Vector2> into)
    {
        int n = from.Length, i = 0;
        if (into.Length < n) throw new ArgumentException("The target holds fewer points than the source.", nameof(into));
        if (Vector256.IsHardwareAccelerated && n >= 4)
        {
            ReadOnlySpan<float> src = MemoryMarshal.Cast<Vector2, float>(from);
            Span<float> dst = MemoryMarshal.Cast<Vector2, float>(into);
            Vector256<float> ab = Vector256.Create(a, b, a, b, a, b, a, b);
            Vector256<float> cd = Vector256.Create(c, d, c, d, c, d, c, d);
            Vector256<float> t = Vector256.Create(tx, ty, tx, ty, tx, ty, tx, ty);
            Vector256<int> xs = Vector256.Create(0, 0, 2, 2, 4, 4, 6, 6), ys = Vector256.Create(1, 1, 3, 3, 5, 5, 7, 7);
            for (; i + 4 <= n; i += 4)
            {
                Vector256<float> p = Vector256.Create(src.Slice(2 * i, 8));
                // (a·x + c·y) + tx lane by lane: the same operations in the same order as MultiplyPoint.
                (Vector256.Shuffle(p, xs) * ab + Vector256.Shuffle(p, ys) * cd + t).CopyTo(dst.Slice(2 * i, 8));
            }
        }

        for (; i < n; i++) into[i] = MultiplyPoint(from[i]);
    }

    public Vector2 MultiplyVector(Vector2 v) => new(a * v.x + c * v.y, b * v.x + d * v.y);

    public float Determinant => a * d - b * c;

    /// <summary>The inverse; a singular matrix (a zero scale) maps everything to the translation-free origin.</summary>
    public Matrix2D Inverse()
    {
        float det = Determinant;
        if (MathF.Abs(det) < 1e-12f) return new Matrix2D(0, 0, 0, 0, 0, 0);
        float inv = 1f / det;
        float ia = d * inv, ib = -b * inv, ic = -c * inv, id = a * inv;
        return new Matrix2D(ia, ib, ic, id, -(ia * tx + ic * ty), -(ib * tx + id * ty));
    }
}
