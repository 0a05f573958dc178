namespace Marrowin.Game;

/// <summary>Remote tuning record: store products and what they and their rewarded-ad alternatives pay. Read-only for its readers.</summary>
public sealed class IAPConfig
{
    public string removeads_ID = "";
    public string coinpack_ID = "";
    public string diamond_ID = "";
    public int coinPackAmount;
    public int diamondPackAmount;
    public int coinAdsAmount;
    public int diamondAdsAmount;
}
