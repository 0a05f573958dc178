/*
 * Follows a run through its states: the wait for the monster, play, death, revive, victory, and
 * the screens that come after. Most tests start from Open, which puts stub popups in place of the
 * real screens and notes each push with its game time, so delays can be measured from the moment
 * of death or victory. Tests then drive the runner directly with Dead, or let the map scroll to
 * the gate. The times are game seconds, and the last test shows that they stop with the time
 * scale.
 */
using Marrowin.Engine;
using Marrowin.Game.Data;
using Marrowin.Game.RunMode;
using Marrowin.Game.Tests.Shell;
using Marrowin.Game.UI;

namespace Marrowin.Game.Tests.RunMode;

public sealed class RunModeFlowTests
{
    private static readonly string[] s_screens = [GlobalUIInfo.RevivePopup, GlobalUIInfo.LosePopup, GlobalUIInfo.WinPopup];

    /// <summary>
    /// Builds a world that records the screens pushed after start-up. The caller owns the world and
    /// has to dispose it; the list keeps filling while the host runs.
    /// </summary>
    private static (RunWorld World, List<(string Id, double At)> Pushes) Open()
    {
        var pushes = new List<(string, double)>();
        var w = new RunWorld(beforeStart: host =>
        {
            // Registration sits in beforeStart, which RunWorld invokes before the scene starts, so
            // the stubs are known before any of these screens can be asked for. Each pass has its
            // own id, so each template keeps its own name.
            foreach (string id in s_screens) Resources.Register(GlobalUIInfo.UIDefaultPath + id, () => StubPopup.Template(id));
            CanvasManager.EventOnMenuPushed += m => pushes.Add((m.UIIdentifier, host.GameSeconds));
        });
        // The HUD and the booster shop open with the scene; the tests watch what the run opens after.
        pushes.Clear();
        return (w, pushes);
    }

    /// <summary>
    /// The saved value counts from zero, so 0 plays template 1 and 28 plays 29. From 29 upwards the
    /// result stays at 29.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(28, 29)]
    [InlineData(29, 29)]
    [InlineData(30, 29)]
    [InlineData(99, 29)]
    public void The_saved_level_picks_the_template_and_the_last_one_repeats(int saved, int expected)
    {
        using var w = new RunWorld();
        GameData.I.CurrentLevelRunMode = saved;
        Assert.Equal(expected, RunModeGameManager.LevelNumber());
    }

    [Fact]
    public void The_tap_to_play_waits_for_the_monster_and_a_second_tap_starts_nothing()
    {
        (RunWorld w, _) = Open();
        using (w)
        {
            w.Game.PlayGame();
            Assert.Equal(TypeGamePlayStatus.Wait, w.Game.typeGamePlayStatus);
            // Thirty frames are half a second, short enough that the monster is still walking in
            // when the second tap comes. The map still at 0 and the single start line in the log
            // show that this tap neither began nor doubled the run.
            w.Host.Step(30);
            w.Game.PlayGame();
            Assert.Equal(0f, w.Map.position.x);
            w.Host.RunUntil(() => w.Game.typeGamePlayStatus == TypeGamePlayStatus.Playing, "the run to start", 2);

            Assert.Equal(CharacterActionType.Moving, w.Runner.currentAction);
            Assert.Single(w.Host.Logs.Entries, e => e.Text == "Run start level 1");
        }
    }

