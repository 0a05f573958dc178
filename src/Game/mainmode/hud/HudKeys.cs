using Marrowin.Engine;

namespace Marrowin.Game.MainMode;

/// <summary>
/// Keys for the HUD's action buttons. A key works its button only while the button is shown and a press at the
/// button's centre would reach it, so whatever covers the button from the mouse (a popup's dimmer) covers it from
/// the key too; the button then gets a pointer-down, a pointer-up and a click, as from a tap.
/// </summary>
public sealed class HudKeys : MonoBehaviour
{
    public readonly List<(KeyCode Key, Button Button)> bindings = [];

    public void Bind(KeyCode key, Button? button)
    {
        if (button != null) bindings.Add((key, button));
    }

    protected override void Update()
    {
        foreach ((KeyCode key, Button button) in bindings)
            if (Input.GetKeyDown(key)) Press(button);
    }

    /// <summary>Works the button as a tap at its centre would; false when it is hidden or covered.</summary>
    public static bool Press(Button button)
    {
        if (button == null || !button.isActiveAndEnabled || !button.IsInteractable()) return false;
        EventSystem? events = EventSystem.current;
        if (events == null) return false;
        GameObject? hit = events.RaycastObject(ScreenCentre((RectTransform)button.transform));
        if (ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit) != button.gameObject) return false;
        var data = new PointerEventData(events) { button = PointerEventData.InputButton.Left };
        ExecuteEvents.ExecuteHierarchy(button.gameObject, data, ExecuteEvents.pointerDownHandler);
        ExecuteEvents.ExecuteHierarchy(button.gameObject, data, ExecuteEvents.pointerUpHandler);
        ExecuteEvents.ExecuteHierarchy(button.gameObject, data, ExecuteEvents.pointerClickHandler);
        return true;
    }

    // The player's stick asks every frame while it rests; the corners are kept instead of made per call.
    private static readonly RuntimeLocal<Vector3[]> s_corners = new(static () => new Vector3[4]);

    /// <summary>The screen point at the centre of a UI rectangle, as a finger would touch it.</summary>
    public static Vector2 ScreenCentre(RectTransform rt)
    {
        Canvas? canvas = rt.GetComponentInParent<Canvas>();
        Camera? camera = null;
        if (canvas != null && canvas.rootCanvas.renderMode != RenderMode.ScreenSpaceOverlay)
            camera = canvas.rootCanvas.worldCamera is { isActiveAndEnabled: true } own ? own : Camera.main;
        Vector3[] corners = s_corners.Value;
        rt.GetWorldCorners(corners);
        Vector2 a = RectTransformUtility.WorldToScreenPoint(camera, corners[0]);
        Vector2 b = RectTransformUtility.WorldToScreenPoint(camera, corners[2]);
        return (a + b) / 2f;
    }
}
