namespace Marrowin.Engine;

/// <summary>
/// Scrolls a <see cref="content"/> rect inside a <see cref="viewport"/> (put a <see cref="RectMask2D"/> on the
/// viewport to clip) by dragging and by the wheel, on the axes allowed. Clamped movement keeps the content
/// covering the viewport; with inertia a released drag glides on and slows down. Positions are normalized 0..1
/// (vertical 1 = top).
/// </summary>
public class ScrollRect : UIBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private readonly Vector3[] _corners = new Vector3[4];
    private Vector2 _lastLocal;
    private bool _dragging;
    private Vector2 _prevContentPos;

    public enum MovementType
    {
        Unrestricted,
        Clamped,
    }

    public RectTransform? content { get; set; }

    /// <summary>The visible area; the scroll rect's own rect when not set.</summary>
    public RectTransform? viewport { get; set; }

    public bool horizontal { get; set; } = true;
    public bool vertical { get; set; } = true;
    public MovementType movementType { get; set; } = MovementType.Clamped;
    public bool inertia { get; set; } = true;

    /// <summary>The share of the speed kept after one second of gliding.</summary>
    public float decelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units per wheel step.</summary>
    public float scrollSensitivity { get; set; } = 60f;

    public Vector2 velocity { get; set; }

    public UIEvent<Vector2> onValueChanged { get; } = new();

    private RectTransform View => viewport ?? rectTransform;

    /// <summary>The content's box in the viewport's local space.</summary>
    private Rect ContentBounds()
    {
        RectTransform view = View;
        content!.GetWorldCorners(_corners);
        Vector2 min = view.InverseTransformPoint(_corners[0]), max = min;
        for (int i = 1; i < 4; i++)
        {
            Vector2 p = view.InverseTransformPoint(_corners[i]);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        return Rect.MinMaxRect(min.x, min.y, max.x, max.y);
    }

    /// <summary>How far the content must move (viewport units) to cover the viewport.</summary>
    private Vector2 ClampOffset(Vector2 delta)
    {
        if (movementType == MovementType.Unrestricted || content == null) return Vector2.zero;
        Rect view = View.rect, c = ContentBounds();
        c.x += delta.x;
        c.y += delta.y;
        float ox = 0f, oy = 0f;
        if (c.width <= view.width) ox = view.xMin - c.xMin;
        else if (c.xMin > view.xMin) ox = view.xMin - c.xMin;
        else if (c.xMax < view.xMax) ox = view.xMax - c.xMax;
        if (c.height <= view.height) oy = view.yMax - c.yMax;
        else if (c.yMax < view.yMax) oy = view.yMax - c.yMax;
        else if (c.yMin > view.yMin) oy = view.yMin - c.yMin;
        return new Vector2(ox, oy);
    }

    /// <summary>Moves the content by a viewport-space amount, clamped, on the allowed axes.</summary>
    private void MoveContent(Vector2 delta)
    {
        if (content == null) return;
        if (!horizontal) delta.x = 0f;
        if (!vertical) delta.y = 0f;
        delta += ClampOffset(delta);
        if (!horizontal) delta.x = 0f;
        if (!vertical) delta.y = 0f;
        if (delta.sqrMagnitude <= 0f) return;
        Vector3 world = View.TransformVector(new Vector3(delta.x, delta.y, 0f));
        Transform parent = content!.parent ?? View;
        Vector3 local = parent.InverseTransformVector(world);
        content.anchoredPosition += new Vector2(local.x, local.y);
        onValueChanged.Invoke(normalizedPosition);
    }

    private bool ToViewLocal(PointerEventData e, out Vector2 local) =>
        RectTransformUtility.ScreenPointToLocalPointInRectangle(View, e.position, e.pressEventCamera, out local);

    public void OnInitializePotentialDrag(PointerEventData eventData) => velocity = Vector2.zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (content == null || !ToViewLocal(eventData, out _lastLocal)) return;
        _dragging = true;
        _prevContentPos = content!.anchoredPosition;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || !ToViewLocal(eventData, out Vector2 local)) return;
        MoveContent(local - _lastLocal);
        _lastLocal = local;
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        Vector2 d = eventData.scrollDelta;
        if (vertical && !horizontal && d.y == 0f) d.y = d.x;
        MoveContent(new Vector2(-d.x, -d.y) * scrollSensitivity);
    }

    protected override void LateUpdate()
    {
        if (content == null) return;
        float dt = Time.unscaledDeltaTime;
        if (_dragging)
        {
            if (dt > 0f) velocity = (content!.anchoredPosition - _prevContentPos) / dt;
            _prevContentPos = content!.anchoredPosition;
            return;
        }

        if (!inertia || velocity.sqrMagnitude < 1f)
        {
            velocity = Vector2.zero;
            return;
        }

        Vector2 v = velocity;
        MoveContent(v * dt);
        velocity = v * MathF.Pow(decelerationRate, dt);
        if (ClampOffset(Vector2.zero) != Vector2.zero) velocity = Vector2.zero;
    }

    /// <summary>0..1 on each axis; vertical 1 is the top, horizontal 0 the left.</summary>
    public Vector2 normalizedPosition
    {
        get
        {
            if (content == null) return Vector2.zero;
            Rect view = View.rect, c = ContentBounds();
            float hx = c.width - view.width, hy = c.height - view.height;
            float x = hx <= 0f ? 0f : Mathf.Clamp01((view.xMin - c.xMin) / hx);
            float y = hy <= 0f ? 1f : Mathf.Clamp01((view.yMin - c.yMin) / hy);
            return new Vector2(x, y);
        }
        set
        {
            if (content == null) return;
            Rect view = View.rect, c = ContentBounds();
            float tx = view.xMin - value.x * MathF.Max(0f, c.width - view.width);
            float ty = view.yMin - value.y * MathF.Max(0f, c.height - view.height);
            MoveContent(new Vector2(horizontal ? tx - c.xMin : 0f, vertical ? ty - c.yMin : 0f));
        }
    }

    public float verticalNormalizedPosition
    {
        get => normalizedPosition.y;
        set => normalizedPosition = new Vector2(normalizedPosition.x, value);
    }

    public float horizontalNormalizedPosition
    {
        get => normalizedPosition.x;
        set => normalizedPosition = new Vector2(value, normalizedPosition.y);
    }

    public void StopMovement() => velocity = Vector2.zero;
}
