using System.Runtime.InteropServices;
using Marrowin.Engine.Rendering;

namespace Marrowin.Engine;

/// <summary>
/// Draws the frame: clears to the main camera's background, runs the passes of <see cref="RenderStage.BeforeWorld"/>
/// (the light map), then draws the world (renderers and world-space canvases,
/// sorted together by layer, order, z farther first and creation id), then the passes other systems add at the
/// named stages: <see cref="RenderStage.AfterWorld"/> (the light overlay), <see cref="RenderStage.ScreenCanvases"/>
/// (the UI) and <see cref="RenderStage.Debug"/>. Unlit renderers leave the world pass and draw, in their own sort
/// order, in a pass of <see cref="RenderStage.AfterWorld"/> right after the light overlay.
/// </summary>
public sealed class RenderSystem : IEngineService
{
    private readonly List<Renderer> _renderers = new();
    private readonly List<Renderer> _sorted = new();
    private SortKey[] _sortedKeys = Array.Empty<SortKey>();
    private bool _sortDirty = true;
    private readonly List<IWorldDrawable> _extras = new();
    private SortKey[] _extraKeys = Array.Empty<SortKey>();
    private readonly List<Renderer> _unlit = new();
    private int _unlitFrame = -1;
    private readonly List<IWorldDrawable> _worldExtras = new();
    private readonly List<IWorldDrawable> _world = new();
    private readonly SortedList<(RenderStage, int, int), Action<RenderContext>> _passes = new();
    private readonly List<Camera> _cameras = new();

    /// <summary>The order of the unlit pass within <see cref="RenderStage.AfterWorld"/>: just after the light overlay.</summary>
    public const int UnlitPassOrder = LightingSystem.PassOrder + 1;
    /// <summary>
    /// How far beyond the main camera's view, as a share of the view's size on each side, a renderer still draws:
    /// farther off, a renderer the visibility pass measured this frame is left out (trails, glows and shadows
    /// reach a little past the bounds).
    /// </summary>
    public const float DrawMargin = 0.25f;

    private EngineRuntime _runtime = null!;
    private VisibilitySystem _visibility = null!;
    private Rect _drawRect;
    private int _drawPass = -1;
    private RenderContext? _context;
    private int _passSeq;

    /// <summary>Counts the frames drawn, so a system drawing several times in one frame can prepare once per frame.</summary>
    internal int DrawnFrames { get; private set; }

    private static int CompareKeys(IWorldDrawable a, IWorldDrawable b) =>
        SortKey.Compare(new SortKey(a.SortLayerValue, a.SortOrder, a.SortZ, a.SortId), new SortKey(b.SortLayerValue, b.SortOrder, b.SortZ, b.SortId));

    private static readonly Comparison<IWorldDrawable> s_worldOrder = CompareKeys;

    public void Attach(EngineRuntime runtime)
    {
        _runtime = runtime;
        runtime.AddSystem(FramePhase.Render, 0, Render);
        _visibility = runtime.GetService<VisibilitySystem>();
        AddPass(RenderStage.AfterWorld, UnlitPassOrder, DrawUnlit);
    }

    /// <summary>Enabled cameras in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>The same cameras as a concrete list, for loops that must not box an enumerator.</summary>
    internal List<Camera> CameraList => _cameras;

    internal void AddCamera(Camera c)
    {
        if (!_cameras.Contains(c)) _cameras.Add(c);
    }

    internal void RemoveCamera(Camera c) => _cameras.Remove(c);

    internal void Add(Renderer r)
    {
        if (_renderers.Contains(r)) return;
        _renderers.Add(r);
        _sortDirty = true;
    }

    internal void Remove(Renderer r)
    {
        if (_renderers.Remove(r)) _sortDirty = true;
    }

    /// <summary>Adds something other than a renderer (a world-space canvas) to the sorted world pass.</summary>
    public void AddWorldDrawable(IWorldDrawable drawable)
    {
        if (_worldExtras.Contains(drawable)) return;
        _worldExtras.Add(drawable);
        _extrasVersion++;
    }

