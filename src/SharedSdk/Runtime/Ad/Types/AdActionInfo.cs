using VelkanoSDK.Runtime.Ads;

namespace VelkanoSDK.Runtime.Ad.Types;

/// <summary>What happened to an ad, for listeners of the façade's ad event.</summary>
public sealed class AdActionInfo
{
    public AdTypes AdType;
    public AdActionType ActionType;
    public AdPosition AdPosition;
    public string? Message;
    public long Value;
}
