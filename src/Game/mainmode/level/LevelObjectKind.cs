namespace Marrowin.Game.MainMode;

/// <summary>The kinds of object a level file can place on its floor.</summary>
public enum LevelObjectKind
{
    Start,
    End,
    Monster,
    Machine,
    Train,
    Station,
    Door,
    Switch,
    Vent,
    Cabinet,
    Rank,
    Floorline,
    Lamp,
}
