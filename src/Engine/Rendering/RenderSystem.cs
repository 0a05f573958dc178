using Marrowin.Engine.Rendering;

namespace Marrowin.Engine;

/// <summary>
/// Draws the frame: clears to the main camera's background, then the world (renderers and world-space canvases,
/// sorted together by layer, order, z farther first and creation id), then the passes other systems add at the
/// named stages: <see cref="RenderStage.AfterWorld"/> (the light overlay), <see cref="RenderStage.ScreenCanvases"/>
/// (the UI) and <see cref="RenderStage.Debug"/>. Unlit renderers leave the world pass and draw, in their own sort
/// order, in a pass of <see cref="RenderStage.AfterWorld"/> right after the light overlay.
/// </summary>
public sealed class RenderSystem : IEngineService
{
    private readonly List<Renderer> _renderers = new();
    private readonly List<Renderer> _sorted = new();
    private readonly List<IWorldDrawable> _worldExtras = new();
    private readonly List<IWorldDrawable> _world = new();
    private readonly List<Renderer> _unlit = new();
    private readonly SortedList<(RenderStage, int, int), Action<RenderContext>> _passes = new();
    private readonly List<Camera> _cameras = new();
    private EngineRuntime _runtime = null!;
    private RenderContext? _context;
    private int _passSeq;

    /// <summary>The order of the unlit pass within <see cref="RenderStage.AfterWorld"/>: just after the light overlay.</summary>
    public const int UnlitPassOrder = LightingSystem.PassOrder + 1;

    /// <summary>Counts the frames drawn, so a system drawing several times in one frame can prepare once per frame.</summary>
    internal int DrawnFrames { get; private set; }

    private static int CompareKeys(IWorldDrawable a, IWorldDrawable b)
    {
        int c = a.SortLayerValue.CompareTo(b.SortLayerValue);
        if (c != 0) return c;
        c = a.SortOrder.CompareTo(b.SortOrder);
        if (c != 0) return c;
        c = b.SortZ.CompareTo(a.SortZ);
        return c != 0 ? c : a.SortId.CompareTo(b.SortId);
    }

    private static readonly Comparison<Renderer> s_rendererOrder = static (a, b) => CompareKeys(a, b);
    private static readonly Comparison<IWorldDrawable> s_worldOrder = CompareKeys;

    public void Attach(EngineRuntime runtime)
    {
        _runtime = runtime;
        runtime.AddSystem(FramePhase.Render, 0, Render);
        AddPass(RenderStage.AfterWorld, UnlitPassOrder, DrawUnlit);
        runtime.GetService<VisibilitySystem>();
    }

    /// <summary>Enabled cameras in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    internal void AddCamera(Camera c)
    {
        if (!_cameras.Contains(c)) _cameras.Add(c);
    }

    internal void RemoveCamera(Camera c) => _cameras.Remove(c);

    internal void Add(Renderer r)
    {
        if (!_renderers.Contains(r)) _renderers.Add(r);
    }

    internal void Remove(Renderer r) => _renderers.Remove(r);

    /// <summary>Adds something other than a renderer (a world-space canvas) to the sorted world pass.</summary>
    public void AddWorldDrawable(IWorldDrawable drawable)
    {
        if (!_worldExtras.Contains(drawable)) _worldExtras.Add(drawable);
    }

    public void RemoveWorldDrawable(IWorldDrawable drawable) => _worldExtras.Remove(drawable);

    /// <summary>Live renderers in draw order.</summary>
    public IReadOnlyList<Renderer> SortedRenderers()
    {
        _sorted.Clear();
        foreach (Renderer r in _renderers)
            if (!r.IsDestroyed && r.isActiveAndEnabled) _sorted.Add(r);
        _sorted.Sort(s_rendererOrder);
        return _sorted;
    }

    /// <summary>Everything of the world pass in draw order (renderers and world-space canvases).</summary>
    public IReadOnlyList<IWorldDrawable> SortedWorld()
    {
        _world.Clear();
        foreach (Renderer r in _renderers)
            if (((IWorldDrawable)r).IsDrawable && !r.unlit) _world.Add(r);
        foreach (IWorldDrawable d in _worldExtras)
            if (d.IsDrawable) _world.Add(d);
        _world.Sort(s_worldOrder);
        return _world;
    }

    /// <summary>The unlit renderers in draw order.</summary>
    public IReadOnlyList<Renderer> SortedUnlit()
    {
        _unlit.Clear();
        foreach (Renderer r in _renderers)
            if (((IWorldDrawable)r).IsDrawable && r.unlit) _unlit.Add(r);
        _unlit.Sort(s_rendererOrder);
        return _unlit;
    }

    private void DrawUnlit(RenderContext context)
    {
        if (Camera.main is null) return;
        foreach (Renderer r in SortedUnlit())
        {
            try
            {
                r.Render(context);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }

    /// <summary>
    /// Adds a pass drawn at <paramref name="stage"/>, in ascending <paramref name="order"/> (then the order of adding).
    /// The context carries the main camera's world-to-pixel transform (identity without a camera).
    /// </summary>
    public void AddPass(RenderStage stage, int order, Action<RenderContext> draw) => _passes.Add((stage, order, ++_passSeq), draw);

    /// <summary>Adds a pass drawn after everything else (the debug stage), in ascending <paramref name="order"/>.</summary>
    public void AddOverlay(int order, Action<IRenderBackend> draw) => AddPass(RenderStage.Debug, order, ctx => draw(ctx.Backend));

    private void Render()
    {
        IRenderBackend? backend = _runtime.RenderBackend;
        if (backend is null) return;
        DrawnFrames++;
        Camera? cam = Camera.main;
        if (_context is null || !ReferenceEquals(_context.Backend, backend)) _context = new RenderContext(backend, cam);
        _context.Retarget(cam);
        backend.BeginFrame(cam?.backgroundColor ?? Color.black);
        if (cam is not null)
        {
            foreach (IWorldDrawable d in SortedWorld())
            {
                try
                {
                    d.Render(_context);
                }
                catch (Exception e)
                {
                    Debug.LogException(e);
                }
            }
        }

        IList<Action<RenderContext>> passes = _passes.Values;
        for (int i = 0; i < passes.Count; i++)
        {
            try
            {
                _context.Retarget(cam);
                passes[i](_context);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }

        backend.EndFrame();
    }
}
