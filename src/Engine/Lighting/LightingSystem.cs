using Marrowin.Engine.Rendering;

namespace Marrowin.Engine;

/// <summary>
/// The 2D lights and shadow casters of a runtime. After the world is drawn it builds a light map in an off-screen
/// target (the ambient of the global lights, then each point light's visibility polygon added with its fall-off)
/// and multiplies the screen by it, so only the world is darkened. Visibility polygons are kept until the light
/// or a caster moves.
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
    private readonly Dictionary<Light2D, (int Key, List<Vector2> Ends)> _polygons = new();
    private Vector2[] _points = new Vector2[256];
    private Color[] _colors = new Color[256];
    private int _casterKey = int.MinValue;
    private int _casterCount = -1;

    public void Attach(EngineRuntime runtime) => runtime.GetService<RenderSystem>().AddPass(RenderStage.AfterWorld, PassOrder, Draw);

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
        if (!_casters.Contains(c)) _casters.Add(c);
    }

    internal void Remove(ShadowCaster2D c) => _casters.Remove(c);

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
        int key = HashCode.Combine(at.x, at.y, radius, light.shadowIntensity > 0f, _casterKey);
        if (_polygons.TryGetValue(light, out (int Key, List<Vector2> Ends) cached) && cached.Key == key) return cached.Ends;
        List<Vector2> ends = cached.Ends ?? new List<Vector2>();
        _near.Clear();
        if (light.shadowIntensity > 0f) VisibilityPolygon.Cull(_segments, at, radius, _near);
        VisibilityPolygon.Compute(at, radius, _near, _angles, ends);
        _polygons[light] = (key, ends);
        return ends;
    }

    private void RefreshSegments()
    {
        int key = 17;
        foreach (ShadowCaster2D c in _casters) key = key * 31 + c.Version;
        if (key == _casterKey && _casters.Count == _casterCount) return;
        _casterKey = key;
        _casterCount = _casters.Count;
        _segments.Clear();
        foreach (ShadowCaster2D c in _casters) _segments.AddRange(c.Segments);
    }

    private void Draw(RenderContext ctx)
    {
        if (!IsActive || ctx.Camera is null) return;
        IRenderBackend backend = ctx.Backend;
        int w = backend.Width, h = backend.Height;
        TextureHandle target = backend.BeginRenderTarget(w, h);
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

        backend.SetBlendMode(BlendMode.Multiply);
        backend.DrawTexture(target, new Vector2(w / 2f, h / 2f), new Vector2(w, h), 0f, Color.white);
        backend.SetBlendMode(BlendMode.Alpha);
        backend.ReleaseTexture(target);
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

        Vector2 c = l.transform.position;
        Color full = (l.color * l.intensity).WithAlpha(1f);
        Vector2 sc = toScreen.MultiplyPoint(c);
        int k = 0;
        for (int i = 0; i < n; i++)
        {
            Vector2 e0 = ends[i], e1 = ends[(i + 1) % n];
            float d0 = Vector2.Distance(c, e0), d1 = Vector2.Distance(c, e1);
            Vector2 a0 = d0 <= l.pointLightInnerRadius ? e0 : c + (e0 - c) * (l.pointLightInnerRadius / d0);
            Vector2 a1 = d1 <= l.pointLightInnerRadius ? e1 : c + (e1 - c) * (l.pointLightInnerRadius / d1);
            Color f0 = (full * l.Falloff(d0)).WithAlpha(1f), f1 = (full * l.Falloff(d1)).WithAlpha(1f);
            Vector2 sa0 = toScreen.MultiplyPoint(a0), sa1 = toScreen.MultiplyPoint(a1);
            Vector2 se0 = toScreen.MultiplyPoint(e0), se1 = toScreen.MultiplyPoint(e1);
            Put(ref k, sc, full, sa0, full, sa1, full);
            Put(ref k, sa0, full, se0, f0, se1, f1);
            Put(ref k, sa0, full, se1, f1, sa1, full);
        }

        backend.DrawTriangles(_points.AsSpan(0, k), _colors.AsSpan(0, k));
    }

    private void Put(ref int k, Vector2 p0, Color c0, Vector2 p1, Color c1, Vector2 p2, Color c2)
    {
        _points[k] = p0;
        _colors[k++] = c0;
        _points[k] = p1;
        _colors[k++] = c1;
        _points[k] = p2;
        _colors[k++] = c2;
    }

    private static Color Saturate(Color c) => new(MathF.Min(1f, c.r), MathF.Min(1f, c.g), MathF.Min(1f, c.b), 1f);
}
