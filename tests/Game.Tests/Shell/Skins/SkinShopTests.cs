using Marrowin.Engine;
using Marrowin.Game.Data;
using Marrowin.Game.Shell;
using Marrowin.Game.Shell.Skins;
using Marrowin.Game.UI;

namespace Marrowin.Game.Tests.Shell.Skins;

/// <summary>The skin shop on the home screen, worked through the real hit test and read from what was drawn.</summary>
public sealed class SkinShopTests
{
    private static SkinConfig Config => RemoteRecords.Skin();

    private static SkinPopup Open(SkinWorld world)
    {
        world.Host.Push(GlobalUIInfo.SkinPopup);
        world.Host.Step(2);
        return (SkinPopup)CanvasManager.IsSpecificUIShown(GlobalUIInfo.SkinPopup)!;
    }

    /// <summary>The shop's text drawn at a label (the last line drawn there: the home screen under the shop draws first).</summary>
    private static string Drawn(SkinWorld world, string label) => world.Host.LabelText(label).Split('\n')[^1];

    public static TheoryData<string, int, int[]?, int, int> Prices => new()
    {
        // case, page skins owned, shorter price lists (the same for both) or the shipped ones, diamond price, coin price
        { "none owned", 0, null, 3, 100 },
        { "one owned", 1, null, 5, 200 },
        { "more owned than the lists hold: the last price", 5, [3, 5, 7], 7, 7 },
    };

    [Theory]
    [MemberData(nameof(Prices))]
    public void A_random_unlock_costs_more_for_each_skin_of_its_page_already_owned(string _, int owned, int[]? prices, int diamonds, int coins)
    {
        using var world = new SkinWorld();
        if (prices is not null)
        {
            Config.ListPriceRandomDiamond = prices;
            Config.ListPirceRandom = prices;
        }

        world.Own(Config.ListSkinRandompage2.Take(owned).Concat(Config.ListSkinRandompage3.Take(owned)));
        Open(world);
        world.Host.Click("Tab1");
        world.Host.Step();
        Assert.Equal(diamonds.ToString(), Drawn(world, "randomDiamondButton/Price"));
        world.Host.Click("Tab2");
        world.Host.Step();
        Assert.Equal(coins.ToString(), Drawn(world, "randomButton/Price"));
    }
}
