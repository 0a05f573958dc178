using Marrowin.Engine;

namespace Marrowin.Game.RunMode;

/// <summary>
/// The runner level's scene service. Its presence tells shared level objects that the run mode is running; it
/// holds the run's status, the stop flag that freezes the map and the runner's tests, and the run's coin and
/// diamond counters that the pick-ups add to and the run's win popup reads.
/// </summary>
public sealed class RunModeGameManager : SingletonBehaviour<RunModeGameManager>
{
    public int CoinCollect;
    public int DiamondCollect;

    public TypeGamePlayStatus typeGamePlayStatus = TypeGamePlayStatus.None;

    /// <summary>While set the map does not scroll, the runner's per-frame tests stop and its buttons are ignored.</summary>
    public bool isStopCheck;

    public void CollectCoin(int value) => CoinCollect += value;

    public void CollectDiamond(int value) => DiamondCollect += value;

    /// <summary>Not stopped and playing.</summary>
    public bool IsCanCheck() => !isStopCheck && typeGamePlayStatus == TypeGamePlayStatus.Playing;
}
