using Marrowin.Engine.Rendering;

namespace Marrowin.Engine;

/// <summary>
/// The visibility pass, after layout and before drawing: each live renderer's bounds are tested against the view
/// of every enabled camera, and the behaviours of its object hear <c>OnBecameVisible</c> or
/// <c>OnBecameInvisible</c> on changes only. Everything starts invisible without a notice, so a renderer must be
/// seen once before it can leave; a renderer that stops being live becomes invisible silently. The pass also
/// places the off-screen indicators, which it draws in a screen overlay.
/// </summary>
public sealed class VisibilitySystem : IEngineService
{
    /// <summary>The indicators draw after the world and its light overlay, under the screen canvases.</summary>
    public const int IndicatorPassOrder = 100;

    private readonly HashSet<Renderer> _visible = new();
    private readonly List<Renderer> _stale = new();
    private readonly List<Rect> _views = new();
    private int _pass;

    /// <summary>The number of the last pass over the renderers.</summary>
    internal int Pass => _pass;
    private readonly List<OffScreenIndicator> _indicators = new();
    private RenderSystem? _render;
    private bool _overlayAdded;

    public void Attach(EngineRuntime runtime)
    {
        _render = runtime.GetService<RenderSystem>();
        runtime.AddSystem(FramePhase.Visibility, 0, Step);
    }

    internal void Add(OffScreenIndicator indicator)
    {
        if (!_indicators.Contains(indicator)) _indicators.Add(indicator);
        if (_overlayAdded) return;
        _overlayAdded = true;
        _render!.AddPass(RenderStage.AfterWorld, IndicatorPassOrder, ctx => DrawIndicators(ctx.Backend));
    }

    internal void Remove(OffScreenIndicator indicator) => _indicators.Remove(indicator);

    /// <summary>True when a world box overlaps the view of an enabled camera.</summary>
    public static bool IsInAnyView(IReadOnlyList<Camera> cameras, Bounds b)
    {
        for (int i = 0; i < cameras.Count; i++)
            if (Overlaps(cameras[i].ViewRect, b)) return true;
        return false;
    }

    private static bool Overlaps(in Rect v, in Bounds b) => b.max.x >= v.xMin && b.min.x <= v.xMax && b.max.y >= v.yMin && b.min.y <= v.yMax;

    private bool IsInAnyView(in Bounds b)
    {
        for (int i = 0; i < _views.Count; i++)
            if (Overlaps(_views[i], b)) return true;
        return false;
    }

    private void Step()
    {
        RenderSystem render = _render!;
        _views.Clear();
        List<Camera> cameras = render.CameraList;
        for (int i = 0; i < cameras.Count; i++)
            if (!cameras[i].IsDestroyed && cameras[i].isActiveAndEnabled) _views.Add(cameras[i].ViewRect);

        // Without a camera nothing is in view: only renderers still marked visible have anything to hear.
        if (_views.Count > 0 || _visible.Count > 0) StepRenderers(render.SortedRendererList());

        Camera? main = Camera.main;
        for (int i = 0; i < _indicators.Count; i++) _indicators[i].Place(main);
    }

    private void StepRenderers(List<Renderer> live)
    {
        int pass = ++_pass;
        bool anyView = _views.Count > 0;
        for (int i = 0; i < live.Count; i++)
        {
            Renderer r = live[i];
            r._visibilityPass = pass;
            bool now = false;
            if (anyView)
            {
                Bounds b = r.bounds;
                r._passBounds = b;
                r._boundsPass = pass;
                now = IsInAnyView(b);
            }

            if (now == r.isVisible) continue;
            r.isVisible = now;
            if (now) _visible.Add(r);
            else _visible.Remove(r);
            Notify(r, now);
        }

        // Renderers that stopped being live since the last pass reset without a notice.
        _stale.Clear();
        foreach (Renderer r in _visible)
            if (r._visibilityPass != pass) _stale.Add(r);
        for (int i = 0; i < _stale.Count; i++)
        {
            _stale[i].isVisible = false;
            _visible.Remove(_stale[i]);
        }
    }

    private static void Notify(Renderer r, bool visible)
    {
        if (r.IsDestroyed) return;
        HookDispatch.Send(r.OwnerUnchecked, visible ? "OnBecameVisible" : "OnBecameInvisible", visible, static (mb, v) =>
        {
            if (v) mb.InvokeBecameVisible();
            else mb.InvokeBecameInvisible();
        });
    }

    private void DrawIndicators(IRenderBackend backend)
    {
        foreach (OffScreenIndicator i in _indicators)
            if (!i.IsDestroyed && i.isActiveAndEnabled && i.isShown) i.Draw(backend);
    }
}
