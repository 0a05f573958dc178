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

    // The tutorials' own: where their crewmate stands, their key, the gate (a switch door), the barrier before
    // it and the guide line down from it.
    Crewmate,
    Key,
    Gate,
    Groundbound,
    Guideline,
}
