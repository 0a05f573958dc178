using Marrowin.Engine;

namespace Marrowin.Gallery;

/// <summary>Shows the pointer, the button and the focus on a text line, and logs the back key and focus changes.</summary>
public sealed class InputEcho : MonoBehaviour
{
    public TextLabel? Line { get; set; }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) Debug.Log("Escape pressed (the back key)");
        if (Line is null) return;
        Vector3 p = Input.mousePosition;
        Line.Text = $"pointer {p.x:0},{p.y:0}{(Input.GetMouseButton(0) ? " pressed" : "")}{(Application.isFocused ? "" : "  (no focus)")}";
    }

    protected override void OnApplicationFocus(bool hasFocus) => Debug.Log(hasFocus ? "focus gained" : "focus lost");

    protected override void OnApplicationPause(bool paused) => Debug.Log(paused ? "paused" : "resumed");
}
