using Marrowin.Game.Data;
using Marrowin.Game.Shell.Rewards;
using static Marrowin.Game.AnalyticID;

namespace Marrowin.Game.Shell.Victory;

/// <summary>
/// Pays a victory's coins and diamonds through the scene's reward effect and closes the popup exactly once: from the
/// end of the effect that pays something (the coins' when both do), or at once when nothing is paid, so a night
/// whose rewards are all 0 still leaves its popup.
/// </summary>
public static class VictoryPayment
{
    public static void Pay(int coins, int diamonds, LocationTracking location, Action close)
    {
        if (!AddItemEffectManager.IsInstanceValid())
        {
            // No effect in this scene: credit plainly and close.
            if (GameData.IsInstanceValid())
                GameData.I.Change(d =>
                {
                    if (coins > 0) d.Earn(CurrencyType.Coin, coins, location);
                    if (diamonds > 0) d.Earn(CurrencyType.Diamond, diamonds, location);
                });
            close();
            return;
        }

        AddItemEffectManager effect = AddItemEffectManager.Instance;
        bool coinCloses = effect.ShowItemsUI(ItemResourceType.Coin, coins, location, _callBack: close);
        bool diamondCloses = effect.ShowItemsUI(ItemResourceType.Diamond, diamonds, location, _callBack: coinCloses ? null : close);
        if (!coinCloses && !diamondCloses) close();
    }
}
