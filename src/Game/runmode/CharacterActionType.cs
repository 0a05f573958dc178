namespace Marrowin.Game.RunMode;

/// <summary>What the runner is doing; Parkuring is the vault over a wall.</summary>
public enum CharacterActionType
{
    None = 0,
    Moving = 1,
    Jumping = 2,
    Sliding = 3,
    Parkuring = 4,
    WaitRevive = 5,
}
