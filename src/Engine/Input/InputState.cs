namespace Marrowin.Engine;

/// <summary>
/// What an input source reports for one frame: keys held, the pointer in pixels (origin bottom-left, y up),
/// buttons held, wheel movement and typed characters, and the window's focus and minimised state.
/// </summary>
public sealed class InputState
{
    public readonly HashSet<KeyCode> KeysHeld = new();
    public Vector2 MousePosition;
    public readonly bool[] MouseHeld = new bool[3];
    public Vector2 Scroll;
    public readonly System.Text.StringBuilder Typed = new();
    public bool Focused = true;
    public bool Minimised;
    public bool CloseRequested;

    public void CopyFrom(InputState other)
    {
        KeysHeld.Clear();
        KeysHeld.UnionWith(other.KeysHeld);
        MousePosition = other.MousePosition;
        Array.Copy(other.MouseHeld, MouseHeld, MouseHeld.Length);
        Scroll = other.Scroll;
        Typed.Clear();
        Typed.Append(other.Typed);
        Focused = other.Focused;
        Minimised = other.Minimised;
        CloseRequested = other.CloseRequested;
    }
}
