/*
 * Opens the prize wheel over the home screen, spins it and checks the slice, the payment, the ads
 * and the free-spin countdown. Home must run first because it creates the world; a test then
 * adjusts the saved data or the slice chances and calls Open, which reads them. The default
 * network profile has no rewarded ad to show, while the placeholder profile plays ads that CloseAd
 * has to dismiss.
 */
using System.Globalization;
using Marrowin.Engine;
using Marrowin.Game.Data;
using Marrowin.Game.Loading;
using Marrowin.Game.Shell;
using Marrowin.Game.Shell.Wheel;
using Marrowin.Game.UI;

namespace Marrowin.Game.Tests.Shell.Wheel;

/// <summary>The prize wheel opened from the home screen, worked through the hit test on a clock the test holds.</summary>
public sealed class SpinPopupTests : IDisposable
{
    /// <summary>
    /// The cases reckon their last spin from this moment, so an hour earlier leaves exactly 23
    /// hours of the day's wait.
    /// </summary>
    private static readonly DateTime Now = new(2026, 12, 28, 12, 0, 0);
    /// <summary>
    /// Null until Home has run; Dispose allows for a test that fails before that.
    /// </summary>
    private ShellWorld? _world;

    public void Dispose() => _world?.Dispose();

    private ShellWorld World => _world!;

    private static SpinPopup Popup => (SpinPopup)CanvasManager.IsSpecificUIShown(GlobalUIInfo.SpinPopup)!;

    /// <summary>Home, with the launch's greetings answered as a player would (the splash ad closed, the name kept).</summary>
    private ShellWorld Home(string profile = API.NetworkProfile)
    {
        // Stored in the field before the launch, so Dispose also cleans up when the launch itself
        // fails.
        _world = new ShellWorld(Now, profile, seed: 11);
        _world.LaunchToHome();
        if (profile == API.PlaceholderProfile) CloseAd();
        // The splash has to be gone before the tap, since clicks go through the hit test and would
        // meet whatever lies on top.
        _world.StepUntil(() => GameObject.Find(LoadingClips.SplashPath) == null, "the splash to lift");
        _world.Host.Click("OkButton");
        _world.StepUntil(() => CanvasManager.GetCurrentMenuByLayer(eUILayer.Popup) == null, "the welcome popup to close");
        return _world;
    }

    private void CloseAd()
    {
        World.StepUntil(() => API.Instance.ActiveFullScreenPlaceholder?.closeButton?.gameObject.activeSelf == true, "the ad's close button", 30);
        World.Host.Click(API.Instance.ActiveFullScreenPlaceholder!.closeButton!.name);
        // Returning only once the ad is gone lets callers check the payment straight away.
        World.StepUntil(() => API.Instance.ActiveFullScreenPlaceholder == null, "the ad to close");
    }

    private SpinPopup Open(bool byHomeButton = true)
    {
        if (byHomeButton) World.Host.Click("SpinButton");
        // The placeholder banner lies over the home screen's bottom row.
        else World.Host.Push(GlobalUIInfo.SpinPopup);
        World.Advance(PopupClips.OpenLength + 0.3);
        return Popup;
    }

    /// <summary>Gives the wheel one slice that can come up: <paramref name="slice"/>, paying <paramref name="value"/>.</summary>
    private static void OnlySlice(int slice, RewardType type, ItemResourceType item, int value)
    {
        SpinConfig config = RemoteRecords.Spin();
        // With every other chance at zero, the draw can give this slice alone. Call it before
        // Open, which builds the slices from this record.
        for (int i = 0; i < config.ListPercentageSpin.Length; i++) config.ListPercentageSpin[i] = i == slice ? 100f : 0f;
        config.ListTypeSpinReward[slice] = (int)type;
        config.ListTypeSpin[slice] = (int)item;
        config.ListValueSpin[slice] = value;
    }

    private void SpinToTheEnd(SpinPopup popup)
    {
        // This is the free-spin button, which is shown only while a free spin is ready; otherwise
        // the ad button takes its place.
        World.Host.Click("spinButton");
        World.Advance(popup.wheel!.spinDuration + 0.1);
        Assert.False(popup.wheel.IsSpinning);
    }

