/*
 * Maps local-space shapes to pixels and passes them to a render backend. Reset derives from the
 * matrix the scales, angle and flags that choose a shape's path: a backend primitive where the
 * shape survives the transform, or points built here and sent through Fan. Reset also drops the
 * radial clip, so SetRadialClip has to follow it. The point and colour buffers are reused by
 * successive calls, so one instance must not draw from two threads at once.
 */
using Marrowin.Engine.Rendering;

namespace Marrowin.Engine;

/// <summary>
/// Draws shapes given in a local space through a local-to-pixel matrix onto a backend. Circles, rings and
/// axis-aligned rounded rectangles go to the backend's own primitives; under a rotation or an uneven scale they
/// become polygons, so a sprite looks the same wherever it is placed. A radial clip (the radial fill of an image)
/// turns circles and rings into arcs and rectangles into wedges.
/// </summary>
public sealed class ShapeDrawer : IDraw
{
    private const int CircleSegments = 40;
    private readonly IRenderBackend _backend;
    private Vector2[] _points = new Vector2[64];
    private Color[] _colors = new Color[64];
    // How many leading entries of _colors hold _filledColor.
    private int _filled;
    private Color _filledColor;
    private Matrix2D _m = Matrix2D.Identity;
    private Color _tint = Color.white;
    private float _sx = 1f, _sy = 1f, _angle;
    private bool _uniform = true, _axisAligned = true;
    private bool _radial;
    private float _radialFrom, _radialTo;

    public ShapeDrawer(IRenderBackend backend) => _backend = backend;

    public IRenderBackend Backend => _backend;

    /// <summary>Local to pixels.</summary>
    public Matrix2D Matrix => _m;

    /// <summary>Pixels per local unit (vertical).</summary>
    public float PixelScale => _sy;

    /// <summary>Sets the matrix and a multiplier applied to every colour (a canvas group's alpha, for example).</summary>
    public void Reset(Matrix2D localToPixels, Color tint)
    {
        _m = localToPixels;
        _tint = tint;
        _sx = MathF.Sqrt(_m.a * _m.a + _m.b * _m.b);
        _sy = MathF.Sqrt(_m.c * _m.c + _m.d * _m.d);
        _angle = MathF.Atan2(_m.b, _m.a) * Mathf.Rad2Deg;
        _uniform = MathF.Abs(_sx - _sy) <= 1e-3f * MathF.Max(_sx, _sy);
        _axisAligned = MathF.Abs(_m.b) < 1e-4f * _sx && MathF.Abs(_m.c) < 1e-4f * _sy && _m.a > 0 && _m.d > 0;
        _radial = false;
    }

    /// <summary>Clips later shapes to the wedge from <paramref name="fromAngle"/> to <paramref name="toAngle"/> (local, counter-clockwise) around each shape's centre.</summary>
    public void SetRadialClip(float fromAngle, float toAngle)
    {
        _radial = true;
        _radialFrom = fromAngle;
        _radialTo = toAngle;
    }

    public void ClearRadialClip() => _radial = false;

    private Color Tinted(Color c)
    {
        Color t = c * _tint;
        return new Color(Mathf.Clamp01(t.r), Mathf.Clamp01(t.g), Mathf.Clamp01(t.b), Mathf.Clamp01(t.a));
    }

    private Vector2 P(Vector2 local) => _m.MultiplyPoint(local);

    /// <summary>The pixel-space direction angle of a local direction angle.</summary>
    private float MapAngle(float degrees)
    {
        float r = degrees * Mathf.Deg2Rad;
        // Mapped as a direction, so the translation plays no part. An uneven scale bends angles:
        // at 2 by 1, a local 45 degrees becomes about 26.6.
        Vector2 d = _m.MultiplyVector(new Vector2(MathF.Cos(r), MathF.Sin(r)));
        return MathF.Atan2(d.y, d.x) * Mathf.Rad2Deg;
    }

    private (float From, float To) MapRange(float from, float to)
    {
        // Only the start is mapped and the sweep is carried over, since Atan2 would give both ends
        // of a full turn the same angle. Mirroring reverses the direction, so the mapped start
        // becomes the end: under a vertical flip 0..90 turns into -90..0.
        float sweep = to - from;
        float a = MapAngle(from);
        bool mirrored = _m.Determinant < 0;
        return mirrored ? (a - sweep, a) : (a, a + sweep);
    }

    /// <summary>
    /// A clip within 0.01 degrees of a full turn counts as none, so a completed radial fill takes
    /// the unclipped paths.
    /// </summary>
    private bool FullCircleClip => !_radial || _radialTo - _radialFrom >= 359.99f;

