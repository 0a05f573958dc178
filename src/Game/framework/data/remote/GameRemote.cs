/*
 * Field names are the JSON member names, so renaming one breaks its match with authored and served
 * records.
 */
namespace Marrowin.Game;

/// <summary>Remote tuning record: reward amounts and game switches. Read-only for its readers.</summary>
public sealed class GameRemote
{
    public bool NoInternetBlock;
    public int CoinGetInReward;
    public int DiamondGetInReward;
    /// <summary>
    /// Indexed by night: RemoteRecordRules refuses fewer than 5 entries, and the authored default
    /// needs 10.
    /// </summary>
    public int[] CoinWinMode = [];
    public int DiamondWinMode;
    public float SizeCameraGameplay;
    public bool useAdsIngame;
    public int DiamondGetInGift;
    public bool useAppopenFloor;
    public bool ShowMoregameVictory;
    public int BonusDiamondRewardAds;
    public int MoreTimeLoseNormal;
    public int CoinIngameValue;
    public int DiamondIngameValue;
    public bool IsCountShowAOA;
}
