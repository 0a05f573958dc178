using Marrowin.Engine;
using Marrowin.Game.Data;

namespace Marrowin.Game.Tests;

/// <summary>Starts the game's persistent root with the player data, the way the start scene does.</summary>
public static class GameLaunch
{
    /// <summary>Creates the root with <see cref="GameData"/> (which loads at once) and runs the first frame (its Start).</summary>
    public static GameData Start(GameFixture fx, Action<GameObject>? before = null) => Start(() => fx.Step(), before);

    /// <summary>The same in any running world; <paramref name="step"/> runs one frame of it.</summary>
    public static GameData Start(Action step, Action<GameObject>? before = null)
    {
        var root = new GameObject("PersistentRoot");
        root.AddComponent<DontDestroyObject>();
        before?.Invoke(root);
        GameData data = root.AddComponent<GameData>();
        step();
        return data;
    }
}
