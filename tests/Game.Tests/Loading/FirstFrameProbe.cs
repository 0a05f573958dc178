using Marrowin.Engine;
using Marrowin.Game.Data;
using Marrowin.Game.Pool;
using Marrowin.Game.UI;

namespace Marrowin.Game.Tests.Loading;

/// <summary>Placed in a scene by a test: when it wakes (the new scene's first frame) it notes what the load left behind.</summary>
public sealed class FirstFrameProbe : MonoBehaviour
{
    public static int? ActivePooled;
    public static int? OpenScreens;
    public static (int Shown, int Saved)? Coins;
    public static float? TimeScale;

    public static void Reset()
    {
        ActivePooled = OpenScreens = null;
        Coins = null;
        TimeScale = null;
    }

    protected override void Awake()
    {
        ActivePooled = PoolingManager.Instance.listParrentPool.SelectMany(p => p.listPooledObjects).Count(o => o.activeSelf);
        OpenScreens = CanvasManager.GetAllOpenedUI().Length;
        Coins = (GameData.I.CoinFake, GameData.I.Coin);
        TimeScale = Time.timeScale;
    }
}
