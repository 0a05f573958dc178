using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Marrowin.Engine;

/// <summary>The axis-aligned box of a run of points, with <see cref="MathF.Min(float, float)"/> and <see cref="MathF.Max(float, float)"/> semantics.</summary>
internal static class PointBox
{
    /// <summary>The smallest and largest x and y of <paramref name="points"/> (at least one), four points at a time where the machine has wide vectors.</summary>
    public static void Of(ReadOnlySpan<Vector2> points, out Vector2 min, out Vector2 max)
    {
        float minX = points[0].x, minY = points[0].y, maxX = minX, maxY = minY;
        int i = 0;
        if (Vector256.IsHardwareAccelerated && points.Length >= 4)
        {
            // Vector minimum and maximum follow MathF.Min and MathF.Max lane by lane (NaN spreads, -0 is below 0),
            // and both are order-free, so taking them lane-wise and then across lanes gives the same box.
            ReadOnlySpan<float> f = MemoryMarshal.Cast<Vector2, float>(points);
            Vector256<float> lo = Vector256.Create(f.Slice(0, 8)), hi = lo;
            for (i = 4; i + 4 <= points.Length; i += 4)
            {
                Vector256<float> p = Vector256.Create(f.Slice(2 * i, 8));
                lo = Vector256.Min(lo, p);
                hi = Vector256.Max(hi, p);
            }

            for (int k = 0; k < 8; k += 2)
            {
                minX = MathF.Min(minX, lo.GetElement(k));
                minY = MathF.Min(minY, lo.GetElement(k + 1));
                maxX = MathF.Max(maxX, hi.GetElement(k));
                maxY = MathF.Max(maxY, hi.GetElement(k + 1));
            }
        }

        for (; i < points.Length; i++)
        {
            Vector2 p = points[i];
            minX = MathF.Min(minX, p.x);
            minY = MathF.Min(minY, p.y);
            maxX = MathF.Max(maxX, p.x);
            maxY = MathF.Max(maxY, p.y);
        }

        min = new Vector2(minX, minY);
        max = new Vector2(maxX, maxY);
    }
}
