namespace Marrowin.Game.RunMode;

/// <summary>What killed the runner: an obstacle's knife or flame, or one of the monsters.</summary>
public enum RunModeDeadType
{
    Knife = 0,
    Flame = 1,
    Wobbin = 2,
    Tendrel = 3,
    Crankle = 4,
}
