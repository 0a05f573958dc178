using Marrowin.Engine;

namespace Marrowin.Game.RunMode;

/// <summary>
/// The runner level's scene service. Its presence tells shared level objects that the run mode is running; here it
/// holds the run's coin and diamond counters that the pick-ups add to and the run's win popup reads.
/// </summary>
public sealed class RunModeGameManager : SingletonBehaviour<RunModeGameManager>
{
    public int CoinCollect;
    public int DiamondCollect;

    public void CollectCoin(int value) => CoinCollect += value;

    public void CollectDiamond(int value) => DiamondCollect += value;
}
