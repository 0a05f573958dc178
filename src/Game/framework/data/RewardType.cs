namespace Marrowin.Game.Data;

/// <summary>What a prize is.</summary>
public enum RewardType
{
    None = 0,
    Skin = 1,
    Item = 2,
}
