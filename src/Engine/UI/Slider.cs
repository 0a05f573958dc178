/*
 * Keeps a number inside a range and mirrors it in the anchors of two optional rects. Changes to
 * the value or its limits, from code or from the pointer, pass through Set, which cleans the
 * number, stores it, redraws and then may notify. Pointer input first becomes a 0..1 fraction of
 * the track, and normalizedValue turns that into a value.
 */
namespace Marrowin.Engine;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> (whole numbers when asked), shown by a fill
/// rect that stretches from the left (or bottom) and a handle at the value. Pressing or dragging sets the value
/// from the pointer. Values set from code notify only on change.
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float _min, _max = 1f, _value;
    private bool _wholeNumbers;

    public enum Direction
    {
        LeftToRight,
        BottomToTop,
    }

    public UIEvent<float> onValueChanged { get; } = new();

    public RectTransform? fillRect { get; set; }
    public RectTransform? handleRect { get; set; }
    /// <summary>
    /// Assigning the direction or either rect moves nothing by itself; the next Set or EngineEnable
    /// applies it.
    /// </summary>
    public Direction direction { get; set; } = Direction.LeftToRight;

    public float minValue
    {
        get => _min;
        // Changing a limit cleans the value again and can notify. From the defaults, minValue = 5
        // moves the value to 1, and maxValue = 10 then moves it to 5.
        set
        {
            _min = value;
            Set(_value, true);
        }
    }

    public float maxValue
    {
        get => _max;
        set
        {
            _max = value;
            Set(_value, true);
        }
    }

    public bool wholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, true);
        }
    }

    public float value
    {
        get => _value;
        set => Set(value, true);
    }

    public float normalizedValue
    {
        get => Mathf.Approximately(_min, _max) ? 0f : Mathf.InverseLerp(_min, _max, _value);
        set => this.value = Mathf.Lerp(_min, _max, value);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    private float Clean(float v)
    {
        // The limits are sorted because they are set one at a time, so the minimum may exceed the
        // maximum for a while.
        v = Mathf.Clamp(v, MathF.Min(_min, _max), MathF.Max(_min, _max));
        return _wholeNumbers ? MathF.Round(v) : v;
    }

    private void Set(float v, bool notify)
    {
        v = Clean(v);
        bool changed = v != _value;
        _value = v;
        // Runs even when the value is unchanged, since a new limit alone shifts the normalized
        // position. Listeners are called last, so they read the stored value.
        UpdateVisuals();
        if (changed && notify) onValueChanged.Invoke(v);
    }

    private int Axis => direction == Direction.LeftToRight ? 0 : 1;

    private void UpdateVisuals()
    {
        float n = normalizedValue;
        if (fillRect != null)
        {
            Vector2 max = Axis == 0 ? new Vector2(n, 1f) : new Vector2(1f, n);
            fillRect!.Set(Vector2.zero, max, fillRect.pivot, fillRect.sizeDelta);
        }

        if (handleRect != null)
        {
            Vector2 min = Axis == 0 ? new Vector2(n, 0f) : new Vector2(0f, n);
            Vector2 max = Axis == 0 ? new Vector2(n, 1f) : new Vector2(1f, n);
            // Both anchors share n along the axis, so the handle's length there is its sizeDelta
            // alone, while the fill's grows with n.
            handleRect!.Set(min, max, handleRect.pivot, handleRect.sizeDelta);
        }
    }

    internal override void EngineEnable() => UpdateVisuals();

    /// <summary>The rect the pointer is measured against: the handle's or the fill's parent, else the slider.</summary>
    private RectTransform Track =>
        (handleRect != null ? handleRect!.parent as RectTransform : null) ?? (fillRect != null ? fillRect!.parent as RectTransform : null) ?? rectTransform;

    private void FollowPointer(PointerEventData e)
    {
        if (!IsInteractable()) return;
        // The track is the parent the anchors refer to, so a fraction measured on it puts the
        // handle under the pointer.
        RectTransform track = Track;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(track, e.position, e.pressEventCamera, out Vector2 local)) return;
        Rect r = track.rect;
        float n = Axis == 0 ? Mathf.InverseLerp(r.xMin, r.xMax, local.x) : Mathf.InverseLerp(r.yMin, r.yMax, local.y);
        normalizedValue = n;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        FollowPointer(eventData);
    }

    public void OnDrag(PointerEventData eventData) => FollowPointer(eventData);

    /// <summary>
    /// Without the threshold, small movements count as a drag too.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;
}
