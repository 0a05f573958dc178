using Marrowin.Engine;

namespace Marrowin.Game.Tests.Ads;

/// <summary>An input source whose held keys the test sets.</summary>
public sealed class ScriptedKeys : IInputSource
{
    public HashSet<KeyCode> Down { get; } = new();

    public void Sample(InputState state)
    {
        state.KeysHeld.Clear();
        state.KeysHeld.UnionWith(Down);
    }
}
