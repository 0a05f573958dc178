namespace Marrowin.Engine;

/// <summary>
/// Routes the pointer to the UI at <see cref="FramePhase.InputDispatch"/> (order 0, before the collider pointer
/// hooks). A press goes to the pointer-down handler up the chain from the topmost graphic hit; the release goes
/// to that handler wherever it happens, and a click follows only when the release is over the same handler.
/// Moving past the drag threshold (10 px at 1080 high) hands the press to the nearest drag handler; a drag taken
/// by another handler cancels the click. It also tells scripted input where named UI elements are.
/// </summary>
public sealed class EventSystem : IEngineService, IPointerTargetFinder
{
    private EngineRuntime _runtime = null!;
    private CanvasSystem _canvases = null!;
    private PointerEventData _pointer = null!;
    private BaseEventData _base = null!;
    private bool _pressed;
    private GameObject? _selected;
    private readonly List<GameObject> _hovered = new();
    private readonly List<GameObject> _hoverNext = new();

    /// <summary>The event system of the running world, or null before any UI exists.</summary>
    public static EventSystem? current => EngineRuntime.Current?.FindService<EventSystem>();

    /// <summary>Drag threshold at 1080 pixels of screen height.</summary>
    public const float DragThresholdAt1080 = 10f;

    public float pixelDragThreshold => DragThresholdAt1080 * Screen.height / 1080f;

    public GameObject? currentSelectedGameObject => _selected is { } s && s ? s : null;

    /// <summary>The state of the pointer as last processed.</summary>
    public PointerEventData pointer => _pointer;

    public void Attach(EngineRuntime runtime)
    {
        _runtime = runtime;
        _canvases = runtime.GetService<CanvasSystem>();
        _pointer = new PointerEventData(this);
        _base = new BaseEventData(this);
        runtime.AddSystem(FramePhase.InputDispatch, 0, Process);
        runtime.GetService<PointerTargets>().Register(0, this);
    }

    /// <summary>True when the pointer is over a UI graphic that takes hits.</summary>
    public bool IsPointerOverGameObject() => _canvases.Raycast(Input.mousePosition, out _) is not null;

    /// <summary>Makes <paramref name="go"/> the selected object (telling the old one it lost the selection).</summary>
    public void SetSelectedGameObject(GameObject? go)
    {
        GameObject? old = currentSelectedGameObject;
        if (old == go) return;
        _selected = go;
        _base.Reset();
        if (old is not null) ExecuteEvents.Execute(old, _base, ExecuteEvents.deselectHandler);
        if (go is not null && _selected == go) ExecuteEvents.Execute(go, _base, ExecuteEvents.selectHandler);
    }

    /// <summary>The topmost UI object under a screen point, or null.</summary>
    public GameObject? RaycastObject(Vector2 screenPoint) => _canvases.Raycast(screenPoint, out _)?.gameObject;

    private void Process()
    {
        Vector2 pos = Input.mousePosition;
        bool held = Input.GetMouseButton(0);
        Graphic? hitGraphic = _canvases.Raycast(pos, out Camera? cam);
        GameObject? hit = hitGraphic?.gameObject;
        PointerEventData p = _pointer;
        p.delta = pos - p.position;
        p.position = pos;
        p.pointerCurrentRaycast = hit;
        p.enterEventCamera = cam;
        p.button = PointerEventData.InputButton.Left;

        UpdateHover(hit);

        if (held && !_pressed) Press(hit, cam);
        else if (_pressed && held) Move();
        else if (_pressed && !held) Release(hit);

        Vector2 wheel = Input.mouseScrollDelta;
        if (wheel.sqrMagnitude > 0f && hit is not null)
        {
            p.Reset();
            p.scrollDelta = wheel;
            ExecuteEvents.ExecuteHierarchy(hit, p, ExecuteEvents.scrollHandler);
        }
    }

