namespace Marrowin.Game.Data;

/// <summary>One prize (a slice of the prize wheel, for instance).</summary>
public sealed class RewardConfig
{
    public int id;
    public float rate;
    public double weight;
    public RewardType rewardType;
    public ItemResourceType itemResourceType;
    public List<int> listRewardValue = new();
}
