namespace Marrowin.Game.Data;

/// <summary>How often a personal-card reward was opened; kept in the save format, not used by the game.</summary>
public sealed class PersonalCardOpenedRewardCountData
{
    public int id;
    public int count;
}
