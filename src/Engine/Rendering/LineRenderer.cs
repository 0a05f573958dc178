/*
 * Draws a polyline as separate straight pieces, either one solid piece per segment or one piece
 * per visible stripe. Trace turns the stored points into flattened world points and running
 * distances, held in two scratch buffers. Both bounds and Render call it first and then read those
 * buffers, whose contents are only as fresh as the last trace. Each piece has one width and one
 * colour, sampled at its middle, so a taper or gradient gets smoother with more points.
 */
namespace Marrowin.Engine;

/// <summary>
/// A polyline through <see cref="positionCount"/> points, in world space or in the local space of its transform,
/// whose width and colour run from the start values to the end values along its length. With the stripe
/// pattern, the pattern coordinate u = (distance / length) × textureScale.x + textureOffset.x (per world unit
/// in Tile mode), and a stripe is drawn where the fraction of u is below <see cref="stripeFill"/>; moving the
/// offset makes the stripes crawl along the line.
/// </summary>
public class LineRenderer : Renderer
{
    /// <summary>
    /// Capacity, not length: only the first _count entries are points. The array never shrinks.
    /// </summary>
    private Vector3[] _positions = { Vector3.zero, new(0, 0, 1) };
    private int _count = 2;
    /// <summary>
    /// Running length up to the _world entry of the same index. Trace checks only _world's size
    /// before growing both, so the two must stay equally long.
    /// </summary>
    private float[] _distances = new float[2];
    private Vector2[] _world = new Vector2[2];

