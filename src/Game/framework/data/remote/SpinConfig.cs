namespace Marrowin.Game;

/// <summary>Remote tuning record: the prize wheel: free-spin period and one entry per slice in four parallel arrays. Read-only for its readers.</summary>
public sealed class SpinConfig
{
    public int TimeResetSpin;
    public float[] ListPercentageSpin = [];
    public int[] ListTypeSpinReward = [];
    public int[] ListTypeSpin = [];
    public int[] ListValueSpin = [];
    public int DefaultSpinReward;
    public int DefaultDiamondSpinReward;
    public int StarSpin;
    public int DiamondSpin;
}
