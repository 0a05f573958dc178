using Marrowin.Engine;

namespace Marrowin.Game.MainMode;

/// <summary>
/// The on-screen stick: a background image with a knob image as its first child. Dragging gives a direction of
/// length at most 1 (<see cref="GetInput"/>); releasing gives exactly zero. Unless it stays in place, the
/// background follows a finger that leaves it, without leaving the screen.
/// </summary>
public sealed class SingleJoystick : MonoBehaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public const string NoBackgroundError = "There is no joystick image attached to this script.";
    public const string NoKnobError = "There is no joystick handle image attached to this script.";

    public bool joystickStaysInFixedPosition;
    public int joystickHandleDistance = 4;
    public Image? bgImage;
    public Image? joystickKnobImage;
    public Vector3 inputVector;
    public Vector3 unNormalizedInput;
    public Vector3[] fourCornersArray = new Vector3[4];
    public Vector2 bgImageStartPosition;
    public bool canDrag;

    private bool _ready;

    protected override void Start()
    {
        Image? bg = GetComponent<Image>();
        Image? knob = transform.childCount > 0 ? transform.GetChild(0).GetComponent<Image>() : null;
        if (bg == null) Debug.LogError(NoBackgroundError);
        if (knob == null) Debug.LogError(NoKnobError);
        if (bg == null || knob == null) return;

        bgImage = bg;
        joystickKnobImage = knob;
        RectTransform rt = bg.rectTransform;
        rt.SetAsLastSibling();
        rt.GetWorldCorners(fourCornersArray);
        bgImageStartPosition = new Vector2(fourCornersArray[3].x, fourCornersArray[3].y);
        rt.pivot = new Vector2(1f, 0f);
        rt.position = new Vector3(bgImageStartPosition.x, bgImageStartPosition.y, rt.position.z);
        Vector3 anchored = rt.anchoredPosition3D;
        rt.anchoredPosition3D = new Vector3(anchored.x, anchored.y, 0f);
        _ready = true;
    }

    /// <summary>The current direction, z always 0.</summary>
    public Vector3 GetInput() => new(inputVector.x, inputVector.y, 0f);

    /// <summary>Whether a finger could reach the stick now: it shows and the UI hit test at its centre finds it.</summary>
    public static bool TakesTouches(SingleJoystick? stick)
    {
        if (stick == null || !stick.isActiveAndEnabled || stick.transform is not RectTransform rect) return false;
        GameObject? hit = EventSystem.current != null ? EventSystem.current.RaycastObject(HudKeys.ScreenCentre(rect)) : null;
        return hit != null && (hit == stick.gameObject || hit.transform.IsChildOf(stick.transform));
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (canDrag) OnDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_ready || bgImage == null || joystickKnobImage == null) return;
        RectTransform rt = bgImage.rectTransform;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, eventData.position, eventData.pressEventCamera, out Vector2 local)) return;

        float w = rt.sizeDelta.x, h = rt.sizeDelta.y;
        inputVector = new Vector3(2f * local.x / w + 1f, 2f * local.y / h - 1f, 0f);
        unNormalizedInput = inputVector;
        if (inputVector.magnitude > 1f) inputVector = inputVector.normalized;
        joystickKnobImage.rectTransform.anchoredPosition = new Vector2(inputVector.x * w / joystickHandleDistance, inputVector.y * h / joystickHandleDistance);

        if (joystickStaysInFixedPosition || unNormalizedInput.magnitude <= inputVector.magnitude) return;
        // The finger is outside the ring: the background follows it, its bottom-right corner kept on screen.
        Vector3 scale = rt.lossyScale;
        float sw = w * scale.x, sh = h * scale.y;
        Vector3 p = rt.position + new Vector3(eventData.delta.x, eventData.delta.y, 0f);
        rt.position = new Vector3(Mathf.Clamp(p.x, sw, Screen.width), Mathf.Clamp(p.y, 0f, Screen.height - sh), p.z);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        inputVector = Vector3.zero;
        unNormalizedInput = Vector3.zero;
        if (joystickKnobImage != null) joystickKnobImage.rectTransform.anchoredPosition = Vector2.zero;
    }

    /// <summary>Releases the stick as a finger lifting would (the tutorial takes control with it).</summary>
    public void SetPointerUp() => OnPointerUp(new PointerEventData(EventSystem.current));
}
