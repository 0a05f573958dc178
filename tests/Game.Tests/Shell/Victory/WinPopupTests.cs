/*
 * Opens the win popup in a simulated world, taps its buttons by object name and compares the saved
 * coins and diamonds with the amounts in the remote record. Won plays a night, pushes the popup
 * and advances past its opening clip, so the tests built on it start from an open popup. Paying
 * leads to a full-screen ad placeholder, which CloseInterstitial must close before the world can
 * go on to the home scene. Tests that overwrite the remote amounts copy them first and put them
 * back in a finally block.
 */
using Marrowin.Engine;
using Marrowin.Game.Data;
using Marrowin.Game.MainMode;
using Marrowin.Game.Shell;
using Marrowin.Game.Shell.Victory;
using Marrowin.Game.Tests.MainMode.Flow;
using Marrowin.Game.Tests.RunMode;
using Marrowin.Game.UI;

namespace Marrowin.Game.Tests.Shell.Victory;

/// <summary>The win popup over a won night, worked through the real hit test.</summary>
public sealed class WinPopupTests
{
    /// <summary>
    /// The same limits place the arrow and are handed to SlotAt, so the cases follow the template
    /// if its slots move.
    /// </summary>
    private static readonly float[] L = WinPopupTemplate.Limits();

    /// <summary>
    /// A limit counts as passed when the arrow stands exactly on it: at L0 with slot 3 before, the
    /// result is 0. Beyond either end no slot matches and the slot before is kept, so 40 units
    /// right of L5 with slot 1 before still gives 1.
    /// </summary>
    public static TheoryData<string, float, int, int> Arrow => new()
    {
        // case, arrow x, slot before, slot after
        { "on L0", L[0], 3, 0 },
        { "on L1", L[1], 0, 1 },
        { "mid-slot 2", (L[2] + L[3]) / 2f, 1, 2 },
        { "on L5", L[5], 4, 4 },
        { "right of L5", L[5] + 40f, 1, 1 },
        { "left of L0", L[0] - 40f, 2, 2 },
    };

    [Theory]
    [MemberData(nameof(Arrow))]
    public void The_arrow_picks_the_slot_whose_left_limit_it_passed(string _, float x, int before, int after) =>
        Assert.Equal(after, WinPopupController.SlotAt(x, L, before));

    /// <summary>
    /// The extra 0.05 s carries the popup past the end of its opening clip. The caller owns the
    /// returned world and must dispose it.
    /// </summary>
    private static NightWorld Won(int night, Action? beforeStart = null)
    {
        var world = new NightWorld(night, beforeStart: beforeStart, stubScreens: false);
        world.Play(TypeCharacter.Quindle);
        world.Host.Push(GlobalUIInfo.WinPopup);
        world.Host.Advance(PopupClips.OpenLength + 0.05);
        return world;
    }

    /// <summary>Waits for the interstitial after "No thanks" to offer its close button, and taps it.</summary>
    private static void CloseInterstitial(NightWorld world)
    {
        // The null-conditional chain lets the wait begin before an ad exists; the click below may
        // dereference the button only because this wait has succeeded.
        world.Host.RunUntil(() => API.Instance.ActiveFullScreenPlaceholder?.closeButton?.gameObject.activeSelf == true, "the interstitial's close button", 20);
        world.Host.Click(API.Instance.ActiveFullScreenPlaceholder!.closeButton!.name);
    }

    /// <summary>
    /// Looked up afresh on each access, so it reads null once the popup is no longer shown.
    /// </summary>
    private static WinPopupController Popup => (WinPopupController)CanvasManager.IsSpecificUIShown(GlobalUIInfo.WinPopup)!;

    /// <summary>
    /// The lose count is set to 2 before the night starts, so the zero asserted below can only come
    /// from a reset.
    /// </summary>
    [Fact]
    public void The_win_is_counted_the_streak_reset_and_no_thanks_after_three_seconds_pays_the_nights_amounts_once_and_returns_home()
    {
        using NightWorld world = Won(0, () => GameData.CountLoseMode = 2);
        GameData data = GameData.I;
        GameRemote remote = RemoteRecords.Game();
        // Read after the popup has opened and before the tap, so the later asserts measure just
        // what the tap pays.
        int coins = data.Coin, diamonds = data.Diamond;
        Assert.Equal(1, data.CountGamePlay);
        Assert.Equal(0, GameData.CountLoseMode);
        Assert.False(Popup.noThanksButton!.gameObject.activeSelf);

        // The button is still hidden when the popup has just opened; 3.1 s is just past the three
        // seconds it waits.
        world.Host.Advance(3.1);
        world.Host.Click("noThanksButton");
        // The back key under the payment's blocker pays nothing more.
        world.Host.Press(KeyCode.Escape);
        world.Host.Step(2);
        Assert.Equal(coins + remote.CoinWinMode[0], data.Coin);
        Assert.Equal(diamonds + remote.DiamondWinMode, data.Diamond);

        CloseInterstitial(world);
        world.Host.RunUntil(() => world.Host.ActiveScene == GameScenes.Home, "the home scene", 20);
        // Compared a second time after the ad and the scene change, so a payment repeated while
        // closing would show here.
        Assert.Equal(coins + remote.CoinWinMode[0], data.Coin);
        Assert.Equal(diamonds + remote.DiamondWinMode, data.Diamond);
    }

