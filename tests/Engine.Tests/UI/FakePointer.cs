namespace Marrowin.Engine.Tests.UI;

/// <summary>A scripted mouse and keyboard: what it holds is what the next frame samples.</summary>
public sealed class FakePointer : IInputSource
{
    public Vector2 Position;
    public bool Held;
    public Vector2 Scroll;
    public readonly HashSet<KeyCode> Keys = new();
    public string Typed = "";

    public void Sample(InputState state)
    {
        state.MousePosition = Position;
        state.MouseHeld[0] = Held;
        state.Scroll = Scroll;
        state.KeysHeld.Clear();
        state.KeysHeld.UnionWith(Keys);
        state.Typed.Clear();
        state.Typed.Append(Typed);
        Scroll = Vector2.zero;
        Typed = "";
    }
}
