using Marrowin.Game.Pool;
using Marrowin.Game.RunMode;

namespace Marrowin.Game.MainMode;

/// <summary>A diamond: worth 1, credited only in the run mode.</summary>
public class DiamondIngameController : ItemIngameCollectBase
{
    protected override void SetupStart() => SetValue(1);

    protected override void CollectPrivate()
    {
        if (!RunMode) return;
        RunModeGameManager.Instance.CollectDiamond(ItemValue);
        LocalEffect(NamePrefabPool.VfxCollectDiamondLocal);
    }
}