    private void Press(GameObject? hit, Camera? cam)
    {
        PointerEventData p = _pointer;
        _pressed = true;
        p.Reset();
        p.pressPosition = p.position;
        p.pressEventCamera = cam;
        p.rawPointerPress = hit;
        p.eligibleForClick = true;
        p.dragging = false;
        p.delta = Vector2.zero;
        p.useDragThreshold = true;

        // Selection follows the press: pressing elsewhere blurs a focused field.
        SetSelectedGameObject(ExecuteEvents.GetEventHandler<ISelectHandler>(hit));

        GameObject? pressed = ExecuteEvents.ExecuteHierarchy(hit, p, ExecuteEvents.pointerDownHandler);
        pressed ??= ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        float now = Time.unscaledTime;
        p.clickCount = pressed is not null && pressed == p.pointerPress && now - p.clickTime < 0.3f ? p.clickCount + 1 : 1;
        p.clickTime = now;
        p.pointerPress = pressed;
        p.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(hit);
        if (p.pointerDrag is not null) ExecuteEvents.Execute(p.pointerDrag, p, ExecuteEvents.initializePotentialDrag);
    }

    private void Move()
    {
        PointerEventData p = _pointer;
        if (p.pointerDrag is null || p.pointerDrag.IsDestroyed) return;
        if (!p.dragging)
        {
            bool past = !p.useDragThreshold || (p.position - p.pressPosition).sqrMagnitude >= pixelDragThreshold * pixelDragThreshold;
            if (!past) return;
            p.Reset();
            ExecuteEvents.Execute(p.pointerDrag, p, ExecuteEvents.beginDragHandler);
            p.dragging = true;
            if (p.pointerPress is not null && p.pointerPress != p.pointerDrag)
            {
                // Another handler took the press over: the pressed one is released and gets no click.
                ExecuteEvents.Execute(p.pointerPress, p, ExecuteEvents.pointerUpHandler);
                p.eligibleForClick = false;
                p.pointerPress = null;
                p.rawPointerPress = null;
            }
        }

        if (p.dragging && p.delta.sqrMagnitude > 0f && p.pointerDrag is not null)
        {
            p.Reset();
            ExecuteEvents.Execute(p.pointerDrag, p, ExecuteEvents.dragHandler);
        }
    }

    private void Release(GameObject? hit)
    {
        PointerEventData p = _pointer;
        _pressed = false;
        p.Reset();
        if (p.pointerPress is not null) ExecuteEvents.Execute(p.pointerPress, p, ExecuteEvents.pointerUpHandler);
        GameObject? clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        if (p.pointerPress is not null && p.eligibleForClick && clickHandler == p.pointerPress)
            ExecuteEvents.Execute(p.pointerPress, p, ExecuteEvents.pointerClickHandler);
        if (p.dragging && p.pointerDrag is not null) ExecuteEvents.Execute(p.pointerDrag, p, ExecuteEvents.endDragHandler);
        p.dragging = false;
        p.eligibleForClick = false;
        p.pointerPress = null;
        p.rawPointerPress = null;
        p.pointerDrag = null;
    }

    private void UpdateHover(GameObject? hit)
    {
        _hoverNext.Clear();
        for (Transform? t = hit is null ? null : hit.transform; t is not null; t = t.parent) _hoverNext.Add(t.gameObject);
        PointerEventData p = _pointer;
        for (int i = 0; i < _hovered.Count; i++)
        {
            GameObject old = _hovered[i];
            if (old.IsDestroyed || _hoverNext.Contains(old)) continue;
            p.Reset();
            ExecuteEvents.Execute(old, p, ExecuteEvents.pointerExitHandler);
        }

        for (int i = _hoverNext.Count - 1; i >= 0; i--)
        {
            GameObject now = _hoverNext[i];
            if (_hovered.Contains(now)) continue;
            p.Reset();
            ExecuteEvents.Execute(now, p, ExecuteEvents.pointerEnterHandler);
        }

        _hovered.Clear();
        _hovered.AddRange(_hoverNext);
        p.pointerEnter = hit;
    }

    bool IPointerTargetFinder.TryLocate(string name, out Vector2 screenPoint) => _canvases.TryLocate(name, out screenPoint);

    GameObject? IPointerTargetFinder.HitTest(Vector2 screenPoint)
    {
        GameObject? hit = _canvases.Raycast(screenPoint, out _)?.gameObject;
        if (hit is null) return null;
        return ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit) ?? ExecuteEvents.GetEventHandler<IPointerDownHandler>(hit) ?? hit;
    }
}
