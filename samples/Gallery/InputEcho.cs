using Marrowin.Engine;

namespace Marrowin.Gallery;

/// <summary>Shows the pointer, the button and the focus on a text line, and logs the back key and focus changes.</summary>
public sealed class InputEcho : MonoBehaviour
{
    // What the line shows now: it is formatted again only when one of these changed, not every frame.
    private (float X, float Y, bool Pressed, bool Focused)? _shown;

    public TextLabel? Line { get; set; }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) Debug.Log("Escape pressed (the back key)");
        if (Line is null) return;
        Vector3 p = Input.mousePosition;
        var state = (X: p.x, Y: p.y, Pressed: Input.GetMouseButton(0), Focused: Application.isFocused);
        if (_shown == state) return;
        _shown = state;
        Line.Text = $"pointer {state.X:0},{state.Y:0}{(state.Pressed ? " pressed" : "")}{(state.Focused ? "" : "  (no focus)")}";
    }

    protected override void OnApplicationFocus(bool hasFocus) => Debug.Log(hasFocus ? "focus gained" : "focus lost");

    protected override void OnApplicationPause(bool paused) => Debug.Log(paused ? "paused" : "resumed");
}
