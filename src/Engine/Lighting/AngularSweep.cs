namespace Marrowin.Engine;

/// <summary>
/// Casts a light's rays in angle order against only the segments that span each ray's angle: every segment's
/// angular extent as seen from the light (widened a little) is sorted once, and a sweep keeps the segments whose
/// extent covers the current ray. A segment too close to the light for its extent to be trusted is tested against
/// every ray. Each ray ends where the full cast against all segments would end, since no segment it skips can
/// cross it.
/// </summary>
internal sealed class AngularSweep
{
    /// <summary>How far each extent is widened (radians), well above the rounding of the angles.</summary>
    private const float Slack = 1e-3f;

    /// <summary>Segments nearer the light than this are tested against every ray.</summary>
    private const float NearDistance = 0.05f;

    private float[] _lo = new float[64];
    private float[] _sortedLo = new float[64];
    private float[] _hi = new float[64];
    private int[] _segment = new int[64];
    private int[] _order = new int[64];
    private int[] _active = new int[64];
    private readonly List<int> _always = new();
    private int _count;

    /// <summary>Fills <paramref name="ends"/> with the ray ends for the sorted <paramref name="angles"/>.</summary>
    public void Cast(Vector2 centre, float radius, List<LightSegment> segments, List<float> angles, List<Vector2> ends)
    {
        Extents(centre, segments);
        // Entries in order of their low ends; the entries themselves stay where they are.
        Array.Copy(_lo, _sortedLo, _count);
        for (int i = 0; i < _count; i++) _order[i] = i;
        Array.Sort(_sortedLo, _order, 0, _count);

        int next = 0, active = 0;
        for (int r = 0; r < angles.Count; r++)
        {
            float a = angles[r];
            while (next < _count && _sortedLo[next] <= a)
            {
                if (active == _active.Length) Array.Resize(ref _active, active * 2);
                _active[active++] = _order[next++];
            }

            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            float best = radius;
            for (int j = 0; j < active;)
            {
                int k = _active[j];
                if (_hi[k] < a)
                {
                    _active[j] = _active[--active];
                    continue;
                }

                best = VisibilityPolygon.Nearer(centre, dir, segments[_segment[k]], best);
                j++;
            }

            for (int j = 0; j < _always.Count; j++) best = VisibilityPolygon.Nearer(centre, dir, segments[_always[j]], best);
            ends.Add(centre + dir * best);
        }
    }

    /// <summary>Each segment's extent [lo, hi] within 0..2π, split in two where it wraps past 0.</summary>
    private void Extents(Vector2 centre, List<LightSegment> segments)
    {
        _count = 0;
        _always.Clear();
        for (int i = 0; i < segments.Count; i++)
        {
            LightSegment s = segments[i];
            if (!Span(centre, s, out float lo, out float hi))
            {
                _always.Add(i);
                continue;
            }

            if (lo < 0f)
            {
                Add(lo + MathF.Tau, MathF.Tau, i);
                Add(0f, hi, i);
            }
            else if (hi > MathF.Tau)
            {
                Add(lo, MathF.Tau, i);
                Add(0f, hi - MathF.Tau, i);
            }
            else
            {
                Add(lo, hi, i);
            }
        }
    }

    private void Add(float lo, float hi, int segment)
    {
        if (_count == _lo.Length)
        {
            int size = _count * 2;
            Array.Resize(ref _lo, size);
            Array.Resize(ref _sortedLo, size);
            Array.Resize(ref _hi, size);
            Array.Resize(ref _segment, size);
            Array.Resize(ref _order, size);
        }

        _lo[_count] = lo;
        _hi[_count] = hi;
        _segment[_count++] = segment;
    }

    /// <summary>The widened angular extent of a segment from the centre (lo may be below 0, hi above 2π); false when too near to trust.</summary>
    private static bool Span(Vector2 centre, LightSegment s, out float lo, out float hi)
    {
        lo = hi = 0f;
        if (VisibilityPolygon.DistanceSquared(centre, s) < NearDistance * NearDistance) return false;
        float a = Angle(s.A - centre), b = Angle(s.B - centre);
        float d = b - a;
        if (d > MathF.PI) d -= MathF.Tau;
        else if (d <= -MathF.PI) d += MathF.Tau;
        if (MathF.Abs(d) > MathF.PI - 0.05f) return false;
        lo = (d >= 0f ? a : b) - Slack;
        hi = lo + MathF.Abs(d) + 2f * Slack;
        return true;
    }

    private static float Angle(Vector2 d)
    {
        float a = MathF.Atan2(d.y, d.x);
        return a < 0f ? a + MathF.Tau : a;
    }
}
