/*
 * Follows the revive offer after a crewmate is caught, through its four outcomes: left to run out,
 * declined, ad failed and ad watched. Each test opens the offer in a NightWorld, takes the game
 * time of its opening as zero, and moves to offsets from there with AdvanceTo. The label, the
 * popups shown, the driver's lost flag and the analytics journal then tell which outcome was
 * reached.
 */
using Marrowin.Game.Data;
using Marrowin.Game.Shell.Defeat;
using Marrowin.Game.Tests.MainMode.Flow;
using Marrowin.Game.UI;
using static Marrowin.Game.Tests.Shell.Defeat.DefeatWorld;

namespace Marrowin.Game.Tests.Shell.Defeat;

/// <summary>The revive offer after a catch, worked through the real hit test and the placeholder rewarded ad.</summary>
public sealed class RevivePopupTests
{
    private const string Label = "waitTimeReviveText";

    /// <summary>
    /// False both when the button is hidden and when the offer is not shown at all, so a false
    /// result means something only once Open has returned.
    /// </summary>
    private static bool NoThanksShown => CanvasManager.IsSpecificUIShown(GlobalUIInfo.RevivePopup) is RevivePopup p && p.btnNoThanks!.gameObject.activeSelf;

    [Fact]
    public void Left_alone_the_offer_counts_five_to_zero_shows_no_thanks_at_two_and_gives_way_to_the_defeat_screen_at_six()
    {
        using NightWorld world = Night(0);
        world.Play(Marrowin.Game.MainMode.TypeCharacter.Quindle);
        // Leaves the settings popup open when the catch comes, so the later check can show that
        // the offer does not share the screen with it.
        world.Host.Click("settingButton");
        world.Host.Advance(0.5);
        world.Hud.currentTimeCountdown = 30;
        world.Player!.Caught();
        double shown = Open(world, GlobalUIInfo.RevivePopup);
        Assert.False(Shown(GlobalUIInfo.SettingPopup));

        var labels = new List<string>();
        // Samples the middle of each second, away from the instants when the label changes: 0.5 s
        // reads 5, 1.5 s reads 4, and 5.5 s reads 0.
        for (int second = 0; second <= 5; second++)
        {
            AdvanceTo(world, shown, second + 0.5);
            labels.Add(world.Host.LabelText(Label));
        }

        Assert.Equal(["5", "4", "3", "2", "1", "0"], labels);
        world.Host.RunUntil(() => Shown(GlobalUIInfo.LosePopup), "the defeat screen");
        // Takes the recorded push time, not the time the wait ended. The window starts at six
        // seconds and leaves room for the offer's closing clip plus 0.05 s of slack.
        double lost = world.Pushes.Last(p => p.Id == GlobalUIInfo.LosePopup).At;
        Assert.InRange(lost - shown, 6.0, 6.0 + PopupClips.CloseLength + 0.05);
        Assert.False(Shown(GlobalUIInfo.RevivePopup));
        Assert.False(Shown(GlobalUIInfo.GamePlayMenu));
    }

    [Fact]
    public void No_thanks_shows_after_two_seconds_and_goes_to_the_defeat_screen_at_once()
    {
        using NightWorld world = Night(0);
        CaughtAsCrewmate(world);
        double shown = Open(world, GlobalUIInfo.RevivePopup);
        AdvanceTo(world, shown, 1.9);
        Assert.False(NoThanksShown);
        AdvanceTo(world, shown, 2.1);
        Assert.True(NoThanksShown);

        world.Host.Click("btnNoThanks");
        Open(world, GlobalUIInfo.LosePopup);
        // Left alone, the offer lasts six seconds, so a defeat screen within three can only come
        // from the click.
        Assert.True(world.Host.GameSeconds - shown < 3.0);
        Assert.True(world.Driver.isLose);
        Assert.False(Shown(GlobalUIInfo.GamePlayMenu));
    }

    [Fact]
    public void An_ad_failed_at_three_holds_the_count_shows_three_again_and_counts_on()
    {
        using NightWorld world = Night(0);
        CaughtAsCrewmate(world);
        double shown = Open(world, GlobalUIInfo.RevivePopup);
        // Two whole seconds have passed by 2.5 s, so the label reads 5 - 2 = 3.
        AdvanceTo(world, shown, 2.5);
        Assert.Equal("3", world.Host.LabelText(Label));

        world.Host.Click("btnRevive");
        // Had the count run on behind the ad, it would stand at 4.0 s and the label at 1; still
        // reading 3 shows that it was held.
        world.Host.Advance(1.5);
        PlaceholderAd.Fail(world.Host);
        Assert.Equal("3", world.Host.LabelText(Label));
        // A new zero, taken after the failure. The three gets a full second again: it still shows
        // at 0.9 s and turns to 2 at 1.1 s, whereas resuming from 2.5 s would have changed it
        // after half a second.
        double back = world.Host.GameSeconds;
        AdvanceTo(world, back, 0.9);
        Assert.Equal("3", world.Host.LabelText(Label));
        AdvanceTo(world, back, 1.1);
        Assert.Equal("2", world.Host.LabelText(Label));
        Assert.True(world.Player!.isDead);
    }

    [Fact]
    public void A_watched_ad_revives_the_crewmate_and_logs_the_revive_each_time_and_the_first_revive_once_per_night()
    {
        using NightWorld world = Night(1);
        CaughtAsCrewmate(world);
        Open(world, GlobalUIInfo.RevivePopup);
        world.Host.Click("btnRevive");
        PlaceholderAd.Watch(world.Host);
        world.Host.RunUntil(() => !Shown(GlobalUIInfo.RevivePopup), "the offer to close");
        Assert.False(world.Player!.isDead);
        Assert.False(world.Driver.isLose);
        Assert.True(Shown(GlobalUIInfo.GamePlayMenu));
        // The night index 1 given to Night corresponds to ModeGameType.Night2 and to the _1 at the
        // end of the event names.
        Assert.True(GameData.I.GetNightGamePlayData(ModeGameType.Night2).FirstReviveNights);
        Assert.Equal((1, 1), (AnalyticsJournal.Count(world.Host, "Revive_Mode_1"), AnalyticsJournal.Count(world.Host, "F_Revive_Mode_1")));

        // Pushes the offer directly, without a second catch, and lets the opening clip finish
        // before the click. With FirstReviveNights already set, only the plain event goes up, from
        // (1, 1) to (2, 1).
        world.Host.Push(GlobalUIInfo.RevivePopup);
        world.Host.Advance(PopupClips.OpenLength + 0.05);
        world.Host.Click("btnRevive");
        PlaceholderAd.Watch(world.Host);
        world.Host.RunUntil(() => !Shown(GlobalUIInfo.RevivePopup), "the second offer to close");
        Assert.Equal((2, 1), (AnalyticsJournal.Count(world.Host, "Revive_Mode_1"), AnalyticsJournal.Count(world.Host, "F_Revive_Mode_1")));
    }
}