    public void Rect(Rect rect, Color color)
    {
        if (color.a * _tint.a <= 0f) return;
        if (!FullCircleClip)
        {
            Wedge(rect, 0f, color);
            return;
        }

        _backend.DrawRect(P(rect.center), new Vector2(rect.width * _sx, rect.height * _sy), _angle, Tinted(color));
    }

    public void RoundedRect(Rect rect, float radius, Color color)
    {
        if (color.a * _tint.a <= 0f) return;
        // Capped at half the shorter side so the corner centres cannot cross: a 100 by 20
        // rectangle asked for 22 gets 10.
        radius = MathF.Min(radius, MathF.Min(rect.width, rect.height) / 2f);
        if (!FullCircleClip)
        {
            Wedge(rect, radius, color);
            return;
        }

        if (_axisAligned)
        {
            _backend.DrawRoundedRect(P(rect.center), new Vector2(rect.width * _sx, rect.height * _sy), radius * MathF.Min(_sx, _sy), Tinted(color));
            return;
        }

        int n = 0;
        const int perCorner = 6;
        Ensure(4 * (perCorner + 1));
        Span<Vector2> corners = stackalloc Vector2[4];
        // The centres run counter-clockwise from the upper right, matching the quarter turn that
        // starts at k * 90 below, so the points trace one convex outline in order. Seven points
        // per corner, 15 degrees apart, make 28.
        corners[0] = new Vector2(rect.xMax - radius, rect.yMax - radius);
        corners[1] = new Vector2(rect.xMin + radius, rect.yMax - radius);
        corners[2] = new Vector2(rect.xMin + radius, rect.yMin + radius);
        corners[3] = new Vector2(rect.xMax - radius, rect.yMin + radius);
        for (int k = 0; k < 4; k++)
        {
            for (int i = 0; i <= perCorner; i++)
            {
                float a = (k * 90f + i * 90f / perCorner) * Mathf.Deg2Rad;
                _points[n++] = P(corners[k] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
            }
        }

        Fan(n, color);
    }

    public void Circle(Vector2 center, float radius, Color color)
    {
        if (!FullCircleClip)
        {
            Sector(center, radius, _radialFrom, _radialTo, color);
            return;
        }

        // Even scales keep a circle round under rotation or mirroring, so one radius is enough;
        // otherwise 40 points, 9 degrees apart, trace the ellipse.
        if (_uniform)
        {
            _backend.DrawCircle(P(center), radius * _sx, Tinted(color));
            return;
        }

        Ensure(CircleSegments);
        for (int i = 0; i < CircleSegments; i++)
        {
            float a = i * MathF.Tau / CircleSegments;
            _points[i] = P(center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
        }

        Fan(CircleSegments, color);
    }

    public void Sector(Vector2 center, float radius, float startAngle, float endAngle, Color color)
    {
        ClipRange(ref startAngle, ref endAngle);
        if (endAngle <= startAngle) return;
        (float from, float to) = MapRange(startAngle, endAngle);
        _backend.DrawSector(P(center), radius * (_sx + _sy) / 2f, from, to, Tinted(color));
    }

    public void Ring(Vector2 center, float innerRadius, float outerRadius, Color color, float startAngle = 0f, float endAngle = 360f)
    {
        ClipRange(ref startAngle, ref endAngle);
        if (endAngle <= startAngle) return;
        (float from, float to) = MapRange(startAngle, endAngle);
        float s = (_sx + _sy) / 2f;
        _backend.DrawRing(P(center), innerRadius * s, outerRadius * s, from, to, Tinted(color));
    }

    private void ClipRange(ref float start, ref float end)
    {
        if (FullCircleClip) return;
        // A full-turn shape takes over the clip's angles, because clamping 0..360 to a clip of
        // -90..90 would keep just 0..90. Partial ranges are intersected: 30..120 under 0..90
        // leaves 30..90.
        if (end - start >= 359.99f)
        {
            start = _radialFrom;
            end = _radialTo;
            return;
        }

        start = MathF.Max(start, _radialFrom);
        end = MathF.Min(end, _radialTo);
    }

    public void Polygon(ReadOnlySpan<Vector2> points, Color color)
    {
        if (points.Length < 3) return;
        Ensure(points.Length);
        _m.MultiplyPoints(points, _points);
        Fan(points.Length, color);
    }

    public void Line(Vector2 a, Vector2 b, float width, Color color) =>
        _backend.DrawLine(P(a), P(b), width * (_sx + _sy) / 2f, Tinted(color));

    public void Text(string text, Vector2 bottomLeft, float size, Color color)
    {
        if (string.IsNullOrEmpty(text)) return;
        _backend.DrawText(text, P(bottomLeft), size * _sy, _angle, Tinted(color));
    }

    public Vector2 MeasureText(string text, float size)
    {
        // A collapsed scale would break the division below. Otherwise text is measured at its
        // pixel size and scaled back: at scale 2, 60 by 20 pixels become 30 by 10 units.
        if (_sy <= 1e-6f) return Vector2.zero;
        Vector2 px = _backend.MeasureText(text, size * _sy);
        return new Vector2(px.x / _sy, px.y / _sy);
    }

    /// <summary>The part of a rectangle inside the radial clip, as a fan from its centre.</summary>
    private void Wedge(Rect rect, float radius, Color color)
    {
        Vector2 c = rect.center;
        float hw = rect.width / 2f, hh = rect.height / 2f;
        if (hw <= 0 || hh <= 0 || _radialTo <= _radialFrom) return;
        Ensure(12);
        int n = 0;
        _points[n++] = P(c);
        _points[n++] = P(c + Boundary(_radialFrom, hw, hh));
        float cornerAngle = MathF.Atan2(hh, hw) * Mathf.Rad2Deg;
        Span<float> corners = stackalloc float[4];
        // Directions of the four corners seen from the centre; half sizes 2 and 1 give about 26.6,
        // 153.4, 206.6 and 333.4. A corner inside the clip becomes a vertex, or the fan would cut
        // straight across it.
        corners[0] = cornerAngle;
        corners[1] = 180f - cornerAngle;
        corners[2] = 180f + cornerAngle;
        corners[3] = 360f - cornerAngle;
        // Starts at the whole turn holding the clip's start, so negative angles work: for a square
        // clipped to -90..90, turn -360 yields the corner at -45 and turn 0 the one at 45. Angles
        // only rise, which keeps the fan in order.
        for (float turn = MathF.Floor(_radialFrom / 360f) * 360f; turn < _radialTo; turn += 360f)
        {
            foreach (float k in corners)
            {
                float a = turn + k;
                if (a > _radialFrom && a < _radialTo && n < _points.Length - 1) _points[n++] = P(c + Boundary(a, hw, hh));
            }
        }

        _points[n++] = P(c + Boundary(_radialTo, hw, hh));
        Fan(n, color);
    }

    private static Vector2 Boundary(float degrees, float hw, float hh)
    {
        float r = degrees * Mathf.Deg2Rad;
        float cos = MathF.Cos(r), sin = MathF.Sin(r);
        // The ray leaves the box at the side it meets first: for half sizes 2 and 1 at 45 degrees,
        // the smaller of 2.83 and 1.41, giving (1, 1). A ray parallel to a pair of sides gets
        // MaxValue for that pair instead of a division by zero.
        float t = MathF.Min(MathF.Abs(cos) < 1e-6f ? float.MaxValue : hw / MathF.Abs(cos), MathF.Abs(sin) < 1e-6f ? float.MaxValue : hh / MathF.Abs(sin));
        return new Vector2(cos * t, sin * t);
    }

    private void Ensure(int n)
    {
        if (_points.Length >= n) return;
        int size = Math.Max(n, _points.Length * 2);
        // Old contents are dropped, so callers reserve room before writing points, and _filled
        // restarts because the new colour array holds none of the last colour.
        _points = new Vector2[size];
        _colors = new Color[size];
        _filled = 0;
    }

    private void Fan(int n, Color color)
    {
        Color c = Tinted(color);
        // The colours of the last fan are still in place: only what is new or of another colour is written.
        int from = SameBits(c, _filledColor) ? Math.Min(_filled, n) : 0;
        for (int i = from; i < n; i++) _colors[i] = c;
        // A shorter fan of the same colour leaves the count alone: after 28 entries, a fan of 7
        // writes nothing and 28 stay valid.
        if (from == 0 || n > _filled) _filled = n;
        _filledColor = c;
        _backend.DrawTriangleFan(_points.AsSpan(0, n), _colors.AsSpan(0, n));
    }

    private static bool SameBits(Color a, Color b) =>
        BitConverter.SingleToInt32Bits(a.r) == BitConverter.SingleToInt32Bits(b.r) && BitConverter.SingleToInt32Bits(a.g) == BitConverter.SingleToInt32Bits(b.g)
        && BitConverter.SingleToInt32Bits(a.b) == BitConverter.SingleToInt32Bits(b.b) && BitConverter.SingleToInt32Bits(a.a) == BitConverter.SingleToInt32Bits(b.a);
}
