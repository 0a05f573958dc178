namespace Marrowin.Game.MainMode;

/// <summary>What a level is played for: keys and tasks, the train, or the race.</summary>
public enum LevelKind
{
    Normal = 0,
    Train = 1,
    Race = 2,
}