    public void RemoveWorldDrawable(IWorldDrawable drawable)
    {
        if (_worldExtras.Remove(drawable)) _extrasVersion++;
    }

    /// <summary>Live renderers in draw order.</summary>
    public IReadOnlyList<Renderer> SortedRenderers() => SortedRendererList();

    /// <summary>
    /// Live renderers in draw order. The order is kept from the last call: when renderers joined or left, the
    /// ones that joined are merged into it (<see cref="Rejoin"/>); when only layers, orders or z changed since,
    /// the kept order is mended by insertion, which is quick on an order that barely changed and gives the same
    /// order (the order is total). When nothing that goes into a key or into being live changed anywhere since
    /// (no z, parent, layer, order, active, enabled or destroyed edit), the keys are not even read again.
    /// </summary>
    internal List<Renderer> SortedRendererList()
    {
        if (!_sortDirty && _keysTaken == KeysStamp.Now(_runtime)) return _sorted;
        List<Renderer> sorted = SortRenderers();
        _keysTaken = KeysStamp.Now(_runtime);
        return sorted;
    }

    /// <summary>What the kept keys were read under: every edit that can change a key or a renderer's being live bumps one of these.</summary>
    private readonly record struct KeysStamp(int Live, int Order, int Sort, string[] Layers)
    {
        public static KeysStamp Now(EngineRuntime runtime) => new(runtime.LiveVersion, Transform.s_depthEdits, Renderer.s_sortEdits, SortingLayer.Table);
    }

    private KeysStamp _keysTaken;

    private List<Renderer> SortRenderers()
    {
        if (!_sortDirty)
        {
            switch (RefreshKeys())
            {
                case KeyState.Still:
                    return _sorted;
                case KeyState.Moved:
                    InsertionSort();
                    _orderVersion++;
                    return _sorted;
            }
        }

        _sortDirty = false;
        _orderVersion++;
        Rejoin();
        return _sorted;
    }

    private int _sortPass;
    private Renderer[] _joined = Array.Empty<Renderer>();
    private SortKey[] _joinedKeys = Array.Empty<SortKey>();
    private Renderer[] _merged = Array.Empty<Renderer>();
    private SortKey[] _mergedKeys = Array.Empty<SortKey>();

    /// <summary>
    /// After renderers joined or left: the kept ones still registered and live keep their places (mended by
    /// insertion where a key moved), the ones that joined are sorted among themselves and merged in. The order is
    /// total, so this is the order a fresh sort of every live renderer gives.
    /// </summary>
    private void Rejoin()
    {
        int belongs = 2 * ++_sortPass, placed = belongs + 1;
        int live = 0;
        for (int i = 0; i < _renderers.Count; i++)
        {
            Renderer r = _renderers[i];
            if (r.IsDestroyed || !r.isActiveAndEnabled) continue;
            r._sortPass = belongs;
            live++;
        }

        Grow(ref _sortedKeys, live);
        int kept = 0;
        for (int i = 0; i < _sorted.Count; i++)
        {
            Renderer r = _sorted[i];
            if (r._sortPass != belongs) continue;
            r._sortPass = placed;
            _sorted[kept] = r;
            _sortedKeys[kept++] = KeyOf(r);
        }

        _sorted.RemoveRange(kept, _sorted.Count - kept);
        InsertionSort();

        Grow(ref _joined, live - kept);
        Grow(ref _joinedKeys, live - kept);
        int joined = 0;
        for (int i = 0; i < _renderers.Count; i++)
        {
            Renderer r = _renderers[i];
            if (r._sortPass != belongs) continue;
            r._sortPass = placed;
            _joined[joined] = r;
            _joinedKeys[joined++] = KeyOf(r);
        }

        if (joined == 0) return;
        Array.Sort(_joinedKeys, _joined, 0, joined, SortKeyOrder.Instance);
        Grow(ref _merged, live);
        Grow(ref _mergedKeys, live);
        int a = 0, b = 0, n = 0;
        while (a < kept || b < joined)
        {
            if (b == joined || (a < kept && SortKey.Compare(_sortedKeys[a], _joinedKeys[b]) <= 0))
            {
                _mergedKeys[n] = _sortedKeys[a];
                _merged[n++] = _sorted[a++];
            }
            else
            {
                _mergedKeys[n] = _joinedKeys[b];
                _merged[n++] = _joined[b++];
            }
        }

        CollectionsMarshal.SetCount(_sorted, n);
        _merged.AsSpan(0, n).CopyTo(CollectionsMarshal.AsSpan(_sorted));
        Array.Copy(_mergedKeys, _sortedKeys, n);
        Array.Clear(_joined, 0, joined);
        Array.Clear(_merged, 0, n);
    }