    [Fact]
    public void The_rewarded_ad_pays_the_coins_times_the_slot_under_the_stopped_arrow_and_the_diamond_bonus()
    {
        using NightWorld world = Won(0);
        GameData data = GameData.I;
        GameRemote remote = RemoteRecords.Game();
        int coins = data.Coin, diamonds = data.Diamond;
        world.Host.Advance(0.9);
        world.Host.Click("rewardCoinButton");
        // Read after the tap, which stops the arrow. The same x is asserted again after the ad, so
        // the multiplier is worked out from the position the payment used.
        float x = Popup.arrowRect!.anchoredPosition.x;
        // SlotAt hands back the slot before when the arrow is outside the limits, so passing -1
        // makes an arrow outside them fail on the array index instead of choosing a plausible
        // multiplier.
        int multiplier = WinPopupController.Multipliers[WinPopupController.SlotAt(x, L, -1)];
        CloseInterstitial(world);
        world.Host.Step(3);
        Assert.Equal(x, Popup.arrowRect!.anchoredPosition.x);
        Assert.Equal(coins + remote.CoinWinMode[0] * multiplier, data.Coin);
        // The slot multiplies the coins alone; the diamonds get a fixed bonus on top of the
        // night's amount.
        Assert.Equal(diamonds + remote.DiamondWinMode + remote.DiamondGetInReward, data.Diamond);
        world.Host.RunUntil(() => world.Host.ActiveScene == GameScenes.Home, "the home scene", 20);
    }

    [Fact]
    public void A_tap_pays_by_the_slot_the_arrow_stopped_on_even_when_it_moved_on_within_the_frame()
    {
        using NightWorld world = Won(0);
        GameData data = GameData.I;
        GameRemote remote = RemoteRecords.Game();
        int coins = data.Coin;
        world.Host.Step();
        // A long frame: the arrow reached the second slot after the popup last looked at it (it was right of it).
        Assert.True(Popup.indexSlotSlider > 1);
        // Halfway between L1 and L2 lies slot 1, whose multiplier is the 3 expected below. The
        // popup's stored index is still above 1, so paying by that index would use another slot.
        Popup.arrowRect!.anchoredPosition = new Vector2((L[1] + L[2]) / 2f, Popup.arrowRect.anchoredPosition.y);
        // Calling the handler directly leaves no host step between moving the arrow and the tap,
        // so the popup has no frame in which to refresh its index first.
        Popup.RewardCoinButtonClick();
        CloseInterstitial(world);
        world.Host.Step(3);
        Assert.Equal(coins + remote.CoinWinMode[0] * 3, data.Coin);
        // The highlight must move with the payment: slot 1 turns green and slot 4 is white.
        Assert.Equal(new Color(0f, 1f, 0f), Popup.listTextSlotSlider[1].color);
        Assert.Equal(Color.white, Popup.listTextSlotSlider[4].color);
    }

    [Fact]
    public void The_first_win_of_a_night_logs_its_first_win_and_later_wins_only_the_win()
    {
        using NightWorld world = Won(1);
        // The ": " before the line keeps the two counts apart. An entry ending in ": F_Win_Mode_1"
        // also ends in "Win_Mode_1", but not in ": Win_Mode_1".
        int Logged(string line) => world.Host.Logs.Entries.Count(e => e.Text.EndsWith(": " + line, StringComparison.Ordinal));
        Assert.Equal((1, 1), (Logged("Win_Mode_1"), Logged("F_Win_Mode_1")));
        // Nights are counted from zero in the world and from one in the enum, so night 1 is
        // Night2.
        Assert.True(GameData.I.GetNightGamePlayData(ModeGameType.Night2).FirstWinNights);

        // Running the setup again on the open popup counts as a second win, taking the win count
        // to 2 while the first-win line stays at one entry.
        Popup.SetupEnable();
        Assert.Equal((2, 1), (Logged("Win_Mode_1"), Logged("F_Win_Mode_1")));
        Assert.Equal(2, GameData.I.GetNightGamePlayData(ModeGameType.Night2).CountWinNights);
    }

