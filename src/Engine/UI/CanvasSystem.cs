using System.Runtime.InteropServices;
using Marrowin.Engine.Rendering;

namespace Marrowin.Engine;

/// <summary>
/// Keeps the live canvases, lays them out (at <see cref="FramePhase.Layout"/>), draws the screen canvases (at
/// <see cref="RenderStage.ScreenCanvases"/>) and answers hit tests in reverse draw order for the event system.
/// Canvases sort by (sorting layer, sorting order, creation); each draws its tree in hierarchy pre-order.
/// </summary>
public sealed class CanvasSystem : IEngineService
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<CanvasSlot> _slots = new();
    private readonly Dictionary<Canvas, CanvasSlot> _slotOf = new();
    private readonly List<RectTransform> _dimensionsChanged = new();
    private readonly List<RectTransform> _dimensionsBatch = new();
    private readonly Vector3[] _corners = new Vector3[4];
    private RenderSystem _render = null!;
    private EngineRuntime _runtime = null!;
    private int _listsDrawnFrame = -1;

    /// <summary>The clip in force while a canvas draws (screen pixels), for graphics that clip further.</summary>
    internal static Rect? CurrentClip { get; private set; }

    private static readonly Comparison<CanvasSlot> s_order = static (a, b) =>
    {
        int c = a.Canvas.sortingLayerID.CompareTo(b.Canvas.sortingLayerID);
        if (c != 0) return c;
        c = a.Canvas.sortingOrder.CompareTo(b.Canvas.sortingOrder);
        return c != 0 ? c : a.Canvas.InstanceId.CompareTo(b.Canvas.InstanceId);
    };

    public void Attach(EngineRuntime runtime)
    {
        _runtime = runtime;
        runtime.AddSystem(FramePhase.Layout, 0, Layout);
        _render = runtime.GetService<RenderSystem>();
        _render.AddPass(RenderStage.ScreenCanvases, 0, ctx => DrawScreenCanvases(ctx.Backend));
    }

    internal void Add(Canvas c)
    {
        if (!_canvases.Contains(c)) _canvases.Add(c);
    }

    internal void Remove(Canvas c) => _canvases.Remove(c);

    /// <summary>Canvases that draw in their own slot, in draw order (rebuilt by <see cref="Refresh"/>).</summary>
    internal IReadOnlyList<CanvasSlot> Slots => _slots;

    internal void NoteDimensionsChanged(RectTransform rt) => _dimensionsChanged.Add(rt);

    // ----- layout -----

    private void Layout()
    {
        foreach (Canvas c in _canvases)
            if (!c.IsDestroyed && c.isActiveAndEnabled) c.DriveRoot();
        foreach (Canvas c in _canvases)
        {
            if (c.IsDestroyed || !c.isActiveAndEnabled || !c.isRootCanvas || c.transform is not RectTransform rt) continue;
            LayoutRebuilder.Arrange(rt);
        }

        NotifyDimensions();
    }

    private void NotifyDimensions()
    {
        if (_dimensionsChanged.Count == 0) return;
        _dimensionsBatch.Clear();
        _dimensionsBatch.AddRange(_dimensionsChanged);
        _dimensionsChanged.Clear();
        foreach (RectTransform rt in _dimensionsBatch)
        {
            rt._dimensionsChanged = false;
            if (rt.IsDestroyed || !rt.gameObject.activeInHierarchy) continue;
            IReadOnlyList<Component> comps = rt.gameObject.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not MonoBehaviour mb || !mb.isActiveAndEnabled || !HookOverrides.Has(mb.GetType(), "OnRectTransformDimensionsChange")) continue;
                try
                {
                    mb.InvokeRectTransformDimensionsChange();
                }
                catch (Exception e)
                {
                    Debug.LogException(e);
                }
            }
        }
    }

    // ----- draw lists -----

    /// <summary>
    /// Brings the slots and their graphics up to date with the current hierarchy, so hits and drawing always see it
    /// as it is. They are rebuilt unless provably the same as last built: no object, component or behaviour came,
    /// went, turned on or off, no parent, child order, canvas sorting or group value changed (<see cref="ListsStamp"/>);
    /// then only the masks' clips are worked out again.
    /// </summary>
    internal void Refresh()
    {
        foreach (Canvas c in _canvases)
            if (!c.IsDestroyed && c.isActiveAndEnabled) c.DriveRoot();

        var stamp = ListsStamp.Now(_runtime);
        if (_listsBuilt && stamp == _listsStamp && _clips.Mend(this, out bool moved))
        {
            if (moved) RewriteClips();
            return;
        }

        Rebuild();
        _listsStamp = stamp;
        _listsBuilt = true;
    }

    /// <summary>What the lists were built under: every edit that can change which graphics a canvas holds, their order or what applies to them bumps one of these.</summary>
    private readonly record struct ListsStamp(int Live, int Hierarchy, int Siblings, int Ui, string[] Layers)
    {
        public static ListsStamp Now(EngineRuntime runtime) =>
            new(runtime.LiveVersion, runtime.HierarchyVersion, Transform.s_siblingEdits, s_edits, SortingLayer.Table);
    }

    /// <summary>Bumped whenever a canvas's sorting or override, or a canvas group's value, changes.</summary>
    internal static int s_edits;

    private ListsStamp _listsStamp;
    private bool _listsBuilt;

    private readonly CanvasClips _clips = new();

    /// <summary>Gives every clipped entry the clip its mask now leaves in force.</summary>
    private void RewriteClips()
    {
        foreach (CanvasSlot slot in _slots)
        {
            Span<GraphicEntry> entries = CollectionsMarshal.AsSpan(slot.Entries);
            for (int i = 0; i < entries.Length; i++)
                if (entries[i].ClipIndex >= 0) entries[i] = entries[i] with { Clip = _clips.ClipOf(entries[i].ClipIndex) };
        }
    }

    private void Rebuild()
    {
        _clips.Clear();
        _slots.Clear();
        foreach (Canvas c in _canvases)
        {
            if (c.IsDestroyed || !c.isActiveAndEnabled || !c.IsSlotRoot) continue;
            if (!_slotOf.TryGetValue(c, out CanvasSlot? slot)) _slotOf[c] = slot = new CanvasSlot(c);
            _slots.Add(slot);
        }

        if (_slotOf.Count > _slots.Count * 2 + 8) PruneSlots();
        _slots.Sort(s_order);
        foreach (CanvasSlot slot in _slots) Collect(slot);
    }

    private void PruneSlots()
    {
        var dead = new List<Canvas>();
        foreach (Canvas c in _slotOf.Keys)
            if (c.IsDestroyed) dead.Add(c);
        foreach (Canvas c in dead) _slotOf.Remove(c);
    }

    private void Collect(CanvasSlot slot)
    {
        slot.Entries.Clear();
        Canvas canvas = slot.Canvas;
        Matrix2D toScreen = canvas.WorldToScreenSafe();

        // What the ancestors of a nested slot pass down.
        float alpha = 1f;
        bool blocks = true, interactable = true, groupsDone = false;
        int clip = -1;
        for (Transform? t = canvas.transform.parent; t is not null; t = t.parent)
        {
            IReadOnlyList<Component> comps = t.gameObject.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is CanvasGroup g && g.isActiveAndEnabled && !groupsDone)
                {
                    alpha *= g.alpha;
                    blocks &= g.blocksRaycasts;
                    interactable &= g.interactable;
                    if (g.ignoreParentGroups) groupsDone = true;
                }
                else if (comps[i] is RectMask2D m && m.isActiveAndEnabled && t is RectTransform mrt)
                {
                    clip = _clips.Add(slot, mrt, ScreenRect(mrt, toScreen), clip);
                }
            }
        }

        Walk(slot, canvas.transform, true, toScreen, clip, alpha, blocks, interactable);
    }

    private const int HoldsCanvas = 1, HoldsGroup = 2, HoldsGraphic = 4, HoldsMask = 8;

    /// <summary>
    /// Which kinds of UI component an object holds, taken again only after a component joined or left anywhere
    /// (the hierarchy version), so the walk looks through an object's components only for kinds it holds.
    /// </summary>
    private int KindsOf(GameObject go, IReadOnlyList<Component> comps)
    {
        int version = _runtime.HierarchyVersion;
        if (go._uiKindsVersion == version) return go._uiKinds;
        int kinds = 0;
        for (int i = 0; i < comps.Count; i++)
        {
            Component c = comps[i];
            if (c is Canvas) kinds |= HoldsCanvas;
            if (c is CanvasGroup) kinds |= HoldsGroup;
            if (c is Graphic) kinds |= HoldsGraphic;
            if (c is RectMask2D) kinds |= HoldsMask;
        }

        go._uiKinds = kinds;
        go._uiKindsVersion = version;
        return kinds;
    }

    /// <param name="clip">The mask whose clip is in force (an index into the clips), -1 for none.</param>
    private void Walk(CanvasSlot slot, Transform t, bool isRoot, Matrix2D toScreen, int clip, float alpha, bool blocks, bool interactable)
    {
        GameObject go = t.gameObject;
        if (!go.activeInHierarchy) return;
        IReadOnlyList<Component> comps = go.Components;
        int kinds = KindsOf(go, comps);
        if (!isRoot && (kinds & HoldsCanvas) != 0)
        {
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Canvas c && c.isActiveAndEnabled && c.overrideSorting) return;
        }

        if ((kinds & HoldsGroup) != 0)
        {
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not CanvasGroup g || !g.isActiveAndEnabled) continue;
                if (g.ignoreParentGroups)
                {
                    alpha = 1f;
                    blocks = true;
                    interactable = true;
                }

                alpha *= g.alpha;
                blocks &= g.blocksRaycasts;
                interactable &= g.interactable;
            }
        }

        if ((kinds & HoldsGraphic) != 0)
        {
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not Graphic gr || !gr.isActiveAndEnabled) continue;
                Rect r = clip < 0 ? default : _clips.ClipOf(clip);
                slot.Entries.Add(new GraphicEntry(gr, r, clip >= 0, alpha, blocks, interactable, clip));
            }
        }

        if ((kinds & HoldsMask) != 0 && t is RectTransform rt)
        {
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not RectMask2D m || !m.isActiveAndEnabled) continue;
                clip = _clips.Add(slot, rt, ScreenRect(rt, toScreen), clip);
            }
        }

        List<Transform> children = t._children;
        for (int i = 0; i < children.Count; i++) Walk(slot, children[i], false, toScreen, clip, alpha, blocks, interactable);
    }

    /// <summary>The screen-pixel box around a rect.</summary>
    internal Rect ScreenRect(RectTransform rt, Matrix2D toScreen)
    {
        rt.GetWorldCorners(_corners);
        Vector2 min = toScreen.MultiplyPoint(_corners[0]), max = min;
        for (int i = 1; i < 4; i++)
        {
            Vector2 p = toScreen.MultiplyPoint(_corners[i]);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        return Rect.MinMaxRect(min.x, min.y, max.x, max.y);
    }

    // ----- drawing -----

    /// <summary>
    /// Rebuilds the lists once per drawn frame: the world-space canvases and the screen canvases of one frame
    /// draw from the same lists instead of each walking every canvas again.
    /// </summary>
    private void RefreshForDrawing()
    {
        if (_listsDrawnFrame == _render.DrawnFrames) return;
        Refresh();
        _listsDrawnFrame = _render.DrawnFrames;
    }

    private void DrawScreenCanvases(IRenderBackend backend)
    {
        RefreshForDrawing();
        foreach (CanvasSlot slot in _slots)
        {
            if (slot.Canvas.EffectiveMode == RenderMode.WorldSpace) continue;
            DrawSlot(slot, backend);
        }
    }

    /// <summary>Draws one canvas slot (a world-space canvas calls this from the world pass).</summary>
    internal void DrawCanvas(Canvas canvas, IRenderBackend backend)
    {
        RefreshForDrawing();
        if (_slotOf.TryGetValue(canvas, out CanvasSlot? slot) && _slots.Contains(slot)) DrawSlot(slot, backend);
    }

    private ShapeDrawer? _drawer;

    private void DrawSlot(CanvasSlot slot, IRenderBackend backend)
    {
        if (slot.Canvas.IsDestroyed) return;
        if (_drawer is null || !ReferenceEquals(_drawer.Backend, backend)) _drawer = new ShapeDrawer(backend);
        Matrix2D toScreen = slot.Canvas.WorldToScreenSafe();
        Rect? current = null;
        try
        {
            foreach (GraphicEntry e in slot.Entries)
            {
                Graphic g = e.Graphic;
                if (g.IsDestroyed || e.Alpha <= 0f) continue;
                if (e.HasClip && (e.Clip.width <= 0 || e.Clip.height <= 0)) continue;
                Rect? want = e.HasClip ? e.Clip : null;
                if (want != current)
                {
                    if (current is not null) backend.PopScissor();
                    if (want is { } w) backend.PushScissor(w);
                    current = want;
                    CurrentClip = want;
                }

                RectTransform rt = (RectTransform)g.transform;
                _drawer.Reset(toScreen * rt.WorldMatrix, new Color(1f, 1f, 1f, e.Alpha));
                try
                {
                    g.OnDraw(_drawer, rt.rect, g.EffectiveColor(e.Interactable));
                }
                catch (Exception ex)
                {
                    Debug.LogException(ex);
                }
            }
        }
        finally
        {
            if (current is not null) backend.PopScissor();
            CurrentClip = null;
        }
    }

    // ----- hit testing -----

    /// <summary>
    /// The topmost graphic at a screen point: in reverse draw order, the first active graphic with
    /// <c>raycastTarget</c> whose canvas has an enabled <see cref="GraphicRaycaster"/>, whose groups let hits
    /// through, that no mask clips away and whose rect (and shape, for alpha-tested images) holds the point.
    /// </summary>
    public Graphic? Raycast(Vector2 screenPoint, out Camera? eventCamera)
    {
        Refresh();
        for (int s = _slots.Count - 1; s >= 0; s--)
        {
            CanvasSlot slot = _slots[s];
            Canvas canvas = slot.Canvas;
            if (canvas.IsDestroyed || canvas.GetComponent<GraphicRaycaster>() is not { } gr || !gr.isActiveAndEnabled) continue;
            if (canvas.EffectiveMode != RenderMode.ScreenSpaceOverlay && canvas.EventCamera is null) continue;
            Vector2 world = canvas.ScreenToWorld(screenPoint);
            for (int i = slot.Entries.Count - 1; i >= 0; i--)
            {
                GraphicEntry e = slot.Entries[i];
                Graphic g = e.Graphic;
                if (!e.BlocksRaycasts || g.IsDestroyed || !g.raycastTarget || !g.isActiveAndEnabled) continue;
                if (e.HasClip && !e.Clip.Contains(screenPoint)) continue;
                var rt = (RectTransform)g.transform;
                Vector2 local = rt.WorldMatrix.Inverse().MultiplyPoint(world);
                if (!rt.rect.Contains(local) || !g.Raycast(local)) continue;
                eventCamera = canvas.EventCamera;
                return g;
            }
        }

        eventCamera = null;
        return null;
    }

    /// <summary>Whether the entry of a graphic lets its controls be used (its canvas groups are interactable).</summary>
    internal bool GroupsInteractable(GameObject go)
    {
        for (Transform? t = go.transform; t is not null; t = t.parent)
        {
            IReadOnlyList<Component> comps = t.gameObject.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not CanvasGroup g || !g.isActiveAndEnabled) continue;
                if (!g.interactable) return false;
                if (g.ignoreParentGroups) return true;
            }
        }

        return true;
    }

    /// <summary>The screen point at the centre of the topmost drawn object named <paramref name="name"/> (or of its rect).</summary>
    internal bool TryLocate(string name, out Vector2 screenPoint)
    {
        Refresh();
        for (int s = _slots.Count - 1; s >= 0; s--)
        {
            CanvasSlot slot = _slots[s];
            Matrix2D toScreen = slot.Canvas.WorldToScreenSafe();
            for (int i = slot.Entries.Count - 1; i >= 0; i--)
            {
                Graphic g = slot.Entries[i].Graphic;
                if (g.IsDestroyed || g.name != name) continue;
                screenPoint = ScreenRect((RectTransform)g.transform, toScreen).center;
                return true;
            }
        }

        foreach (CanvasSlot slot in _slots)
        {
            Transform? found = FindActive(slot.Canvas.transform, name);
            if (found is RectTransform rt)
            {
                screenPoint = ScreenRect(rt, slot.Canvas.WorldToScreenSafe()).center;
                return true;
            }
        }

        screenPoint = default;
        return false;
    }

    private static Transform? FindActive(Transform t, string name)
    {
        if (!t.gameObject.activeInHierarchy) return null;
        if (t.gameObject.name == name) return t;
        foreach (Transform child in t._children)
        {
            Transform? f = FindActive(child, name);
            if (f is not null) return f;
        }

        return null;
    }
}
