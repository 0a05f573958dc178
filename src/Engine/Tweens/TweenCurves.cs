namespace Marrowin.Engine;

/// <summary>The shapes of the path, jump and shake tweens, built from the start point when the tween starts.</summary>
internal static class TweenCurves
{
    /// <summary>A path from the start through the waypoints; progress runs evenly along its length.</summary>
    public static Func<float, Vector3> Path(Vector3 start, Vector3[] waypoints, PathType type, int resolution, CurveTween tween)
    {
        var knots = new List<Vector3>(waypoints.Length + 1) { start };
        knots.AddRange(waypoints);
        var line = new List<Vector3>();
        var knotAt = new List<int>();
        if (type == PathType.Linear || knots.Count < 3)
        {
            for (int i = 0; i < knots.Count; i++)
            {
                knotAt.Add(line.Count);
                line.Add(knots[i]);
            }
        }
        else
        {
            int steps = Math.Max(1, resolution);
            for (int i = 0; i < knots.Count - 1; i++)
            {
                Vector3 p0 = knots[Math.Max(0, i - 1)], p1 = knots[i], p2 = knots[i + 1], p3 = knots[Math.Min(knots.Count - 1, i + 2)];
                knotAt.Add(line.Count);
                for (int s = 0; s < steps; s++) line.Add(CatmullRom(p0, p1, p2, p3, s / (float)steps));
            }

            knotAt.Add(line.Count);
            line.Add(knots[^1]);
        }

        var dist = new float[line.Count];
        for (int i = 1; i < line.Count; i++) dist[i] = dist[i - 1] + Vector3.Distance(line[i - 1], line[i]);
        float total = dist[^1];
        tween.Length = total;
        tween.Marks = new float[knotAt.Count];
        for (int k = 0; k < knotAt.Count; k++) tween.Marks[k] = total > 0 ? dist[knotAt[k]] / total : k / (float)Math.Max(1, knotAt.Count - 1);
        Vector3[] pts = line.ToArray();
        Vector3 end = pts[^1];
        return t =>
        {
            if (t >= 1f) return end;
            if (t <= 0f || total <= 0f) return pts[0];
            float d = t * total;
            int i = Array.BinarySearch(dist, d);
            if (i < 0) i = ~i;
            i = Math.Clamp(i, 1, pts.Length - 1);
            float seg = dist[i] - dist[i - 1];
            return Vector3.LerpUnclamped(pts[i - 1], pts[i], seg <= 0f ? 1f : (d - dist[i - 1]) / seg);
        };
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    /// <summary><paramref name="count"/> hops of height <paramref name="power"/> from the start to the end point.</summary>
    public static Func<float, Vector3> Jump(Vector3 start, Vector3 end, float power, int count, CurveTween tween)
    {
        tween.Length = Vector3.Distance(start, end);
        int hops = Math.Max(1, count);
        return t =>
        {
            if (t >= 1f) return end;
            Vector3 p = Vector3.LerpUnclamped(start, end, t);
            float f = t * hops - MathF.Floor(t * hops);
            p.y += power * 4f * f * (1f - f);
            return p;
        };
    }

    /// <summary>
    /// A shake around the start: about <paramref name="vibrato"/> moves a second, each roughly opposite the last
    /// (give or take <paramref name="randomness"/> degrees), shrinking to nothing with <paramref name="fadeOut"/>,
    /// and back at the start at the end.
    /// </summary>
    public static Func<float, Vector3> Shake(Vector3 start, float duration, Vector3 strength, int vibrato, float randomness, bool snapping, bool fadeOut)
    {
        int n = Math.Max(2, (int)MathF.Round(Math.Max(1, vibrato) * MathF.Max(duration, 0.05f)));
        var offsets = new Vector3[n + 1];
        float angle = Random.Range(0f, 360f);
        for (int i = 1; i < n; i++)
        {
            float amp = fadeOut ? 1f - i / (float)n : 1f;
            angle += 180f + Random.Range(-randomness, randomness);
            float r = angle * Mathf.Deg2Rad;
            offsets[i] = new Vector3(MathF.Cos(r) * strength.x, MathF.Sin(r) * strength.y, 0f) * amp;
        }

        return t =>
        {
            if (t >= 1f || t <= 0f) return start;
            float x = t * n;
            int i = Math.Min(n - 1, (int)MathF.Floor(x));
            Vector3 p = start + Vector3.LerpUnclamped(offsets[i], offsets[i + 1], x - i);
            return snapping ? new Vector3(MathF.Round(p.x), MathF.Round(p.y), p.z) : p;
        };
    }
}
