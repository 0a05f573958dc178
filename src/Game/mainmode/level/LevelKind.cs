namespace Marrowin.Game.MainMode;

/// <summary>What a level is played for: keys and tasks, the train, the race, or a first night's tutorial.</summary>
public enum LevelKind
{
    Normal = 0,
    Train = 1,
    Race = 2,
    Tutorial = 3,
}
