using System.Text;

namespace Marrowin.Engine;

/// <summary>
/// The input a script or a test plays: held keys, one pointer in screen pixels (origin bottom-left, y up),
/// typed text and the window's focus and minimised state. Typed text and wheel movement last one frame.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly HashSet<KeyCode> _keys = new();
    private readonly StringBuilder _typed = new();
    private Vector2 _scroll;

    /// <summary>The pointer in screen pixels.</summary>
    public Vector2 Pointer { get; set; }

    /// <summary>True while the pointer (left button) is pressed.</summary>
    public bool PointerHeld { get; set; }

    public bool Focused { get; set; } = true;
    public bool Minimised { get; set; }

    public bool IsHeld(KeyCode key) => _keys.Contains(key);

    public void KeyDown(KeyCode key) => _keys.Add(key);

    public void KeyUp(KeyCode key) => _keys.Remove(key);

    /// <summary>Text typed before the next frame.</summary>
    public void Type(string text) => _typed.Append(text);

    /// <summary>Wheel movement for the next frame.</summary>
    public void Scroll(Vector2 delta) => _scroll += delta;

    /// <summary>Lets go of every key and the pointer (focus loss, minimise).</summary>
    public void ReleaseAll()
    {
        _keys.Clear();
        PointerHeld = false;
    }

    public void Sample(InputState state)
    {
        state.KeysHeld.Clear();
        foreach (KeyCode k in _keys) state.KeysHeld.Add(k);
        state.MousePosition = Pointer;
        Array.Clear(state.MouseHeld);
        state.MouseHeld[0] = PointerHeld;
        state.Scroll = _scroll;
        state.Typed.Clear();
        state.Typed.Append(_typed);
        state.Focused = Focused;
        state.Minimised = Minimised;
        _typed.Clear();
        _scroll = Vector2.zero;
    }
}
