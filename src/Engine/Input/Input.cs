namespace Marrowin.Engine;

/// <summary>
/// This frame's input. Positions are pixels with the origin at the bottom-left, y up. One pointer: the left
/// mouse button (touch maps to it). Escape is the back key; it never closes the window.
/// </summary>
public static class Input
{
    private static InputManager? M => EngineRuntime.Current?.Input;

    public static bool GetKey(KeyCode key) => M?.GetKey(key) ?? false;
    public static bool GetKeyDown(KeyCode key) => M is { } m && m.GetKey(key) && !m.GetKeyPrevious(key);
    public static bool GetKeyUp(KeyCode key) => M is { } m && !m.GetKey(key) && m.GetKeyPrevious(key);

    public static bool GetMouseButton(int button) => GetKey(KeyCode.Mouse0 + button);
    public static bool GetMouseButtonDown(int button) => GetKeyDown(KeyCode.Mouse0 + button);
    public static bool GetMouseButtonUp(int button) => GetKeyUp(KeyCode.Mouse0 + button);

    public static Vector3 mousePosition => M?.Current.MousePosition ?? Vector2.zero;
    public static Vector2 mouseScrollDelta => M?.Current.Scroll ?? Vector2.zero;
    public static string inputString => M?.Current.Typed.ToString() ?? "";
    public static bool anyKey => M is { } m && (m.Current.KeysHeld.Count > 0 || m.Current.MouseHeld.Any(b => b));
    public static bool anyKeyDown => M is { } m && (m.Current.KeysHeld.Any(k => !m.Previous.KeysHeld.Contains(k)) || GetMouseButtonDown(0) || GetMouseButtonDown(1));

    /// <summary>-1, 0 or 1 from A/D and the arrows ("Horizontal") or S/W and the arrows ("Vertical"); no smoothing.</summary>
    public static float GetAxisRaw(string axis)
    {
        switch (axis)
        {
            case "Horizontal":
                return (GetKey(KeyCode.D) || GetKey(KeyCode.RightArrow) ? 1f : 0f) - (GetKey(KeyCode.A) || GetKey(KeyCode.LeftArrow) ? 1f : 0f);
            case "Vertical":
                return (GetKey(KeyCode.W) || GetKey(KeyCode.UpArrow) ? 1f : 0f) - (GetKey(KeyCode.S) || GetKey(KeyCode.DownArrow) ? 1f : 0f);
            default:
                throw new ArgumentException($"Input Axis {axis} is not setup.", nameof(axis));
        }
    }

    public static float GetAxis(string axis) => GetAxisRaw(axis);

    public static bool touchSupported => false;
    public static int touchCount => GetMouseButton(0) ? 1 : 0;
}
