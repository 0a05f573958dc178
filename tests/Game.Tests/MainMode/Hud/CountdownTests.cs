/*
 * Runs the level countdown in simulated time and compares the HUD's timer text, the remaining
 * seconds and the driver's lose flag. Play starts the clock at 45 s, and each whole second
 * advanced on the host is one tick. Several tests advance slightly past a whole second, such as
 * 2.05, so that the last tick has surely run before the assert.
 */
using Marrowin.Game.Data;
using Marrowin.Game.MainMode;
using Marrowin.Game.Tests.MainMode.Flow;
using Marrowin.Game.UI;

namespace Marrowin.Game.Tests.MainMode.Hud;

/// <summary>The level countdown as drawn: its ticks, the warning seconds, the time-out, boosters and pauses.</summary>
public sealed class CountdownTests
{
    [Fact]
    public void A_level_counts_down_from_45_to_0_and_times_out_at_the_46th_tick_with_warnings_from_10()
    {
        using var world = new NightWorld(0);
        world.Play(TypeCharacter.Quindle);
        Assert.Equal("00:45", world.Timer);

        var shown = new List<string>();
        var reddened = new List<bool>();
        // Each pass covers one tick: tick 1 leaves 00:44, tick 45 leaves 00:00 and tick 46 shows
        // the time-out text.
        for (int tick = 1; tick <= 46; tick++)
        {
            world.Host.Advance(0.5);
            // Sampled half a second before this pass's tick, so the pulse begun at tick 35 is
            // first seen in sample 36.
            reddened.Add(world.Hud.txtTimeGame!.color.g < 0.6f);
            world.Host.Advance(0.5);
            shown.Add(world.Timer);
        }

        Assert.Equal(Enumerable.Range(0, 45).Reverse().Select(s => "00:" + s.ToString("00", System.Globalization.CultureInfo.InvariantCulture)), shown.Take(45));
        Assert.Equal("TIME UP!!!", shown[45]);
        Assert.True(world.Driver.isLose);
        // The warning pulse runs each second from 00:10 (the 35th tick) to 00:00 (the 45th), not before.
        Assert.Equal(Enumerable.Range(1, 46).Select(t => t >= 36 && t <= 46), reddened);
    }

    [Fact]
    public void Two_more_time_boosters_lengthen_the_level_by_twice_the_booster_seconds()
    {
        using var world = new NightWorld(1);
        world.Driver.typeCharacter = TypeCharacter.Quindle;
        // Boosters are added before Play because the level's length is checked as soon as it
        // starts. The same skill added twice stays in the list twice and counts twice.
        world.Driver.CheckSkillAdded(SkillNameType.MoreTime);
        world.Driver.CheckSkillAdded(SkillNameType.MoreTime);
        world.Play(TypeCharacter.Quindle);

        int booster = Marrowin.Game.Shell.RemoteRecords.BoosterNormal().MoreTimeBooster;
        Assert.Equal(45f + 2 * booster, world.Hud.currentTimeCountdown);
        Assert.Equal([SkillNameType.MoreTime, SkillNameType.MoreTime], GameController.listSkillAdded);
        Assert.Equal(AbbrevationUtility.AbbrevationTimeAuto(45f + 2 * booster), world.Timer);
    }

    [Fact]
    public void Extra_time_after_a_time_out_restarts_at_the_remote_seconds()
    {
        using var world = new NightWorld(0);
        world.Play(TypeCharacter.Quindle);
        // Emptying the clock brings on the time-out without playing through the 45 seconds.
        world.Hud.currentTimeCountdown = 0;
        world.Host.Advance(3);
        Assert.True(world.Driver.isLose);

        world.Hud.MoreTime();
        world.Host.Advance(2.05);
        int extra = Marrowin.Game.Shell.RemoteRecords.Game().MoreTimeLoseNormal;
        Assert.False(world.Driver.isLose);
        Assert.Equal(extra - 2, world.Hud.currentTimeCountdown);
    }

    [Fact]
    public void The_countdown_stops_at_a_catch_after_the_waiting_tick_and_a_revive_resumes_it()
    {
        using var world = new NightWorld(0);
        world.Play(TypeCharacter.Quindle);
        // Two ticks have run and 43 s remain. The catch comes while the third tick is waiting;
        // that tick still lands, giving 42, and then the clock holds.
        world.Host.Advance(2.5);
        world.Player!.Caught();
        world.Host.Advance(3);
        Assert.Equal(42f, world.Hud.currentTimeCountdown);

        world.Player.Revive();
        world.Host.Advance(2.05);
        Assert.Equal(40f, world.Hud.currentTimeCountdown);
    }

    [Fact]
    public void Settings_opened_from_the_level_do_not_stop_the_countdown_and_resume_closes_them()
    {
        // The real screens are needed, because the test clicks the resume button inside the
        // settings popup.
        using var world = new NightWorld(0, stubScreens: false);
        world.Play(TypeCharacter.Quindle);
        world.Host.Click("settingButton");
        Assert.Contains(world.Pushes, p => p.Id == GlobalUIInfo.SettingPopup);

        world.Host.Advance(3.05);
        Assert.Equal(42f, world.Hud.currentTimeCountdown);
        Assert.Equal(1f, Marrowin.Engine.Time.timeScale);
        world.Host.Click("resumeButton");
        world.Host.Advance(0.5);
        Assert.Null(CanvasManager.IsSpecificUIShown(GlobalUIInfo.SettingPopup));
    }
}
