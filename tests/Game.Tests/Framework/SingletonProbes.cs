using Marrowin.Engine;

namespace Marrowin.Game.Tests.Framework;

public sealed class SceneService : SingletonBehaviour<SceneService>
{
}

public sealed class ManualService : ManualSingletonBehaviour<ManualService>
{
}

public sealed class AutoService : AutoSingletonBehaviour<AutoService>
{
}

/// <summary>Stands in for the home screen: a screen that others address directly.</summary>
public sealed class HomeMenu : SingletonUI<HomeMenu>
{
}

public sealed class PlainService : Singleton<PlainService>
{
}

/// <summary>Counts its wake-ups, to show that a destroyed root's children never wake.</summary>
public sealed class WakeCounter : MonoBehaviour
{
    public static int Woken;

    protected override void Awake() => Woken++;
}