    [Fact]
    public void After_eight_seconds_the_picked_slice_stands_under_the_pointer_with_one_tick_per_slice_passed()
    {
        Home();
        SpinPopup popup = Open();
        PickerWheel wheel = popup.wheel!;
        float start = wheel.wheelCircle!.localEulerAngles.z;
        Assert.Equal(GameData.I.StartAngleSpin, start, 0.01f);

        World.Host.Click("spinButton");
        World.Advance(wheel.spinDuration / 2.0);
        Assert.True(wheel.IsSpinning);
        // While the wheel turns, the close button cannot be reached by the hit test, and the host
        // reports that as a failed script.
        Assert.Throws<ScriptFailedException>(() => World.Host.Click("closeButton"));
        World.Advance(wheel.spinDuration / 2.0 + 0.1);

        // The circle must end at minus this angle. DeltaAngle compares modulo 360, so the whole
        // turns made on the way drop out.
        float a = wheel.listSpinAngle[popup.pieceIndex] + wheel.angleCorrect + 2f * wheel.maxAngle * wheel.spinDuration;
        Assert.Equal(0f, Mathf.DeltaAngle(wheel.wheelCircle.localEulerAngles.z, -a), 0.01f);
        // Turning from start to -a covers start + a degrees; divided by the width of a slice and
        // rounded, that is the number of slices passed.
        Assert.Equal((int)MathF.Round((start + a) / wheel.pieceAngle), wheel.TicksThisSpin);
        // The resting angle is saved, and the next opening starts from it.
        Assert.Equal(wheel.wheelCircle.localEulerAngles.z, GameData.I.StartAngleSpin, 0.01f);
        Assert.True(popup.rewardPanel!.activeSelf);
        string amount = popup.itemSpinDataInfo[popup.pieceIndex].listRewardValue[0].ToString(CultureInfo.InvariantCulture);
        // A skin slice holds a skin id as its value, not an amount, so its label reads SKIN.
        Assert.EndsWith(popup.itemSpinDataInfo[popup.pieceIndex].rewardType == RewardType.Skin ? "SKIN" : amount, World.Host.LabelText("rewardItemValueText"), StringComparison.Ordinal);
    }

