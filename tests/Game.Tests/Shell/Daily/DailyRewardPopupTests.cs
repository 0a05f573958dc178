/*
 * Checks the daily reward popup on a clock the test controls: what a claim pays and logs, how the
 * seven-day index starts over, and which buttons show when. The constructor goes to the home scene
 * and closes the welcome popup, so a test starts with no popup in the way. Open then writes the
 * claim state into GameData.I, pushes the popup and waits out its opening. Claims go through
 * ClaimReward, a button or the back key, and the results are read back from GameData.I, the
 * tracked events and the toasts.
 */
using System.Globalization;
using Marrowin.Engine;
using Marrowin.Game.Data;
using Marrowin.Game.Shell;
using Marrowin.Game.Shell.Daily;
using Marrowin.Game.UI;

namespace Marrowin.Game.Tests.Shell.Daily;

/// <summary>The seven-day reward on the home screen, on a clock the test sets: what each day pays, the cycle, the buttons.</summary>
public sealed class DailyRewardPopupTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 12, 28, 10, 0, 0);
    /// <summary>
    /// Claim days are stored as the day of the year; 28 December 2026 is day 362, the number the
    /// first-day test below expects.
    /// </summary>
    private static readonly int Today = Now.DayOfYear;
    private readonly ShellWorld _world = new(Now);

    public DailyRewardPopupTests()
    {
        _world.Host.LaunchToHome();
        _world.Host.Click("OkButton");
        _world.StepUntil(() => CanvasManager.GetCurrentMenuByLayer(eUILayer.Popup) == null, "the welcome popup to close");
    }

    public void Dispose() => _world.Dispose();

    private static DailyRewardPopup Popup => (DailyRewardPopup)CanvasManager.IsSpecificUIShown(GlobalUIInfo.DailyRewardPopup)!;

    private DailyRewardPopup Open(int index, int day = 3)
    {
        GameData data = GameData.I;
        data.IndexOfDayDaily = index;
        data.Day = day;
        // A last claim dated yesterday (361) is what makes today's gift claimable; with Today
        // here, nothing could be claimed.
        data.DayClamReward = Today - 1;
        _world.Host.Push(GlobalUIInfo.DailyRewardPopup);
        _world.Advance(PopupClips.OpenLength + 0.05);
        return Popup;
    }

    private static bool Shown(Button? button) => button != null && button.gameObject.activeInHierarchy;

    // index, the day's skin owned, multiplier, coins, diamonds, skin given (-1 none); the authored amounts.
    public static TheoryData<int, bool, int, int, int, int> Claims()
    {
        // Indexes 2, 4 and 6 carry a skin and appear twice: once giving the skin, once with the
        // skin owned and a larger payment in its place. The ten entries become twenty rows with
        // the two multipliers.
        var rows = new TheoryData<int, bool, int, int, int, int>();
        (int Index, bool Owned, int Coins, int Diamonds, int Skin)[] days =
        [
            (0, false, 0, 2, -1), (1, false, 200, 0, -1),
            (2, false, 0, 0, 4), (2, true, 300, 0, -1),
            (3, false, 400, 0, -1),
            (4, false, 0, 0, 6), (4, true, 500, 0, -1),
            (5, false, 0, 5, -1),
            (6, false, 1000, 10, 8), (6, true, 1500, 15, -1),
        ];
        // The multiplier scales coins and diamonds but not the skin: index 6 unowned at 2 expects
        // 2000 coins, 20 diamonds and skin 8.
        foreach ((int index, bool owned, int coins, int diamonds, int skin) in days)
            foreach (int m in new[] { 1, 2 })
                rows.Add(index, owned, m, coins * m, diamonds * m, skin);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Claims))]
    public void A_claim_pays_the_days_gift_times_the_multiplier_and_logs_it_at_that_day(int index, bool owned, int multiplier, int coins, int diamonds, int skin)
    {
        GameData data = GameData.I;
        // The null arm is never read, since the rows marked as owned have only index 2, 4 or 6.
        int? daySkin = index switch { 2 => 4, 4 => 6, 6 => 8, _ => null };
        if (owned) data.UnlockSkin(daySkin!.Value);
        int coinsBefore = data.Coin, diamondsBefore = data.Diamond, worn = data.SkinSelectedID;
        DailyRewardPopup popup = Open(index);

        // Calling the method directly lets the doubled claim be tested without an ad.
        popup.ClaimReward(multiplier);

        // The logged day counts from one, so index 0 is "daily_reward_day1".
        string location = "daily_reward_day" + (index + 1).ToString(CultureInfo.InvariantCulture);
        Assert.Equal((coinsBefore + coins, diamondsBefore + diamonds), (data.Coin, data.Diamond));
        Assert.Equal((data.Coin, data.Diamond), (data.CoinFake, data.DiamondFake));
        var economy = _world.Tracked("game_economy").Where(e => e["location"] == location).Select(e => (e["currency"], int.Parse(e["value"], CultureInfo.InvariantCulture)));
        // A zero amount must log no event, and coins must come before diamonds because the lists
        // are compared in order.
        var paid = new List<(string, int)>();
        if (coins > 0) paid.Add(("coin", coins));
        if (diamonds > 0) paid.Add(("diamond", diamonds));
        Assert.Equal(paid, economy);
        var skins = _world.Tracked("game_skin").Where(e => e["location"] == location).Select(e => (e["type"], e["id"], e["state"]));
        if (skin < 0)
        {
            Assert.Empty(skins);
            Assert.Equal(worn, data.SkinSelectedID);
        }
        else
        {
            string id = skin.ToString(CultureInfo.InvariantCulture);
            // A given skin is unlocked and then put on at once, so two events are expected in that
            // order.
            Assert.Equal([("DailyReward", id, "unlock"), ("DailyReward", id, "select")], skins);
            Assert.True(data.CheckSkinUnlock(skin));
            Assert.Equal(skin, data.SkinSelectedID);
        }

        // Open sets Day to 3, hence 4. For index 6 the stored index is 7 here: ClaimReward alone
        // does not wrap it, while the next test, which goes through the button, sees 0.
        Assert.Equal((Today, index + 1, 4), (data.DayClamReward, data.IndexOfDayDaily, data.Day));
        Assert.Contains(DailyRewardPopup.SuccessToast, _world.Toasts);
    }

    [Fact]
    public void The_seventh_claim_starts_a_new_cycle_with_nothing_claimable_until_tomorrow()
    {
        GameData data = GameData.I;
        DailyRewardPopup popup = Open(6);
        Assert.True(popup.canGets[6].activeSelf);
        // The "noThanks" button is not there until this delay has passed, so an earlier click
        // would miss it.
        _world.Advance(DailyRewardPopup.NoThanksDelay);
        _world.Host.Click("noThanks");

        Assert.Equal((0, 4, Today), (data.IndexOfDayDaily, data.Day, data.DayClamReward));
        // The index is back at 0, yet day one is not offered, because the last claim is dated
        // today.
        Assert.All(popup.claimeds, c => Assert.False(c.activeSelf));
        Assert.All(popup.canGets, c => Assert.False(c.activeSelf));
        _world.StepUntil(() => CanvasManager.IsSpecificUIShown(GlobalUIInfo.DailyRewardPopup) == null, "the popup to close");
        Assert.True(HomeMenu.I.nativeAd!.activeSelf);

        // One day later the stored claim day lies in the past, and the first day of the new cycle
        // becomes claimable.
        _world.Clock.Advance(TimeSpan.FromDays(1));
        _world.Host.Push(GlobalUIInfo.DailyRewardPopup);
        Assert.True(Popup.canGets[0].activeSelf);
        Assert.Equal("Day 1", _world.Host.LabelText("Day1/Label"));
    }

    [Fact]
    public void Claim_x2_without_an_ad_claims_nothing_and_no_thanks_still_pays_the_single_gift()
    {
        GameData data = GameData.I;
        int coins = data.Coin;
        DailyRewardPopup popup = Open(1);
        _world.Host.Click("claimX2");
        _world.Step();
        // With no ad to show, coins, index and claim day are all untouched, and the popup stays
        // open for the single gift.
        Assert.Equal((coins, 1, Today - 1), (data.Coin, data.IndexOfDayDaily, data.DayClamReward));
        Assert.Contains(API.RewardUnavailableToast, _world.Toasts);

        _world.Advance(DailyRewardPopup.NoThanksDelay);
        _world.Host.Click("noThanks");
        Assert.Equal((coins + 200, 2), (data.Coin, data.IndexOfDayDaily));
        Assert.True(popup.claimeds[1].activeSelf);
    }

    [Fact]
    public void The_back_key_takes_no_thanks_once_it_shows_and_claims_the_single_gift()
    {
        GameData data = GameData.I;
        int coins = data.Coin;
        Open(3);
        // Pressed before "noThanks" shows, the back key must neither claim nor move the index.
        _world.Host.Press(KeyCode.Escape);
        _world.Step();
        Assert.Equal(3, data.IndexOfDayDaily);

        _world.Advance(DailyRewardPopup.NoThanksDelay);
        _world.Host.Press(KeyCode.Escape);
        _world.Step();
        Assert.Equal((coins + 400, 4), (data.Coin, data.IndexOfDayDaily));
    }

    /// <summary>
    /// The day count decides: at 0 the stored 10 is replaced by today, 362; at 2 claims the 10 is
    /// kept.
    /// </summary>
    [Theory]
    [InlineData(0, 362)]
    [InlineData(2, 10)]
    public void The_first_show_before_any_claim_stores_today_as_the_first_day(int claims, int firstDay)
    {
        GameData.I.FirstDay = 10;
        Open(0, day: claims);
        Assert.Equal(firstDay, GameData.I.FirstDay);
    }

    // index, the day's skin owned, "Claim" alone, the value label of day 3
    [Theory]
    [InlineData(2, false, true, "SKIN")]
    [InlineData(2, true, false, "+300")]
    [InlineData(4, false, true, "SKIN")]
    [InlineData(0, false, false, "SKIN")]
    [InlineData(6, false, false, "SKIN")]
    public void A_skin_day_still_to_give_offers_claim_alone_and_every_other_day_claim_x2_then_no_thanks_after_two_seconds(
        int index, bool owned, bool claimAlone, string day3)
    {
        if (owned) GameData.I.UnlockSkin(index == 2 ? 4 : 6);
        DailyRewardPopup popup = Open(index);
        Assert.Equal((claimAlone, !claimAlone, false), (Shown(popup.claim), Shown(popup.claimX2), Shown(popup.noThanks)));
        // Day 3 reads "+300" only when its skin is owned, whichever day is being claimed.
        Assert.Equal(day3, _world.Host.LabelText("Day3/Value"));
        // The day 3 skin picture shows while that skin is still to come: yes for index 0 or 2
        // unowned, no for 4 and 6, where the day has passed.
        Assert.Equal(index <= 2 && !owned, popup.skinDay3!.gameObject.activeSelf);

        // Open has already used OpenLength plus 0.05 seconds, so this ends 0.05 seconds after the
        // delay.
        _world.Advance(DailyRewardPopup.NoThanksDelay - PopupClips.OpenLength);
        Assert.Equal(!claimAlone, Shown(popup.noThanks));
        for (int i = 0; i < DailyRewardPopup.Days; i++)
        {
            // For index 4, days 0 to 3 are marked claimed, day 4 is claimable, and 5 and 6 have
            // neither mark.
            Assert.Equal(i < index, popup.claimeds[i].activeSelf);
            Assert.Equal(i == index, popup.canGets[i].activeSelf);
        }
    }
}