    private static void Grow<T>(ref T[] array, int size)
    {
        if (array.Length < size) array = new T[Math.Max(size, array.Length * 2)];
    }

    private enum KeyState
    {
        Still,
        Moved,
        Left,
    }

    /// <summary>Takes every kept renderer's key again; tells whether any changed, or whether one is no longer live.</summary>
    private KeyState RefreshKeys()
    {
        KeyState state = KeyState.Still;
        for (int i = 0; i < _sorted.Count; i++)
        {
            Renderer r = _sorted[i];
            if (r.IsDestroyed || !r.isActiveAndEnabled) return KeyState.Left;
            SortKey now = KeyOf(r);
            ref SortKey kept = ref _sortedKeys[i];
            if (now.Layer == kept.Layer && now.Order == kept.Order && now.Z.Equals(kept.Z)) continue;
            kept = now;
            state = KeyState.Moved;
        }

        return state;
    }

    private void InsertionSort()
    {
        Span<Renderer> renderers = CollectionsMarshal.AsSpan(_sorted);
        Span<SortKey> keys = _sortedKeys.AsSpan(0, renderers.Length);
        for (int i = 1; i < keys.Length; i++)
        {
            if (SortKey.Compare(keys[i - 1], keys[i]) <= 0) continue;
            SortKey key = keys[i];
            Renderer r = renderers[i];
            int j = i - 1;
            while (j >= 0 && SortKey.Compare(keys[j], key) > 0)
            {
                keys[j + 1] = keys[j];
                renderers[j + 1] = renderers[j];
                j--;
            }

            keys[j + 1] = key;
            renderers[j + 1] = r;
        }
    }

    private static SortKey KeyOf(Renderer r) =>
        new(r.sortingLayerValue, r.sortingOrder, r.OwnerUnchecked.TransformUnchecked.position.z, r.InstanceId);

    /// <summary>Everything of the world pass in draw order (renderers and world-space canvases).</summary>
    public IReadOnlyList<IWorldDrawable> SortedWorld() => SortedWorldList();

    /// <summary>
    /// What the world pass's list was merged under: the renderers' order, everything that decides whether a canvas
    /// draws in the world and its key, and the drawables added. Kept only while every drawable added is a canvas,
    /// whose changes are all counted.
    /// </summary>
    private readonly record struct WorldStamp(int Order, int Live, int Hierarchy, int Depth, int Sorting, int Canvases, int Extras, string[] Layers)
    {
        public static WorldStamp Now(RenderSystem system) => new(system._orderVersion, system._runtime.LiveVersion, system._runtime.HierarchyVersion,
            Transform.s_depthEdits, Renderer.s_sortEdits, CanvasSystem.s_edits, system._extrasVersion, SortingLayer.Table);
    }

    private WorldStamp _worldStamp;
    private bool _worldKept;
    private int _orderVersion;
    private int _extrasVersion;