    [Fact]
    public void A_night_that_pays_nothing_still_closes_the_popup()
    {
        using NightWorld world = Won(1);
        GameRemote remote = RemoteRecords.Game();
        // The spread makes a new array. Keeping only the reference would lose the old amounts as
        // soon as an element is overwritten.
        int[] coinsBefore = [.. remote.CoinWinMode];
        int diamondBefore = remote.DiamondWinMode;
        try
        {
            remote.CoinWinMode[1] = 0;
            remote.DiamondWinMode = 0;
            // The popup was set up under the old amounts before the remote ones were zeroed, so
            // its own figures have to be cleared as well.
            Popup.valueCoin = 0;
            Popup.valueDiamond = 0;
            world.Host.Advance(3.1);
            // Once the three seconds are over, the back key leads to the interstitial just as the
            // "No thanks" button does.
            world.Host.Press(KeyCode.Escape);
            CloseInterstitial(world);
            world.Host.RunUntil(() => world.Host.ActiveScene == GameScenes.Home, "the home scene", 20);
        }
        finally
        {
            // Copies into the existing array, so whoever holds that array sees the old amounts
            // again.
            coinsBefore.CopyTo(remote.CoinWinMode, 0);
            remote.DiamondWinMode = diamondBefore;
        }
    }

    [Fact]
    public void A_failed_rewarded_ad_pays_nothing_releases_the_blocker_and_swings_the_arrow_again()
    {
        using NightWorld world = Won(0);
        GameData data = GameData.I;
        int coins = data.Coin, diamonds = data.Diamond;
        // The skin bar's count blocks the popup for its first frames.
        world.Host.Advance(0.9);
        world.Host.Click("rewardCoinButton");
        world.Host.RunUntil(() => API.Instance.ActiveFullScreenPlaceholder != null, "the rewarded ad", 5);
        Assert.True(Popup.blockClickObj!.activeSelf);
        // The command ends the running ad as failed. Its result is asserted so that a refused
        // command fails here and not in the wait below.
        Assert.True(AdsTesterCommands.Run(AdsTesterCommands.FailCommand, out _));
        world.Host.RunUntil(() => API.Instance.ActiveFullScreenPlaceholder == null, "the failed ad to go", 5);
        world.Host.Step(2);

        Assert.False(Popup.blockClickObj.activeSelf);
        // Two readings three steps apart must differ, which shows the arrow is swinging again and
        // is not just visible.
        float x = Popup.arrowRect!.anchoredPosition.x;
        world.Host.Step(3);
        Assert.NotEqual(x, Popup.arrowRect.anchoredPosition.x);
        Assert.True(Popup.rewardCoinButton!.gameObject.activeSelf);
        Assert.Equal((coins, diamonds), (data.Coin, data.Diamond));
        // The choice is still open: the ad button takes a tap again.
        world.Host.Click("rewardCoinButton");
        world.Host.RunUntil(() => API.Instance.ActiveFullScreenPlaceholder != null, "the second rewarded ad", 5);
    }

    /// <summary>
    /// The times add up to 2.4 s for ten coins and 1.6 s for two diamonds, and each range leaves a
    /// little room around the sum. When both are paid, the longer coin flight decides.
    /// </summary>
    public static TheoryData<string, int, int, double, double> Closings => new()
    {
        // case, the night's coins, its diamonds, earliest and latest close after the tap (s)
        // Ten coin icons: 0.2 s of the pill, 1 s of launches, 1 s of settling, 0.2 s of shrinking.
        { "both pay: after the coins", 100, 2, 2.3, 2.6 },
        // Two diamond icons: 0.2 + 0.2 + 1 + 0.2 s.
        { "no coins: after the diamonds", 0, 2, 1.5, 1.8 },
        { "nothing: at once", 0, 0, 0, 0.1 },
    };

    [Theory]
    [MemberData(nameof(Closings))]
    public void No_thanks_closes_after_the_fly_in_that_pays_or_at_once_when_nothing_does(string _, int coins, int diamonds, double earliest, double latest)
    {
        using NightWorld world = Won(1);
        GameRemote remote = RemoteRecords.Game();
        int[] coinsBefore = [.. remote.CoinWinMode];
        int diamondBefore = remote.DiamondWinMode;
        try
        {
            remote.CoinWinMode[1] = coins;
            remote.DiamondWinMode = diamonds;
            // Cleared before the setup runs again, so diamonds left from the first setup cannot
            // count towards this case.
            Popup.valueDiamond = 0;
            // Won has already set the popup up with the original amounts; running the setup again
            // makes it take those of the case.
            Popup.SetupEnable();
            world.Host.Advance(3.1);
            world.Host.Click("noThanksButton");
            double tapped = world.Host.GameSeconds;
            // The appearance of the interstitial is taken as the moment of closing, measured in
            // game seconds from the tap.
            world.Host.RunUntil(() => API.Instance.ActiveFullScreenPlaceholder != null, "the interstitial", 5);
            Assert.InRange(world.Host.GameSeconds - tapped, earliest, latest);
        }
        finally
        {
            coinsBefore.CopyTo(remote.CoinWinMode, 0);
            remote.DiamondWinMode = diamondBefore;
        }
    }

