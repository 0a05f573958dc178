namespace Marrowin.Game;

/// <summary>Remote tuning record: reward of the finish-race night by place (counted from 0): kind (0 coins, 1 diamonds) and amount. Read-only for its readers.</summary>
public sealed class ModeRunTopDown
{
    public int[] ListTypeReward = [];
    public int[] ListValueReward = [];
}