    private List<IWorldDrawable> SortedWorldList()
    {
        List<Renderer> renderers = SortedRendererList();
        var stamp = WorldStamp.Now(this);
        if (_worldKept && stamp == _worldStamp)
        {
            _unlitFrame = DrawnFrames;
            return _world;
        }

        _worldStamp = stamp;
        _worldKept = true;
        _extras.Clear();
        for (int i = 0; i < _worldExtras.Count; i++)
        {
            if (_worldExtras[i] is not Canvas) _worldKept = false;
            if (_worldExtras[i].IsDrawable) _extras.Add(_worldExtras[i]);
        }

        _extras.Sort(s_worldOrder);
        Grow(ref _extraKeys, _extras.Count);
        for (int i = 0; i < _extras.Count; i++)
        {
            IWorldDrawable d = _extras[i];
            _extraKeys[i] = new SortKey(d.SortLayerValue, d.SortOrder, d.SortZ, d.SortId);
        }

        // Both lists are in draw order and the order is total, so a merge is the sort of the two together (the
        // renderers' keys were read when their order was last checked, and none changed since).
        _world.Clear();
        _unlit.Clear();
        _unlitFrame = DrawnFrames;
        int a = 0, b = 0;
        while (a < renderers.Count || b < _extras.Count)
        {
            if (b == _extras.Count || (a < renderers.Count && SortKey.Compare(_sortedKeys[a], _extraKeys[b]) <= 0))
            {
                Renderer r = renderers[a++];
                if (!r.unlit) _world.Add(r);
                else _unlit.Add(r);
            }
            else
            {
                _world.Add(_extras[b++]);
            }
        }

        return _world;
    }

    /// <summary>The unlit renderers in draw order.</summary>
    public IReadOnlyList<Renderer> SortedUnlit() => SortedUnlitList();

    private List<Renderer> SortedUnlitList()
    {
        _worldKept = false;
        List<Renderer> renderers = SortedRendererList();
        _unlit.Clear();
        _unlitFrame = -1;
        for (int i = 0; i < renderers.Count; i++)
            if (renderers[i].unlit) _unlit.Add(renderers[i]);
        return _unlit;
    }

    /// <summary>The main camera's view widened by <see cref="DrawMargin"/>, for this frame's visibility pass.</summary>
    private void SetDrawRect(Camera cam)
    {
        Rect v = cam.ViewRect;
        float mx = v.width * DrawMargin, my = v.height * DrawMargin;
        _drawRect = new Rect(v.xMin - mx, v.yMin - my, v.width + 2f * mx, v.height + 2f * my);
        _drawPass = _visibility.Pass;
    }

    /// <summary>True when this frame's visibility pass measured the renderer and found it clear of the widened view.</summary>
    private bool FarOutOfView(Renderer r)
    {
        if (_drawPass <= 0 || r._boundsPass != _drawPass) return false;
        Bounds b = r._passBounds;
        Rect v = _drawRect;
        return b.max.x < v.xMin || b.min.x > v.xMax || b.max.y < v.yMin || b.min.y > v.yMax;
    }

    private void DrawUnlit(RenderContext context)
    {
        if (Camera.main is null) return;
        // The world pass of this frame sorted them already.
        List<Renderer> unlit = _unlitFrame == DrawnFrames ? _unlit : SortedUnlitList();
        for (int i = 0; i < unlit.Count; i++)
        {
            try
            {
                if (FarOutOfView(unlit[i])) unlit[i].SkipRender();
                else unlit[i].Render(context);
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
        IList<(RenderStage Stage, int, int)> stages = _passes.Keys;
        IList<Action<RenderContext>> passes = _passes.Values;
        int next = 0;
        while (next < passes.Count && stages[next].Stage == RenderStage.BeforeWorld) RunPass(passes[next++], cam);
        if (cam is not null)
        {
            SetDrawRect(cam);
            List<IWorldDrawable> world = SortedWorldList();
            for (int i = 0; i < world.Count; i++)
            {
                IWorldDrawable d = world[i];
                try
                {
                    if (d is Renderer r && FarOutOfView(r)) r.SkipRender();
                    else d.Render(_context);
                }
                catch (Exception e)
                {
                    Debug.LogException(e);
                }
            }
        }

        while (next < passes.Count) RunPass(passes[next++], cam);
        backend.EndFrame();
    }

    private void RunPass(Action<RenderContext> pass, Camera? cam)
    {
        try
        {
            _context!.Retarget(cam);
            pass(_context);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }
}