    /// <summary>
    /// The level logged is the saved one plus 1, while the saved level stops at 30: a win at 30
    /// logs 31 and leaves 30 stored.
    /// </summary>
    public static TheoryData<int, int, int> RunLevels => new()
    {
        // saved level before, level logged, saved level after
        { 28, 29, 29 },
        { 29, 30, 30 },
        { 30, 31, 30 },
    };

    [Theory]
    [MemberData(nameof(RunLevels))]
    public void A_won_run_pays_its_pick_ups_logs_the_level_it_played_and_moves_on_up_to_the_last(int before, int logged, int after)
    {
        using var world = new RunWorld();
        world.CloseShop();
        GameData data = GameData.I;
        GameRemote remote = RemoteRecords.Game();
        // Has to be stored before the popup is pushed, since the popup logs and advances the level
        // as it opens.
        data.CurrentLevelRunMode = before;
        world.Game.CollectCoin(7);
        world.Game.CollectDiamond(3);
        world.Host.Push(GlobalUIInfo.WinPopup);
        world.Host.Advance(PopupClips.OpenLength + 0.05);

        // Assert.Single also fails on a second entry, so a win logged twice is caught.
        string line = Assert.Single(world.Host.Logs.Entries, e => e.Text.Contains("win_mode_run", StringComparison.Ordinal)).Text;
        Assert.Contains("level", line);
        Assert.Contains(logged.ToString(System.Globalization.CultureInfo.InvariantCulture), line);
        Assert.Equal(after, data.CurrentLevelRunMode);
        // The label shows the current night's base amount plus the 7 picked up in the run. Both
        // sides go through the same abbreviation, so large amounts still match.
        Assert.Equal(AbbrevationUtility.AbbreviateNumber(remote.CoinWinMode[data.CurrentNight] + 7), world.Host.LabelText("valueCoinCollectedValueText"));
        Assert.Equal(AbbrevationUtility.AbbreviateNumber(remote.DiamondWinMode + 3), world.Host.LabelText("valueDiamondCollectedValueText"));
        Assert.Same(Popup.winCharacter, Popup.titleImage!.sprite);
    }

    /// <summary>
    /// The percentages are cut, not rounded: two thirds is shown as 66%. The third win shows 100%
    /// although the stored count has already wrapped to 0.
    /// </summary>
    public static TheoryData<int, string, string, int, bool> Bar => new()
    {
        // stored before, shown at first, shown at the end, stored after, new-skin popup asked for
        { 0, "0%", "33%", 1, false },
        { 1, "33%", "66%", 2, false },
        { 2, "66%", "100%", 0, true },
    };

    [Theory]
    [MemberData(nameof(Bar))]
    public void Each_win_fills_a_third_of_the_skin_bar_and_the_third_asks_for_the_new_skin_popup(int before, string first, string end, int after, bool newSkin)
    {
        NightWorld? world = null;
        try
        {
            world = new NightWorld(0, stubScreens: false);
            // Written between building the world and the win, because opening the popup reads this
            // count and moves it on.
            GameData.I.ProgressSkinVictoryCurrentCount = before;
            world.Play(TypeCharacter.Quindle);
            world.Host.Push(GlobalUIInfo.WinPopup);
            // Waiting for the first figure and then the last shows that the bar counts up from the
            // old value and does not jump to the new one.
            world.Host.RunUntil(() => world.Host.LabelText("progressValueText") == first, "the bar's first figure", 2);
            world.Host.RunUntil(() => world.Host.LabelText("progressValueText") == end, "the bar's last figure", 3);
            Assert.Equal(after, GameData.I.ProgressSkinVictoryCurrentCount);
            // The new-skin popup is still absent 0.95 s after the last figure and, in the third
            // case, present 0.25 s later, so it opens between the two moments.
            world.Host.Advance(0.95);
            Assert.Null(CanvasManager.IsSpecificUIShown(GlobalUIInfo.NewSkinPopup));
            world.Host.Advance(0.25);
            Assert.Equal(newSkin, CanvasManager.IsSpecificUIShown(GlobalUIInfo.NewSkinPopup) != null);
            // The win popup stays under the new-skin popup, its bar back at the start.
            Assert.Same(Popup, CanvasManager.IsSpecificUIShown(GlobalUIInfo.WinPopup));
            if (newSkin) Assert.Equal("0%", Popup.progressValueText!.text);
        }
        finally
        {
            world?.Dispose();
        }
    }
}
