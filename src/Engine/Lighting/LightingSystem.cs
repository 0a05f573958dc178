using Marrowin.Engine.Rendering;

namespace Marrowin.Engine;

/// <summary>
/// The 2D lights and shadow casters of a runtime. Before the world is drawn it builds a light map in an off-screen
/// target (the ambient of the global lights, then each point light's visibility polygon added with its fall-off);
/// after it, it multiplies the screen by the map, so only the world is darkened. Visibility polygons are kept until the light
/// moves or a caster changes within its reach; the light map's target is kept from frame to frame.
/// </summary>
public sealed class LightingSystem : IEngineService
{
    /// <summary>The light map's order within the after-world stage (before indicators and other overlays).</summary>
    public const int PassOrder = 0;

    private readonly List<Light2D> _lights = new();
    private readonly List<ShadowCaster2D> _casters = new();
    private readonly List<LightSegment> _segments = new();
    private readonly List<LightSegment> _near = new();
    private readonly List<float> _angles = new();
    private readonly Dictionary<Light2D, LightPolygon> _polygons = new();
    private readonly Dictionary<ShadowCaster2D, (int Version, Vector2 Min, Vector2 Max)> _known = new();
    private readonly List<(Vector2 Min, Vector2 Max)> _changed = new();
    private readonly AngularSweep _sweep = new();
    private Vector2[] _points = new Vector2[256];
    private Color[] _colors = new Color[256];
    private Vector2[] _rim = new Vector2[64];
    private Vector2[] _inner = new Vector2[64];
    private Color[] _rimColors = new Color[64];
    private bool _segmentsStale = true;
    private TextureHandle _target;
    private bool _mapReady;
    private IRenderBackend? _targetBackend;

    /// <summary>A light's polygon as last computed, with what it was computed for.</summary>
    private sealed class LightPolygon
    {
        public readonly List<Vector2> Ends = new();
        public Vector2 At;
        public float Radius;
        public bool Shadows;
        public bool Stale = true;
    }

    public void Attach(EngineRuntime runtime)
    {
        RenderSystem render = runtime.GetService<RenderSystem>();
        render.AddPass(RenderStage.BeforeWorld, PassOrder, DrawMap);
        render.AddPass(RenderStage.AfterWorld, PassOrder, ApplyMap);
    }

    public IReadOnlyList<Light2D> Lights => _lights;

    /// <summary>True while any light is live, so the world is drawn dark except where it is lit.</summary>
    public bool IsActive => _lights.Count > 0;

    internal void Add(Light2D l)
    {
        if (!_lights.Contains(l)) _lights.Add(l);
    }

    internal void Remove(Light2D l)
    {
        _lights.Remove(l);
        _polygons.Remove(l);
    }

    internal void Add(ShadowCaster2D c)
    {
        if (_casters.Contains(c)) return;
        _casters.Add(c);
        _segmentsStale = true;
    }

    internal void Remove(ShadowCaster2D c)
    {
        if (!_casters.Remove(c)) return;
        _segmentsStale = true;
        if (_known.Remove(c, out var was)) _changed.Add((was.Min, was.Max));
    }

    /// <summary>The ambient level: the sum of the global lights.</summary>
    public Color Ambient
    {
        get
        {
            Color sum = Color.black;
            foreach (Light2D l in _lights)
                if (l.lightType == Light2DType.Global) sum += l.color * l.intensity;
            return Saturate(sum);
        }
    }

    /// <summary>See <see cref="Lighting.SampleAt"/>.</summary>
    public Color SampleAt(Vector2 p)
    {
        if (!IsActive) return Color.white;
        RefreshSegments();
        Color sum = Ambient;
        foreach (Light2D l in _lights)
        {
            if (l.lightType != Light2DType.Point) continue;
            Vector2 at = l.transform.position;
            float f = l.Falloff(Vector2.Distance(at, p));
            if (f <= 0f) continue;
            if (l.shadowIntensity > 0f && VisibilityPolygon.IsBlocked(at, p, _segments)) f *= 1f - Mathf.Clamp01(l.shadowIntensity);
            sum += l.color * (l.intensity * f);
        }

        return Saturate(sum);
    }

