using Marrowin.Engine;

namespace Marrowin.Game.RunMode;

/// <summary>The runner level's map; pick-up effects go under its scrolling transform so they travel with the map.</summary>
public sealed class RunModeLevelController : SingletonBehaviour<RunModeLevelController>
{
    public Transform? mapMoveTrans;
}
