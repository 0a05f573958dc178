namespace Marrowin.Game.Data;

/// <summary>A personal-card item; kept in the save format, not used by the game.</summary>
public sealed class PersonalItemData
{
    public int id;
    public int idRewardType;
    public RewardType rewardType;
    public ItemResourceType itemResourceType;
    public int rewardValue;
    public int progress;
    public bool isFlip;
    public bool isCollected;
}