    public int positionCount
    {
        get => _count;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value));
            if (value > _positions.Length) Array.Resize(ref _positions, Math.Max(value, _positions.Length * 2));
            // Shrinking leaves old values behind, so reopened slots are zeroed: going from 5 to 2
            // to 4 points gives zeros at 2 and 3.
            for (int i = _count; i < value; i++) _positions[i] = Vector3.zero;
            _count = value;
        }
    }

    public bool useWorldSpace { get; set; } = true;
    public bool loop { get; set; }
    public float startWidth { get; set; } = 0.1f;
    public float endWidth { get; set; } = 0.1f;
    public float widthMultiplier { get; set; } = 1f;
    public Color startColor { get; set; } = Color.white;
    public Color endColor { get; set; } = Color.white;
    public LineTextureMode textureMode { get; set; } = LineTextureMode.Stretch;
    public LinePattern pattern { get; set; } = LinePattern.Solid;
    public Vector2 textureScale { get; set; } = Vector2.one;
    public Vector2 textureOffset { get; set; } = Vector2.zero;

    /// <summary>The share of each pattern period a stripe covers.</summary>
    public float stripeFill { get; set; } = 0.5f;

    /// <summary>Rounds the corners between segments.</summary>
    public bool roundJoins { get; set; } = true;

    public Vector3 GetPosition(int index)
    {
        // As uint a negative index becomes huge, so one comparison rejects both ends, including
        // spare capacity past _count.
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        return _positions[index];
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        _positions[index] = position;
    }

    public void SetPositions(Vector3[] positions)
    {
        // Must come before the copy, because the setter grows the array.
        positionCount = positions.Length;
        Array.Copy(positions, _positions, positions.Length);
    }

    public int GetPositions(Vector3[] into)
    {
        int n = Math.Min(into.Length, _count);
        Array.Copy(_positions, into, n);
        return n;
    }

    /// <summary>
    /// A closed line traces its first point again at the end, so 4 points give 5. Two points are
    /// never closed, since that would only retrace the segment.
    /// </summary>
    private int PointCount => loop && _count > 2 ? _count + 1 : _count;

    /// <summary>World points and their distances along the line; returns the total length.</summary>
    private float Trace()
    {
        int n = PointCount;
        if (_world.Length < n)
        {
            _world = new Vector2[n * 2];
            _distances = new float[n * 2];
        }

        // Distances are summed after this transform, so they are in world units even for local
        // points.
        Matrix2D m = useWorldSpace ? Matrix2D.Identity : transform.WorldMatrix;
        float total = 0f;
        for (int i = 0; i < n; i++)
        {
            Vector3 p = _positions[i % _count];
            _world[i] = m.MultiplyPoint(new Vector2(p.x, p.y));
            if (i > 0) total += Vector2.Distance(_world[i - 1], _world[i]);
            _distances[i] = total;
        }

        return total;
    }

    public override Bounds bounds
    {
        get
        {
            // With no points, _world[0] would be left over from an earlier trace.
            if (_count == 0) return new Bounds(transform.position, Vector3.zero);
            Trace();
            Vector2 min = _world[0], max = _world[0];
            for (int i = 1; i < PointCount; i++)
            {
                min = Vector2.Min(min, _world[i]);
                max = Vector2.Max(max, _world[i]);
            }

            // Half the wider end on every side: widths 0.2 and 0.6 with multiplier 1 pad by 0.3.
            float pad = MathF.Max(startWidth, endWidth) * widthMultiplier / 2f;
            return new Bounds(new Vector3((min.x + max.x) / 2f, (min.y + max.y) / 2f, transform.position.z),
                new Vector3(max.x - min.x + 2 * pad, max.y - min.y + 2 * pad, 0f));
        }
    }

    private float WidthAt(float f) => Mathf.LerpUnclamped(startWidth, endWidth, f) * widthMultiplier;

    private Color ColorAt(float f) => Color.Lerp(startColor, endColor, f);

    /// <summary>The pattern coordinate at a distance along the line.</summary>
    public float PatternAt(float distance, float length) =>
        (textureMode == LineTextureMode.Stretch ? (length > 0 ? distance / length : 0f) : distance) * textureScale.x + textureOffset.x;

    public override void Render(RenderContext context)
    {
        if (_count < 2) return;
        float total = Trace();
        // Coincident points give no length, and the fractions below divide by it.
        if (total <= 0f) return;
        // Identity, because the traced points already include the transform.
        ShapeDrawer d = context.Drawer(Matrix2D.Identity, Color.white);
        int n = PointCount;
        for (int i = 1; i < n; i++)
        {
            Vector2 a = _world[i - 1], b = _world[i];
            float da = _distances[i - 1], db = _distances[i];
            if (db - da <= 1e-6f) continue;
            if (pattern == LinePattern.Solid)
            {
                float f = (da + db) / 2f / total;
                d.Line(a, b, WidthAt(f), ColorAt(f));
                // Circles go on inner points only, sized for the width at that point.
                if (roundJoins && i < n - 1) d.Circle(b, WidthAt(db / total) / 2f, ColorAt(db / total));
                continue;
            }

            DrawStripes(d, a, b, da, db, total);
        }
    }

    private void DrawStripes(ShapeDrawer d, Vector2 a, Vector2 b, float da, float db, float total)
    {
        float ua = PatternAt(da, total), ub = PatternAt(db, total);
        // Without a change in u there is nothing to divide by below, so a zero textureScale.x
        // draws no stripes.
        if (MathF.Abs(ub - ua) < 1e-6f) return;
        float fill = Mathf.Clamp01(stripeFill);
        float lo = MathF.Min(ua, ub), hi = MathF.Max(ua, ub);
        // Starting at the floor picks up a stripe begun before this segment. With u from 0.25 to
        // 2.25 and fill 0.5, the pieces are 0.25–0.5, 1–1.5 and 2–2.25; the middle one becomes t
        // 0.375–0.625.
        for (float k = MathF.Floor(lo); k < hi; k += 1f)
        {
            float s0 = MathF.Max(lo, k), s1 = MathF.Min(hi, k + fill);
            if (s1 <= s0) continue;
            float t0 = (s0 - ua) / (ub - ua), t1 = (s1 - ua) / (ub - ua);
            // A negative scale makes u fall from a to b, which reverses the ends.
            if (t0 > t1) (t0, t1) = (t1, t0);
            Vector2 p0 = Vector2.LerpUnclamped(a, b, t0), p1 = Vector2.LerpUnclamped(a, b, t1);
            float f = Mathf.LerpUnclamped(da, db, (t0 + t1) / 2f) / total;
            d.Line(p0, p1, WidthAt(f), ColorAt(f));
        }
    }
}
