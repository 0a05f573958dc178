namespace Marrowin.Engine;

/// <summary>The state of the pointer for UI events: positions in screen pixels (y up) and the objects it went down on or drags.</summary>
public class PointerEventData : BaseEventData
{
    public PointerEventData(EventSystem? eventSystem) : base(eventSystem) { }

    public enum InputButton
    {
        Left,
        Right,
        Middle,
    }

    public Vector2 position { get; set; }
    public Vector2 delta { get; set; }
    public Vector2 pressPosition { get; set; }
    public Vector2 scrollDelta { get; set; }
    public InputButton button { get; set; }

    /// <summary>The camera of the canvas the press landed on (null for overlay canvases).</summary>
    public Camera? pressEventCamera { get; set; }

    /// <summary>The camera of the canvas under the pointer now.</summary>
    public Camera? enterEventCamera { get; set; }

    /// <summary>The object whose handler took the press (or would take the click).</summary>
    public GameObject? pointerPress { get; set; }

    /// <summary>The object the press landed on, whether or not it handles it.</summary>
    public GameObject? rawPointerPress { get; set; }

    public GameObject? pointerDrag { get; set; }
    public GameObject? pointerEnter { get; set; }

    /// <summary>The object under the pointer at this event.</summary>
    public GameObject? pointerCurrentRaycast { get; set; }

    public bool eligibleForClick { get; set; }
    public bool dragging { get; set; }
    public bool useDragThreshold { get; set; } = true;
    public int clickCount { get; set; }
    public float clickTime { get; set; }

    public bool IsPointerMoving() => delta.sqrMagnitude > 0f;

    public override string ToString() => $"pointer at {position} press {pointerPress?.name} drag {pointerDrag?.name}";
}