    /// <summary>
    /// Knife and Flame are obstacle deaths and leave the killer at None; the other three causes
    /// each map to the monster of the same name.
    /// </summary>
    [Theory]
    [InlineData(RunModeDeadType.Knife, BossType.None)]
    [InlineData(RunModeDeadType.Flame, BossType.None)]
    [InlineData(RunModeDeadType.Wobbin, BossType.Wobbin)]
    [InlineData(RunModeDeadType.Tendrel, BossType.Tendrel)]
    [InlineData(RunModeDeadType.Crankle, BossType.Crankle)]
    public void A_death_names_its_killer_and_offers_the_revive_two_seconds_later(RunModeDeadType cause, BossType killer)
    {
        (RunWorld w, List<(string Id, double At)> pushes) = Open();
        using (w)
        {
            w.WalkInAndPlay();
            double died = w.Host.GameSeconds;
            w.Runner.Dead(cause);
            Assert.Equal(killer, w.Game.bossPlayerDieType);
            Assert.Equal(TypeGamePlayStatus.Lose, w.Game.typeGamePlayStatus);
            // The extra 0.1 s carries the run past the two-second delay. Assert.Single then fails
            // on a missing screen and on a second one alike.
            w.Host.Advance(2.1);

            (string id, double at) = Assert.Single(pushes);
            Assert.Equal(GlobalUIInfo.RevivePopup, id);
            Assert.InRange(at - died, 1.95, 2.05);
            Assert.Single(w.Host.Logs.Entries, e => e.Text == "Run death " + cause);
        }
    }

    [Fact]
    public void After_the_revive_the_next_death_goes_to_the_lose_screen()
    {
        (RunWorld w, List<(string Id, double At)> pushes) = Open();
        using (w)
        {
            w.WalkInAndPlay();
            w.Runner.Dead(RunModeDeadType.Knife);
            w.Host.Advance(2.1);
            w.Game.Revive();
            // The revive countdown takes about four seconds, and the second death has to fall in a
            // run that is playing again.
            w.Host.Advance(4.1);
            Assert.Equal(TypeGamePlayStatus.Playing, w.Game.typeGamePlayStatus);
            w.Runner.Dead(RunModeDeadType.Flame);
            w.Host.Advance(2.1);

            Assert.Equal([GlobalUIInfo.RevivePopup, GlobalUIInfo.LosePopup], pushes.Select(p => p.Id));
        }
    }

    [Fact]
    public void Reaching_the_gate_wins_and_the_win_screen_follows_four_seconds_later()
    {
        (RunWorld w, List<(string Id, double At)> pushes) = Open();
        using (w)
        {
            // The autopilot is off here, so the walls and bars must go for the runner to reach the
            // gate. Level 1 is 180 units long, which takes 22.5 s at 8 units a second and fits the
            // limit of 30.
            w.ClearObstacles();
            w.WalkInAndPlay();
            w.Host.RunUntil(() => w.Game.typeGamePlayStatus == TypeGamePlayStatus.Victory, "the gate", 30);
            double won = w.Host.GameSeconds;
            w.Host.Advance(4.1);

            (string id, double at) = Assert.Single(pushes);
            Assert.Equal(GlobalUIInfo.WinPopup, id);
            Assert.InRange(at - won, 3.95, 4.05);
            Assert.Single(w.Host.Logs.Entries, e => e.Text == "Run victory");
            Assert.DoesNotContain(w.Host.Logs.Entries, e => e.Text.StartsWith("Run death", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void At_time_scale_zero_the_map_the_monster_and_the_death_screen_timer_hold()
    {
        (RunWorld w, List<(string Id, double At)> pushes) = Open();
        using (w)
        {
            w.WalkInAndPlay();
            w.WallAhead(0.3f);
            // Five frames at 8 units a second scroll up to 0.67 units, more than the gap of 0.3,
            // so the wall has reached the runner before time stops.
            w.Host.Step(5);
            Time.timeScale = 0f;
            // One frame runs at scale zero before the positions are taken, so the comparison
            // starts from a frame that was already frozen.
            w.Host.Step();
            float monsterX = w.Monster.transform.position.x, mapX = w.Map.position.x;
            w.Host.Advance(2);

            Assert.Equal(monsterX, w.Monster.transform.position.x);
            Assert.Equal(mapX, w.Map.position.x);
            Time.timeScale = 1f;
            // The death happens while time runs and the scale drops to zero straight after. Three
            // frozen seconds, longer than the two-second delay, must bring no screen; once time
            // runs again the full delay passes and one appears.
            w.Runner.Dead(RunModeDeadType.Knife);
            Time.timeScale = 0f;
            w.Host.Advance(3);
            Assert.Empty(pushes);
            Time.timeScale = 1f;
            w.Host.Advance(2.1);
            Assert.Single(pushes);
        }
    }
}
