namespace Marrowin.Engine;

/// <summary>
/// Holds this frame's and last frame's input and derives the edges (down, up). A focus loss or minimise while
/// the pointer is pressed releases it, so nothing stays held.
/// </summary>
internal sealed class InputManager
{
    private InputState _current = new();
    private InputState _previous = new();

    public InputState Current => _current;
    public InputState Previous => _previous;

    public void BeginFrame(IInputSource? source)
    {
        (_previous, _current) = (_current, _previous);
        _current.Typed.Clear();
        _current.Scroll = Vector2.zero;
        if (source is null)
        {
            _current.CopyFrom(_previous);
            _current.Typed.Clear();
            _current.Scroll = Vector2.zero;
        }
        else
        {
            source.Sample(_current);
        }

        if (!_current.Focused || _current.Minimised)
        {
            Array.Clear(_current.MouseHeld);
            _current.KeysHeld.Clear();
        }
    }

    public bool GetKey(KeyCode key) => key switch
    {
        KeyCode.Mouse0 => _current.MouseHeld[0],
        KeyCode.Mouse1 => _current.MouseHeld[1],
        KeyCode.Mouse2 => _current.MouseHeld[2],
        _ => _current.KeysHeld.Contains(key),
    };

    public bool GetKeyPrevious(KeyCode key) => key switch
    {
        KeyCode.Mouse0 => _previous.MouseHeld[0],
        KeyCode.Mouse1 => _previous.MouseHeld[1],
        KeyCode.Mouse2 => _previous.MouseHeld[2],
        _ => _previous.KeysHeld.Contains(key),
    };
}