    /// <summary>The outline of what a point light reaches (its disc when it casts no shadows).</summary>
    public IReadOnlyList<Vector2> PolygonOf(Light2D light)
    {
        RefreshSegments();
        Vector2 at = light.transform.position;
        float radius = MathF.Max(light.pointLightOuterRadius, light.pointLightInnerRadius);
        bool shadows = light.shadowIntensity > 0f;
        if (!_polygons.TryGetValue(light, out LightPolygon? cached))
        {
            cached = new LightPolygon();
            _polygons[light] = cached;
        }
        else if (!cached.Stale && cached.At.x == at.x && cached.At.y == at.y && cached.Radius == radius && cached.Shadows == shadows)
        {
            return cached.Ends;
        }

        _near.Clear();
        if (shadows) VisibilityPolygon.Cull(_segments, at, radius, _near);
        VisibilityPolygon.Compute(at, radius, _near, _angles, cached.Ends, _sweep);
        cached.At = at;
        cached.Radius = radius;
        cached.Shadows = shadows;
        cached.Stale = false;
        return cached.Ends;
    }

    /// <summary>
    /// Picks up casters that changed since the last look: the segments are gathered again, and the polygons of the
    /// lights that reach where such a caster was or is now are marked for recomputing.
    /// </summary>
    private void RefreshSegments()
    {
        for (int i = 0; i < _casters.Count; i++)
        {
            ShadowCaster2D c = _casters[i];
            int v = c.Version;
            bool had = _known.TryGetValue(c, out var was);
            if (had && was.Version == v) continue;
            if (had) _changed.Add((was.Min, was.Max));
            (Vector2 min, Vector2 max) = BoxOf(c.Segments);
            _known[c] = (v, min, max);
            _changed.Add((min, max));
            _segmentsStale = true;
        }

        if (!_segmentsStale) return;
        _segmentsStale = false;
        _segments.Clear();
        for (int i = 0; i < _casters.Count; i++) _segments.AddRange(_casters[i].Segments);
        foreach (LightPolygon p in _polygons.Values)
            if (!p.Stale && p.Shadows && Reaches(p, _changed)) p.Stale = true;
        _changed.Clear();
    }

    private static (Vector2 Min, Vector2 Max) BoxOf(IReadOnlyList<LightSegment> segments)
    {
        var min = new Vector2(float.MaxValue, float.MaxValue);
        var max = new Vector2(float.MinValue, float.MinValue);
        for (int i = 0; i < segments.Count; i++)
        {
            LightSegment s = segments[i];
            min = Vector2.Min(min, Vector2.Min(s.A, s.B));
            max = Vector2.Max(max, Vector2.Max(s.A, s.B));
        }

        return (min, max);
    }

    /// <summary>True when a light's disc (a little widened) touches one of the boxes.</summary>
    private static bool Reaches(LightPolygon p, List<(Vector2 Min, Vector2 Max)> boxes)
    {
        float r = p.Radius + 1e-3f;
        for (int i = 0; i < boxes.Count; i++)
        {
            (Vector2 min, Vector2 max) = boxes[i];
            if (min.x > max.x) continue;
            float dx = MathF.Max(0f, MathF.Max(min.x - p.At.x, p.At.x - max.x));
            float dy = MathF.Max(0f, MathF.Max(min.y - p.At.y, p.At.y - max.y));
            if (dx * dx + dy * dy <= r * r) return true;
        }

        return false;
    }

    /// <summary>Builds this frame's light map in its target, before the world is drawn.</summary>
    private void DrawMap(RenderContext ctx)
    {
        _mapReady = false;
        if (!IsActive || ctx.Camera is null) return;
        IRenderBackend backend = ctx.Backend;
        int w = backend.Width, h = backend.Height;
        BeginTarget(backend, w, h);
        try
        {
            backend.SetBlendMode(BlendMode.Alpha);
            backend.DrawRect(new Vector2(w / 2f, h / 2f), new Vector2(w, h), 0f, Ambient.WithAlpha(1f));
            backend.SetBlendMode(BlendMode.Additive);
            Rect view = ctx.Camera.ViewRect;
            foreach (Light2D l in _lights)
            {
                if (l.lightType != Light2DType.Point || l.intensity <= 0f) continue;
                float radius = MathF.Max(l.pointLightOuterRadius, l.pointLightInnerRadius);
                Vector2 at = l.transform.position;
                if (at.x + radius < view.xMin || at.x - radius > view.xMax || at.y + radius < view.yMin || at.y - radius > view.yMax) continue;
                DrawLight(backend, ctx.WorldToScreen, l, PolygonOf(l));
            }
        }
        finally
        {
            backend.SetBlendMode(BlendMode.Alpha);
            backend.EndRenderTarget();
        }

        _mapReady = true;
    }

