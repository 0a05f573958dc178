using Marrowin.Engine;

namespace Marrowin.Game.Tests.Framework;

/// <summary>An input source whose held keys and pointer the test sets; every frame samples them as they stand.</summary>
public sealed class HeldKeys : IInputSource
{
    public readonly HashSet<KeyCode> Keys = new();
    public Vector2 Pointer;
    public bool PointerDown;

    public void Sample(InputState state)
    {
        state.KeysHeld.Clear();
        state.KeysHeld.UnionWith(Keys);
        state.MousePosition = Pointer;
        Array.Clear(state.MouseHeld);
        state.MouseHeld[0] = PointerDown;
        state.Focused = true;
        state.Minimised = false;
    }
}
