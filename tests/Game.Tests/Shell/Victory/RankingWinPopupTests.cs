using Marrowin.Game.Data;
using Marrowin.Game.MainMode;
using Marrowin.Game.Shell;
using Marrowin.Game.Shell.Victory;
using Marrowin.Game.Tests.MainMode.Flow;
using Marrowin.Game.UI;

namespace Marrowin.Game.Tests.Shell.Victory;

/// <summary>The night-3 race's win popup: the player's place paid from the remote reward table, plus the coins collected.</summary>
public sealed class RankingWinPopupTests
{
    private static WinModeRunTopDownPopup Popup => (WinModeRunTopDownPopup)CanvasManager.IsSpecificUIShown(GlobalUIInfo.WinModeRunTopDownPopup)!;

    /// <summary>Night 3 won in <paramref name="place"/> with the place's reward kind and amount and the coins collected.</summary>
    private static NightWorld Won(int place, int kind, int amount, int collected)
    {
        var world = new NightWorld(3, stubScreens: false);
        world.Play(TypeCharacter.Quindle);
        RankSlot player = world.Hud.ListRanking.Last(r => r.id_player == 0);
        player.currentRank = place;
        ModeRunTopDown rewards = RemoteRecords.RunTopDown();
        rewards.ListTypeReward[place - 1] = kind;
        rewards.ListValueReward[place - 1] = amount;
        world.Driver.coinValue = collected;
        world.Host.Push(GlobalUIInfo.WinModeRunTopDownPopup);
        world.Host.Advance(PopupClips.OpenLength + 0.05);
        return world;
    }

    public static TheoryData<string, int, int, int, int, int, int> Payments => new()
    {
        // case, place, reward kind, amount, coins collected, coins paid, diamonds paid
        { "first, coins", 1, 0, 1000, 150, 1150, 0 },
        { "third, diamonds, nothing collected", 3, 1, 20, 0, 0, 20 },
        { "third, diamonds, coins collected", 3, 1, 20, 50, 50, 20 },
    };

    [Theory]
    [MemberData(nameof(Payments))]
    public void No_thanks_pays_the_places_reward_and_the_collected_coins_then_goes_home(string _, int place, int kind, int amount, int collected, int coins, int diamonds)
    {
        using NightWorld world = Won(place, kind, amount, collected);
        GameData data = GameData.I;
        int coinsBefore = data.Coin, diamondsBefore = data.Diamond, lossStreak = GameData.CountLoseMode;
        world.Host.Advance(3.1);
        world.Host.Click("noThanksButton");
        world.Host.RunUntil(() => API.Instance.ActiveFullScreenPlaceholder?.closeButton?.gameObject.activeSelf == true, "the interstitial's close button", 20);
        world.Host.Click(API.Instance.ActiveFullScreenPlaceholder!.closeButton!.name);
        world.Host.RunUntil(() => world.Host.ActiveScene == GameScenes.Home, "the home scene", 20);
        Assert.Equal(coinsBefore + coins, data.Coin);
        Assert.Equal(diamondsBefore + diamonds, data.Diamond);
        Assert.Equal(lossStreak, GameData.CountLoseMode);
    }

    [Theory]
    [MemberData(nameof(Payments))]
    public void The_rewarded_ad_doubles_the_places_reward_and_the_collected_coins(string _, int place, int kind, int amount, int collected, int coins, int diamonds)
    {
        using NightWorld world = Won(place, kind, amount, collected);
        GameData data = GameData.I;
        int coinsBefore = data.Coin, diamondsBefore = data.Diamond;
        world.Host.Click("x2RewardButton");
        world.Host.RunUntil(() => API.Instance.ActiveFullScreenPlaceholder?.closeButton?.gameObject.activeSelf == true, "the rewarded ad's close button", 20);
        world.Host.Click(API.Instance.ActiveFullScreenPlaceholder!.closeButton!.name);
        world.Host.RunUntil(() => world.Host.ActiveScene == GameScenes.Home, "the home scene", 20);
        Assert.Equal(coinsBefore + 2 * coins, data.Coin);
        Assert.Equal(diamondsBefore + 2 * diamonds, data.Diamond);
    }

    public static TheoryData<string, int, int, double, double> Closings => new()
    {
        // case, reward kind, coins collected, earliest and latest close after the tap (s)
        // Twenty diamonds fly ten icons: 0.2 s of the pill, 1 s of launches, 1 s of settling, 0.2 s of shrinking.
        { "diamonds, nothing collected: after the diamonds", 1, 0, 2.3, 2.6 },
        // Three collected coins fly three icons (0.2 + 0.3 + 1 + 0.2 s), before the diamonds' end.
        { "diamonds, coins collected: after the coins", 1, 3, 1.6, 1.9 },
        { "coins: after the coins", 0, 0, 2.3, 2.6 },
    };

    [Theory]
    [MemberData(nameof(Closings))]
    public void No_thanks_closes_after_the_fly_in_that_pays(string _, int kind, int collected, double earliest, double latest)
    {
        using NightWorld world = Won(3, kind, 20, collected);
        world.Host.Advance(3.1);
        world.Host.Click("noThanksButton");
        double tapped = world.Host.GameSeconds;
        world.Host.RunUntil(() => API.Instance.ActiveFullScreenPlaceholder != null, "the interstitial", 5);
        Assert.InRange(world.Host.GameSeconds - tapped, earliest, latest);
    }

    [Theory]
    [InlineData(1, false, false)]
    [InlineData(4, true, false)]
    [InlineData(6, false, true)]
    public void The_fourth_and_the_lower_places_get_their_own_line(int place, bool rank4, bool rank5To10)
    {
        using NightWorld world = Won(place, 0, 100, 0);
        Assert.Equal(rank4, Popup.rank4!.activeSelf);
        Assert.Equal(rank5To10, Popup.rank5To10!.activeSelf);
        Assert.Equal("#" + place, world.Host.LabelText("Rank10/rankTxt"));
        // Every place a runner holds has its row; no row is left showing an empty template.
        HashSet<int> held = [.. world.Hud.ListRanking.Select(r => r.currentRank)];
        for (int i = 0; i < RankingWinTemplate.PlaceRows; i++)
            Assert.Equal(held.Contains(i + 1), Popup.listRankVictory[i].gameObject.activeSelf);
    }
}
