/*
 * Covers the four seconds between a revive and the resumed run. The first test samples the
 * countdown text while the host runs and compares each change with its due second, after staging a
 * death against a wall. The second opens the settings in mid-countdown and checks that the pause
 * holds the countdown and that the pause and continue events arrive in order.
 */
using Marrowin.Engine;
using Marrowin.Game.RunMode;
using Marrowin.Game.Tests.RunMode.Hud;

namespace Marrowin.Game.Tests.RunMode;

public sealed class RunModeReviveTests
{
    [Fact]
    public void The_revive_counts_three_two_one_ready_a_second_apart_and_the_run_resumes_at_four_seconds_past_the_obstacle()
    {
        using var w = new RunWorld();
        // At map speed 0 the wall stays where it is put, 0.2 ahead of the runner.
        w.WalkInAndPlay(mapSpeed: 0f);
        GameObject wall = w.WallAhead(0.2f);
        ObstacleRunModeBase crate = wall.AddComponent<ObstacleRunModeBase>();
        crate.myCollider = wall.GetComponent<BoxCollider2D>();
        // The wall is registered as the obstacle the player hit, with its collider attached,
        // because Revive is expected to switch that collider off so the runner can get past.
        w.Level.obstaclePlayerCollider = crate;
        w.Runner.Dead(RunModeDeadType.Knife);
        w.Host.Advance(2.5);

        var texts = new List<(double At, string Text)>();
        double start = w.Host.GameSeconds;
        w.Game.Revive();
        Assert.Equal(CharacterActionType.WaitRevive, w.Runner.currentAction);
        Assert.False(crate.myCollider!.enabled);
        Assert.Equal(w.Monster.minPosXMove, w.Monster.transform.position.x);
        string last = "";
        w.Host.RunUntil(() =>
        {
            string now = RunModeMenu.I.countdownText!.text;
            // A text is noted when it changes and is not empty, so each step is stored once with
            // its time since the revive.
            if (now != last && now.Length > 0) texts.Add((w.Host.GameSeconds - start, now));
            last = now;
            return w.Game.typeGamePlayStatus == TypeGamePlayStatus.Playing;
        }, "the run to resume", 6);

        Assert.Equal(["3", "2", "1", "READY"], texts.Select(t => t.Text));
        // Entry i is due at second i: "3" at 0, "2" at 1, "1" at 2 and READY at 3. Subtracting the
        // index leaves the error of each step, which has to stay between -0.02 and 0.05 s.
        Assert.All(texts.Select((t, i) => t.At - i), d => Assert.InRange(d, -0.02, 0.05));
        Assert.InRange(w.Host.GameSeconds - start, 3.95, 4.05);
        Assert.True(RunModeMenu.I.gameplayContent!.activeSelf);
        Assert.False(w.Runner.isDead);
        Assert.Equal(CharacterActionType.Moving, w.Runner.currentAction);
        Assert.True(w.Monster.canCheckMove);
    }

    [Fact]
    public void While_the_settings_are_open_the_game_stands_still_and_the_revive_countdown_holds()
    {
        using RunWorld w = RunModeMenuTests.ShopClosed();
        var heard = new List<EventID>();
        EventDispatcher.RegisterListener(EventID.PauseGame, (_, _) => heard.Add(EventID.PauseGame));
        EventDispatcher.RegisterListener(EventID.ContinueGame, (_, _) => heard.Add(EventID.ContinueGame));
        w.WalkInAndPlay();
        w.Runner.Dead(RunModeDeadType.Flame);
        w.Game.Revive();
        // At 1.2 s the countdown shows "2", which lasts from second 1 to second 2.
        w.Host.Advance(1.2);

        w.Host.Click("settingButton");
        // About 2.8 s of the countdown remain, so three seconds would finish it if the settings
        // did not hold time.
        w.Host.Advance(3);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal("2", RunModeMenu.I.countdownText!.text);
        Assert.Equal([EventID.PauseGame], heard);

        w.Host.Click("resumeButton");
        w.Host.RunUntil(() => Time.timeScale == 1f, "the settings to close", 2);
        Assert.Equal([EventID.PauseGame, EventID.ContinueGame], heard);
        w.Host.RunUntil(() => w.Game.typeGamePlayStatus == TypeGamePlayStatus.Playing, "the countdown to end", 4);
    }
}