    [Fact]
    public void The_back_key_closes_the_wheel_but_not_while_it_turns()
    {
        Home();
        SpinPopup popup = Open();
        World.Host.Click("spinButton");
        World.Host.Press(KeyCode.Escape);
        World.Step(2);
        Assert.NotNull(CanvasManager.IsSpecificUIShown(GlobalUIInfo.SpinPopup));

        World.Advance(popup.wheel!.spinDuration + 0.1);
        // The prize panel came up when the wheel stopped. It is closed first so that the next back
        // key acts on the wheel popup itself.
        popup.FXCloseRewardPanel();
        World.StepUntil(() => !popup.rewardPanel!.activeSelf, "the prize panel to close", 2);
        World.Host.Press(KeyCode.Escape);
        World.StepUntil(() => CanvasManager.IsSpecificUIShown(GlobalUIInfo.SpinPopup) == null, "the wheel to close", 2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_skin_slice_offers_a_skin_not_owned_yet_and_a_thousand_coins_when_every_skin_is_owned(bool allOwned)
    {
        Home();
        // Skins are unlocked before Open because the content of slice 3 is settled while the popup
        // opens.
        if (allOwned)
            foreach (int id in FirebaseRemote.Instance.GetSkinConfig().ListTotalSkin) GameData.I.UnlockSkin(id);
        SpinPopup popup = Open();
        RewardConfig slice = popup.itemSpinDataInfo[3];
        if (allOwned)
        {
            // -1 stands for no skin on offer, and slice 3 then pays coins instead.
            Assert.Equal(-1, GameData.I.IdSkinSpin);
            Assert.Equal((RewardType.Item, ItemResourceType.Coin, 1000), (slice.rewardType, slice.itemResourceType, slice.listRewardValue[0]));
            Assert.Equal("1000", World.Host.LabelText("Piece3/Content/Amount"));
        }
        else
        {
            Assert.False(GameData.I.CheckSkinUnlock(GameData.I.IdSkinSpin));
            Assert.Equal((RewardType.Skin, GameData.I.IdSkinSpin), (slice.rewardType, slice.listRewardValue[0]));
            Assert.Equal("SKIN", World.Host.LabelText("Piece3/Content/Amount"));
        }
    }

    /// <summary>
    /// With a single second left the spin already counts as ready. A new skin is offered when a
    /// stored period has run out, but not when the stored time is empty or unreadable.
    /// </summary>
    public static TheoryData<string, string, string, bool, bool, int> Clocks => new()
    {
        // case, last free spin, notice, free spin ready, a new skin offered, warnings
        { "never used", "", "Ready", true, false, 0 },
        { "used an hour ago", Text(Now.AddHours(-1)), "FREE SPIN IN\n23:00:00", false, false, 0 },
        { "one second left", Text(Now.AddHours(-24).AddSeconds(1)), "Ready", true, true, 0 },
        { "a day ago", Text(Now.AddDays(-1)), "Ready", true, true, 0 },
        { "unreadable, counted as never used", "the 28th, at noon", "Ready", true, false, 1 },
    };

    /// <summary>
    /// Written in the current culture, the same one the stored time is parsed with below; two
    /// different cultures could swap day and month.
    /// </summary>
    private static string Text(DateTime local) => local.ToString(CultureInfo.CurrentCulture);

    [Theory]
    [MemberData(nameof(Clocks))]
    public void The_notice_reads_the_free_spins_clock(string _, string lastSpin, string notice, bool free, bool newSkin, int warnings)
    {
        Home();
        GameData data = GameData.I;
        data.FirstTimeOpenSpin = true;
        // Starting from -1, any id found after opening must have been chosen by that opening.
        data.IdSkinSpin = -1;
        data.TimeSpin = lastSpin;
        SpinPopup popup = Open();

        Assert.EndsWith(notice, World.Host.LabelText("notifText"), StringComparison.Ordinal);
        Assert.Equal((free, !free), (popup.spinButton!.gameObject.activeSelf, popup.spinAdsButton!.gameObject.activeSelf));
        Assert.Equal(warnings, World.LogCount(SpinPopup.BadTimeWarning));
        Assert.Equal(newSkin, data.IdSkinSpin >= 0);
    }

    [Fact]
    public void The_countdown_loses_a_second_per_real_second_even_while_the_game_is_stopped()
    {
        Home();
        GameData.I.TimeSpin = Text(Now.AddHours(-1));
        Open();
        Assert.EndsWith("FREE SPIN IN\n23:00:00", World.Host.LabelText("notifText"), StringComparison.Ordinal);
        // A zero time scale stops scaled game time, so a countdown run on it would stand still
        // here.
        Time.timeScale = 0f;
        World.Advance(1.0);
        Assert.EndsWith("FREE SPIN IN\n22:59:59", World.Host.LabelText("notifText"), StringComparison.Ordinal);
        Time.timeScale = 1f;
    }

    [Fact]
    public void A_free_spin_starts_a_new_period_of_a_full_day()
    {
        Home();
        SpinPopup popup = Open();
        World.Host.Click("spinButton");
        // The new period starts at the tap, not when the wheel stops.
        Assert.EndsWith("FREE SPIN IN\n24:00:00", World.Host.LabelText("notifText"), StringComparison.Ordinal);
        World.Advance(popup.wheel!.spinDuration + 0.1);
        Assert.Equal(Now, DateTime.Parse(GameData.I.TimeSpin, CultureInfo.CurrentCulture));
        Assert.False(popup.isFreeSpin);
        // The text ends after the tens digit, so anything from 23:59:50 to 23:59:59 matches; the
        // eight-second spin leaves about 23:59:52.
        Assert.Contains("FREE SPIN IN\n23:59:5", World.Host.LabelText("notifText"), StringComparison.Ordinal);
    }

    [Fact]
    public void An_ad_spin_pays_the_diamond_bonus_and_leaves_the_free_spins_clock_alone()
    {
        Home(API.PlaceholderProfile);
        string last = Text(Now.AddHours(-1));
        GameData.I.TimeSpin = last;
        int diamonds = GameData.I.Diamond;
        SpinPopup popup = Open(byHomeButton: false);

        World.Host.Click("spinAdsButton");
        CloseAd();
        // The bonus is paid when the ad closes, before the wheel has stopped.
        Assert.Equal(diamonds + RemoteRecords.Game().DiamondGetInReward, GameData.I.Diamond);
        Assert.True(popup.wheel!.IsSpinning);
        Assert.Equal(last, GameData.I.TimeSpin);
    }

    [Fact]
    public void An_ad_spin_without_an_ad_spins_nothing_and_frees_the_buttons()
    {
        Home();
        GameData.I.TimeSpin = Text(Now.AddHours(-1));
        SpinPopup popup = Open();

        World.Host.Click("spinAdsButton");
        World.Step();
        Assert.False(popup.wheel!.IsSpinning);
        // The panel that locks the buttons must be released when no ad comes, or the popup could
        // not be used any further.
        Assert.False(popup.lockClickSpiningPanel!.activeSelf);
        Assert.Contains(API.RewardUnavailableToast, World.Toasts);
    }

    [Fact]
    public void Doubling_fifty_coins_by_ad_pays_a_hundred_coins_and_the_diamond_bonus()
    {
        Home(API.PlaceholderProfile);
        OnlySlice(2, RewardType.Item, ItemResourceType.Coin, 50);
        GameData data = GameData.I;
        SpinPopup popup = Open(byHomeButton: false);
        SpinToTheEnd(popup);
        // Read after the wheel has stopped, so the 100 asserted below shows that the plain 50 had
        // not been paid on top beforehand.
        int coins = data.Coin, diamonds = data.Diamond;

        World.Host.Click("getX2RewardButton");
        CloseAd();
        Assert.Equal((coins + 100, diamonds + RemoteRecords.Game().DiamondGetInReward), (data.Coin, data.Diamond));
        Assert.Contains("You got 100 coins", World.Toasts);
        World.StepUntil(() => !popup.rewardPanel!.activeSelf, "the prize panel to close", 2);
        // Checked again once the panel is gone, because closing it must not pay the prize a second
        // time.
        Assert.Equal(coins + 100, data.Coin);
    }

    [Fact]
    public void A_prize_pays_once_however_often_it_is_taken_while_the_panel_closes()
    {
        Home();
        OnlySlice(5, RewardType.Item, ItemResourceType.Diamond, 1);
        GameData data = GameData.I;
        SpinPopup popup = Open();
        SpinToTheEnd(popup);
        int diamonds = data.Diamond;
        World.Advance(SpinPopup.NoThanksDelay);

        World.Host.Click("noThanksButton");
        World.Step();
        Assert.Throws<ScriptFailedException>(() => World.Host.Click("noThanksButton"));
        // These direct calls get past the hit test that refused the second click, so the popup
        // itself has to know that the prize was taken.
        popup.GetItRewardButtonClick();
        popup.NoThanksButtonClick();
        World.StepUntil(() => !popup.rewardPanel!.activeSelf, "the prize panel to close", 2);

        Assert.Equal(diamonds + 1, data.Diamond);
        Assert.Equal(["You got 1 diamond"], World.Toasts.Where(t => t.StartsWith("You got", StringComparison.Ordinal)));
        var earned = World.Tracked("game_economy").Where(e => e["location"] == "spin_popup").ToList();
        // Single makes a second economy event fail the test, just as the list above allows one
        // toast only.
        Assert.Equal(("diamond", "1"), (earned.Single()["currency"], earned.Single()["value"]));
    }

    [Fact]
    public void A_skin_prize_is_owned_and_worn_when_the_wheel_stops_even_if_the_popup_then_closes()
    {
        Home();
        GameData data = GameData.I;
        data.FirstTimeOpenSpin = true;
        data.IdSkinSpin = 5;
        // The value 0 is not the skin that is won; the prize is the offered id, 5, stored above.
        OnlySlice(3, RewardType.Skin, ItemResourceType.Skin, 0);
        SpinPopup popup = Open();
        SpinToTheEnd(popup);

        Assert.True(data.CheckSkinUnlock(5));
        Assert.Equal(5, data.SkinSelectedID);
        Assert.NotEqual(5, data.IdSkinSpin);
        // Closes the popup without answering the prize panel, to show that the skin does not
        // depend on that answer.
        popup.CloseButtonClick();
        World.StepUntil(() => CanvasManager.IsSpecificUIShown(GlobalUIInfo.SpinPopup) == null, "the wheel to close");
        Assert.True(data.CheckSkinUnlock(5));
        Assert.Equal(5, data.SkinSelectedID);
        var logged = World.Tracked("game_skin").Select(e => (e["type"], e["id"], e["state"], e["location"]));
        // The order matters as well: the skin is unlocked before it is selected.
        Assert.Equal([("Spin", "5", "unlock", "spin_popup"), ("Spin", "5", "select", "spin_popup")], logged);
    }
}
