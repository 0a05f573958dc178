using Marrowin.Engine;
using Marrowin.Game.Data;
using Marrowin.Game.Shell;
using Marrowin.Game.Shell.Skins;
using Marrowin.Game.Testing;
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

    [Fact]
    public void Each_ad_towards_a_skin_flies_the_bonus_and_is_kept_across_a_relaunch_and_the_last_one_unlocks_and_wears_it()
    {
        const int skin = 4;
        var files = new MemoryFileSystem();
        // One launch per ad: each shows the count the last one saved (the first ad makes the record, later ads update it).
        for (int watched = 0; watched < 3; watched++)
        {
            using var world = new SkinWorld(files);
            int bonus = RemoteRecords.Game().DiamondGetInReward;
            Assert.Equal(3, Config.SkinProgress[skin]);
            Open(world);
            world.Host.Click("Tab0Tile4");
            Assert.Equal(watched + "/3", Drawn(world, "progressText"));
            int diamonds = world.Data.Diamond;
            world.WatchAd("adsGetButton");
            Assert.Equal(diamonds + bonus, world.Data.Diamond);
            if (watched < 2)
            {
                Assert.Equal(watched + 1 + "/3", Drawn(world, "progressText"));
                Assert.False(world.Data.CheckSkinUnlock(skin));
                continue;
            }

            Assert.True(world.Data.CheckSkinUnlock(skin));
            Assert.Equal(skin, world.Data.SkinSelectedID);
            Assert.Null(GameObject.Find("adsGetButton"));
            Assert.Null(GameObject.Find("progressObject"));
            Assert.Equal(1, world.UpdateShopSkinPosts);
        }
    }

    public static TheoryData<string, string?, string, bool> Short => new()
    {
        // case, tile tapped first (on tab 0) or the tab, the button, the notice's coin flag
        { "random for coins", "Tab2", "randomButton", true },
        { "random for diamonds", "Tab1", "randomDiamondButton", false },
        { "a single skin for diamonds", "Tab0Tile5", "UnlockWithDiamond", false },
    };

    [Theory]
    [MemberData(nameof(Short))]
    public void Too_little_money_opens_the_not_enough_notice_and_charges_nothing(string _, string? first, string button, bool coins)
    {
        using var world = new SkinWorld();
        SkinPopup shop = Open(world);
        if (first is not null) world.Host.Click(first);
        world.Host.Step();
        (int coin, int diamond, int skin) = (world.Data.Coin, world.Data.Diamond, world.Data.SkinSelectedID);
        world.Host.Click(button);
        world.Host.Step(2);
        var notice = (NotEnoughtCoinPopup?)CanvasManager.IsSpecificUIShown(GlobalUIInfo.NotEnoughCoinPopup);
        Assert.NotNull(notice);
        Assert.Equal(coins, notice.isMoney);
        Assert.Equal((coin, diamond, skin), (world.Data.Coin, world.Data.Diamond, world.Data.SkinSelectedID));
        Assert.False(shop.che!.activeSelf);
    }

    [Fact]
    public void The_diamond_button_buys_a_previewed_locked_skin_and_refuses_an_owned_one_charging_nothing()
    {
        using var world = new SkinWorld();
        SkinPopup shop = Open(world);
        world.Host.Give("diamond", 100);
        // Tab 0 opens on skin 0, which every player owns: no offer, and the button's action charges nothing.
        Assert.Null(GameObject.Find("UnlockWithDiamond"));
        shop.UnlockWithDiamond();
        Assert.Equal(100, world.Data.Diamond);
        Assert.Null(CanvasManager.IsSpecificUIShown(GlobalUIInfo.NotEnoughCoinPopup));

        world.Host.Click("Tab0Tile5");
        world.Host.Click("UnlockWithDiamond");
        Assert.Equal(100 - Config.DiamondUnlockSkin, world.Data.Diamond);
        Assert.True(world.Data.CheckSkinUnlock(5));
        Assert.Equal(5, world.Data.SkinSelectedID);
        Assert.Null(GameObject.Find("UnlockWithDiamond"));
    }

    [Fact]
    public void A_tap_wears_an_owned_skin_and_only_previews_a_locked_one_with_its_ad_offer()
    {
        using var world = new SkinWorld();
        world.Own([3]);
        SkinPopup shop = Open(world);
        int lines = world.Host.Logs.Entries.Count;

        world.Host.Click("Tab0Tile3");
        Assert.Equal(3, world.Data.SkinSelectedID);
        Assert.Contains("\\\"skinSelectedID\\\":3,", SaveFiles.PlainText(world.Host.Files, SaveFiles.MainPath, GameHost.DefaultDeviceId));
        string[] logged = [.. world.Host.Logs.Entries.Skip(lines).Select(e => e.Text).Where(t => t.Contains("game_skin", StringComparison.Ordinal))];
        // One line per parameter: the select, then the preview, both at the shop.
        string[] expected = [.. new[] { "select", "preview" }.SelectMany(state => new[] { "type--SkinShop", "id--3", "state--" + state, "location--skin_shop" })];
        Assert.Equal(expected, logged.Select(l => l[(l.LastIndexOf(' ') + 1)..]));
        Assert.Null(GameObject.Find("adsGetButton"));
        Assert.Equal([3], world.SkinClicks);

        world.Host.Click("Tab0Tile6");
        Assert.Equal(3, world.Data.SkinSelectedID);
        Assert.NotNull(GameObject.Find("adsGetButton"));
        Assert.NotNull(GameObject.Find("UnlockWithDiamond"));
        Assert.Equal("0/" + Config.SkinProgress[6], Drawn(world, "progressText"));
        Assert.True(shop.itemSkinRamdomPage0[6].selet!.activeSelf);
        Assert.False(shop.itemSkinRamdomPage0[3].selet!.activeSelf);
        Assert.True(shop.itemSkinRamdomPage0[3].iconSelected!.activeSelf);
    }

    public static TheoryData<string, int, int[]?, int, int> Roulettes => new()
    {
        // case, page-3 skins owned from the start of the page, a shorter page list, the target's tile, the skin won
        { "one candidate: unlocked at once", 8, null, 0, 26 },
        { "two, the target on the second: the first", 7, null, 8, 25 },
        { "every candidate shows the target: the next one", 1, [18, 19], 5, 19 },
    };

    [Theory]
    [MemberData(nameof(Roulettes))]
    public void The_roulette_charges_once_and_always_grants_a_locked_skin(string _, int owned, int[]? page, int targetTile, int won)
    {
        using var world = new SkinWorld();
        SkinPopup shop = Open(world);
        // A page list shorter than its tiles: the tiles past its end show its last skin.
        if (page is not null) Config.ListSkinRandompage3 = page;
        world.Own(Config.ListSkinRandompage3.Take(owned));
        // The shuffle keeps the tiles' order; every draw gives the target's tile (or the nearest allowed value).
        shop.shuffle = _ => { };
        shop.randomRange = (low, high) => Math.Clamp(targetTile, low, high - 1);
        world.Host.Give("coin", 5000);
        world.Host.Click("Tab2");
        world.Host.Step();
        int price = shop.coinRandom, coins = world.Data.Coin;
        (int clicks, int updates, int shopUpdates) = (world.SkinClicks.Count, world.UpdateDataPosts, world.UpdateShopSkinPosts);

        world.Host.Click("randomButton");
        world.Host.RunUntil(() => !shop.che!.activeSelf, "the roulette's end", 10);
        world.Host.Step();

        Assert.Equal(coins - price, world.Data.Coin);
        Assert.True(world.Data.CheckSkinUnlock(won));
        Assert.Equal(won, world.Data.SkinSelectedID);
        Assert.Contains(won, world.SkinClicks.Skip(clicks));
        Assert.True(world.UpdateDataPosts > updates);
        Assert.True(world.UpdateShopSkinPosts > shopUpdates);
        bool left = Config.ListSkinRandompage3.Any(id => !world.Data.CheckSkinUnlock(id));
        Assert.Equal(left, GameObject.Find("randomButton") != null);
        if (left) Assert.Equal(shop.GetCoinRandom().ToString(), Drawn(world, "randomButton/Price"));
    }
}
