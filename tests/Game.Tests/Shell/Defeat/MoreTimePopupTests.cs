/*
 * Lets a night's countdown run out and checks both ways past the extra-time offer: declining it,
 * and watching an ad. Each test builds its own NightWorld through TimedOut, waits for the popup
 * with Open, then clicks through the host and reads the popup, the HUD countdown and the driver's
 * lost flag. CanvasManager is reached statically, so what it reports belongs to the world the
 * running test holds, which the using declaration disposes at the end.
 */
using Marrowin.Game.MainMode;
using Marrowin.Game.Shell.Defeat;
using Marrowin.Game.Tests.MainMode.Flow;
using Marrowin.Game.UI;
using static Marrowin.Game.Tests.Shell.Defeat.DefeatWorld;

namespace Marrowin.Game.Tests.Shell.Defeat;

/// <summary>The extra-time offer after a time-out, worked through the real hit test and the placeholder rewarded ad.</summary>
public sealed class MoreTimePopupTests
{
    /// <summary>
    /// Gives null when the offer is not on screen, and the null-forgiving mark hides that, so read
    /// it only after Open has seen the popup.
    /// </summary>
    private static MoreTimePopup Offer => (MoreTimePopup)CanvasManager.IsSpecificUIShown(GlobalUIInfo.MoreTimePopup)!;

    /// <summary>
    /// Forces the time-out by zeroing the countdown instead of playing the night through. The
    /// remote seconds go in before that, so the popup already finds them when it opens; callers
    /// still have to wait for it with Open.
    /// </summary>
    private static NightWorld TimedOut(int extraSeconds)
    {
        NightWorld world = Night(0);
        Marrowin.Game.Shell.RemoteRecords.Game().MoreTimeLoseNormal = extraSeconds;
        world.Play(TypeCharacter.Quindle);
        world.Hud.currentTimeCountdown = 0;
        return world;
    }

    [Theory]
    [InlineData(30, "+30s")]
    [InlineData(20, "+20s")]
    [InlineData(0, "+0s")]
    public void The_offer_shows_the_remote_seconds_and_its_decline_after_three_seconds_leads_to_the_defeat_screen_with_the_level_still_lost(int seconds, string shown)
    {
        using NightWorld world = TimedOut(seconds);
        double at = Open(world, GlobalUIInfo.MoreTimePopup);
        Assert.Equal(shown, world.Host.LabelText("valueRewardText"));
        // The two checks sit 0.1 s either side of the three-second mark, both measured from the
        // moment the offer opened.
        AdvanceTo(world, at, 2.9);
        Assert.False(Offer.closeButton!.gameObject.activeSelf);
        AdvanceTo(world, at, 3.1);

        world.Host.Click("closeButton");
        Open(world, GlobalUIInfo.LosePopup);
        Assert.True(world.Driver.isLose);
        Assert.False(Shown(GlobalUIInfo.GamePlayMenu));
        Assert.False(Shown(GlobalUIInfo.MoreTimePopup));
    }

    [Fact]
    public void A_failed_ad_leaves_the_offer_usable_and_a_watched_one_frees_the_crew_and_monsters_before_the_close_ends_and_restarts_the_countdown_after_it()
    {
        using NightWorld world = TimedOut(30);
        Open(world, GlobalUIInfo.MoreTimePopup);
        Assert.All(world.Level.listCharacter, c => Assert.True(c.isLose));
        // Kept so that the check after the watched ad can show the clock has not moved while the
        // offer is still closing.
        float stopped = world.Hud.currentTimeCountdown;

        world.Host.Click("getAdsButton");
        PlaceholderAd.Fail(world.Host);
        // The second click on getAdsButton depends on this: after a failed ad the offer has to
        // take input again.
        Assert.False(Offer.blockClickObj!.activeSelf);
        Assert.True(Shown(GlobalUIInfo.MoreTimePopup));
        Assert.True(world.Driver.isLose);

        world.Host.Click("getAdsButton");
        PlaceholderAd.Watch(world.Host);
        Assert.True(Shown(GlobalUIInfo.MoreTimePopup));
        Assert.All(world.Level.listCharacter, c => Assert.False(c.isLose));
        Assert.All(world.Level.listMonster, m => Assert.False(m.isLose));
        Assert.Equal(stopped, world.Hud.currentTimeCountdown);
        // The revival has two stages. Crew and monsters are freed as soon as the ad is watched,
        // but the driver stays lost, and the clock stopped, until the popup has gone.
        Assert.True(world.Driver.isLose);

        world.Host.RunUntil(() => !Shown(GlobalUIInfo.MoreTimePopup), "the offer to close");
        Assert.False(world.Driver.isLose);
        // Exactly the 30 given to TimedOut, so the clock is refilled as the popup goes and has
        // lost nothing by then.
        Assert.Equal(30f, world.Hud.currentTimeCountdown);
        Assert.True(Shown(GlobalUIInfo.GamePlayMenu));
    }
}