    /// <summary>Multiplies what the world drew by the light map built before it.</summary>
    private void ApplyMap(RenderContext ctx)
    {
        if (!_mapReady || !ReferenceEquals(_targetBackend, ctx.Backend)) return;
        _mapReady = false;
        IRenderBackend backend = ctx.Backend;
        int w = backend.Width, h = backend.Height;
        backend.SetBlendMode(BlendMode.Multiply);
        backend.DrawTexture(_target, new Vector2(w / 2f, h / 2f), new Vector2(w, h), 0f, Color.white);
        backend.SetBlendMode(BlendMode.Alpha);
    }

    /// <summary>Begins the light map in the target kept from the last frame, or in a new one when the size or the backend changed.</summary>
    private TextureHandle BeginTarget(IRenderBackend backend, int w, int h)
    {
        if (ReferenceEquals(_targetBackend, backend) && _target.Id != 0)
        {
            if (_target.Width == Math.Max(1, w) && _target.Height == Math.Max(1, h) && backend.BeginRenderTarget(_target)) return _target;
            backend.ReleaseTexture(_target);
        }

        _target = backend.BeginRenderTarget(w, h);
        _targetBackend = backend;
        return _target;
    }

    /// <summary>Triangles from the light: full strength out to the inner radius, then fading along each ray.</summary>
    private void DrawLight(IRenderBackend backend, in Matrix2D toScreen, Light2D l, IReadOnlyList<Vector2> ends)
    {
        int n = ends.Count;
        if (n < 3) return;
        int needed = n * 9;
        if (_points.Length < needed)
        {
            _points = new Vector2[needed * 2];
            _colors = new Color[needed * 2];
        }

        if (_rim.Length < n)
        {
            _rim = new Vector2[n * 2];
            _inner = new Vector2[n * 2];
            _rimColors = new Color[n * 2];
        }

        Vector2 c = l.transform.position;
        Color full = (l.color * l.intensity).WithAlpha(1f);
        Vector2 sc = toScreen.MultiplyPoint(c);
        // Each end serves two neighbouring rays: work its points and colour out once.
        for (int i = 0; i < n; i++)
        {
            Vector2 e = ends[i];
            float d = Vector2.Distance(c, e);
            Vector2 a = d <= l.pointLightInnerRadius ? e : c + (e - c) * (l.pointLightInnerRadius / d);
            _rim[i] = toScreen.MultiplyPoint(e);
            _inner[i] = toScreen.MultiplyPoint(a);
            _rimColors[i] = (full * l.Falloff(d)).WithAlpha(1f);
        }

        // Three triangles a ray: centre to the inner arc, then the fading band out to the rim.
        Span<Vector2> pts = _points.AsSpan(0, n * 9);
        Span<Color> cols = _colors.AsSpan(0, n * 9);
        ReadOnlySpan<Vector2> inner = _inner.AsSpan(0, n), rim = _rim.AsSpan(0, n);
        ReadOnlySpan<Color> rimColors = _rimColors.AsSpan(0, n);
        for (int i = 0, k = 0; i < n; i++, k += 9)
        {
            int j = i + 1 == n ? 0 : i + 1;
            Vector2 sa0 = inner[i], sa1 = inner[j], se0 = rim[i], se1 = rim[j];
            Color f0 = rimColors[i], f1 = rimColors[j];
            pts[k] = sc;
            pts[k + 1] = sa0;
            pts[k + 2] = sa1;
            pts[k + 3] = sa0;
            pts[k + 4] = se0;
            pts[k + 5] = se1;
            pts[k + 6] = sa0;
            pts[k + 7] = se1;
            pts[k + 8] = sa1;
            cols[k] = full;
            cols[k + 1] = full;
            cols[k + 2] = full;
            cols[k + 3] = full;
            cols[k + 4] = f0;
            cols[k + 5] = f1;
            cols[k + 6] = full;
            cols[k + 7] = f1;
            cols[k + 8] = full;
        }

        backend.DrawTriangles(pts, cols);
    }

    private static Color Saturate(Color c) => new(MathF.Min(1f, c.r), MathF.Min(1f, c.g), MathF.Min(1f, c.b), 1f);
}
