using Marrowin.Engine.Rendering;

namespace Marrowin.Engine;

/// <summary>
/// Draws the frame: clears to the main camera's background, then the world renderers in sort order, then the
/// overlay passes other systems add (canvases, debug).
/// </summary>
public sealed class RenderSystem : IEngineService
{
    private readonly List<Renderer> _renderers = new();
    private readonly List<Renderer> _sorted = new();
    private readonly SortedList<(int, int), Action<IRenderBackend>> _overlays = new();
    private EngineRuntime _runtime = null!;
    private int _overlaySeq;

    private static readonly Comparison<Renderer> s_order = static (a, b) =>
    {
        int c = a.sortingLayerValue.CompareTo(b.sortingLayerValue);
        if (c != 0) return c;
        c = a.sortingOrder.CompareTo(b.sortingOrder);
        if (c != 0) return c;
        c = b.transform.position.z.CompareTo(a.transform.position.z);
        return c != 0 ? c : a.InstanceId.CompareTo(b.InstanceId);
    };

    public void Attach(EngineRuntime runtime)
    {
        _runtime = runtime;
        runtime.AddSystem(FramePhase.Render, 0, Render);
        runtime.GetService<VisibilitySystem>();
    }

    private readonly List<Camera> _cameras = new();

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

    /// <summary>Live renderers in draw order.</summary>
    public IReadOnlyList<Renderer> SortedRenderers()
    {
        _sorted.Clear();
        foreach (Renderer r in _renderers)
            if (!r.IsDestroyed && r.isActiveAndEnabled) _sorted.Add(r);
        _sorted.Sort(s_order);
        return _sorted;
    }

    /// <summary>Adds a pass drawn after the world, in ascending <paramref name="order"/>.</summary>
    public void AddOverlay(int order, Action<IRenderBackend> draw) => _overlays.Add((order, ++_overlaySeq), draw);

    private void Render()
    {
        IRenderBackend? backend = _runtime.RenderBackend;
        if (backend is null) return;
        Camera? cam = Camera.main;
        backend.BeginFrame(cam?.backgroundColor ?? Color.black);
        if (cam is not null)
        {
            var ctx = new RenderContext(backend, cam);
            foreach (Renderer r in SortedRenderers())
            {
                try
                {
                    r.Render(ctx);
                }
                catch (Exception e)
                {
                    Debug.LogException(e);
                }
            }
        }

        foreach (Action<IRenderBackend> overlay in _overlays.Values)
        {
            try
            {
                overlay(backend);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }

        backend.EndFrame();
    }
}
