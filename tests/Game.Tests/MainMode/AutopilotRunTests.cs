using System.Globalization;
using Marrowin.Engine;
using Marrowin.Game.MainMode;
using Marrowin.Game.Shell;
using Marrowin.Game.Shell.Victory;
using Marrowin.Game.UI;

namespace Marrowin.Game.Tests.MainMode;

/// <summary>
/// Nights played by the autopilot through the real input path: the role card and the booster shop tapped, then
/// W A S D, Space and F held and pressed through the script's input. Seed 1 lays the keys so the crewmate alone can
/// carry all six home before the countdown ends; with "autopilot on monster" the pilot walks into the Wobbin
/// instead. The desktop program's own runs are in <see cref="NightScriptRunTests"/>.
/// </summary>
public sealed class AutopilotRunTests
{
    private static (GameHost Host, List<(string Id, double At)> Pushes) Night(int night, int seed, params string[] goal)
    {
        (GameHost host, List<(string Id, double At)> pushes) = Open(night, seed);
        host.Advance(1);
        host.Click("btnChooseQuindle");
        host.Advance(0.5);
        host.Click("closeButton");
        host.Host.Run(Autopilot.Command, ["on", .. goal]);
        return (host, pushes);
    }

    private static (GameHost Host, List<(string Id, double At)> Pushes) Open(int night, int seed)
    {
        var host = new GameHost(settings: new Dictionary<string, string> { [GameScenes.NightSetting] = night.ToString(System.Globalization.CultureInfo.InvariantCulture) }, seed: seed);
        var pushes = new List<(string, double)>();
        CanvasManager.EventOnMenuPushed += m => pushes.Add((m.UIIdentifier, host.GameSeconds));
        host.Start(GameScenes.GamePlay);
        return (host, pushes);
    }

    [Fact]
    public void On_night_0_the_autopilot_carries_six_keys_home_and_the_win_popup_follows_five_seconds_after_the_last()
    {
        // Under seed 1 the crewmate brings the last key home itself, so the camera's flight is short.
        (GameHost host, List<(string Id, double At)> pushes) = Night(0, 1);
        using (host)
        {
            host.RunUntil(() => GameController.Instance.currentCollectObject == 6, "six keys delivered", 60);
            double last = host.GameSeconds;
            host.RunUntil(() => pushes.Any(p => p.Id == GlobalUIInfo.WinPopup), "the win popup", 10);

            double after = pushes.First(p => p.Id == GlobalUIInfo.WinPopup).At - last;
            // The camera's flight to the start, then the two waits of 2.5 s.
            Assert.InRange(after, 5.0, 5.6);
            Assert.False(GameController.Instance.isLose);
        }
    }

    [Fact]
    public void On_night_1_the_autopilot_reaches_a_station_and_its_key_opens_the_stations_task()
    {
        (GameHost host, List<(string Id, double At)> pushes) = Night(1, 1);
        using (host)
        {
            host.RunUntil(() => pushes.Any(p => p.Id.StartsWith("MiniTask/", StringComparison.Ordinal)), "a task popup", 40);
        }
    }

    [Fact]
    public void Walked_into_the_monster_the_player_hangs_is_offered_a_revive_stands_blinking_below_the_start_and_the_second_catch_loses()
    {
        (GameHost host, List<(string Id, double At)> pushes) = Night(0, 1, Autopilot.MonsterGoal);
        using var _ = host;
        host.RunUntil(() => GameController.Instance._charControl != null, "the player's crewmate", 5);
        CharacterControl me = GameController.Instance._charControl!;
        host.RunUntil(() => me.isDead, "the first catch", 90);
        double caughtAt = host.GameSeconds;
        BossManager catcher = LevelController.Instance.listMonster.Single();
        host.Advance(0.55);
        Assert.Same(catcher.posCaught_character, me.transform.parent);
        Assert.True(catcher.isCarry);

        host.RunUntil(() => pushes.Any(p => p.Id == GlobalUIInfo.RevivePopup), "the revive offer", 5);
        Assert.InRange(pushes.Single(p => p.Id == GlobalUIInfo.RevivePopup).At - caughtAt, 1.45, 1.6);
        Assert.True(Seconds(host.LabelText("txtTimeGame")) > GameController.ReviveMinSeconds);

        host.Click("btnRevive");
        Marrowin.Game.Tests.Shell.PlaceholderAd.Watch(host);
        host.RunUntil(() => !me.isDead, "the revive", 5);
        double revivedAt = host.GameSeconds;
        host.Step(2);
        Assert.Null(catcher.characterCaught);
        Assert.False(catcher.isCarry);
        Vector2 start = LevelController.Instance.startPoint!.transform.position;
        Assert.True(Vector2.Distance(start + new Vector2(0f, -3f), me.transform.position) < 0.5f);

        // Blinking for five seconds on the default layer, which the monster does not search, while the pilot walks it into the monster.
        var alphas = new HashSet<float>();
        while (host.GameSeconds - revivedAt < CharacterControl.ImmortalSeconds - 0.2)
        {
            host.Step();
            Assert.False(me.isDead);
            Assert.Equal(MainLayers.Default, me.gameObject.layer);
            alphas.Add(MathF.Round(me.ske_animation!.Skeleton!.Color.a, 2));
        }

        Assert.Contains(CharacterControl.BlinkAlpha, alphas);
        host.RunUntil(() => me.gameObject.layer == MainLayers.Player, "the blinking to end", 1);

        host.RunUntil(() => pushes.Any(p => p.Id == GlobalUIInfo.LosePopup), "the lose popup after the second catch", 90);
        Assert.True(me.isDead);
        Assert.Single(pushes, p => p.Id == GlobalUIInfo.RevivePopup);

        // The loss changes nothing for the monster: it carries the player on into the nearest vent, which opens.
        host.RunUntil(() => catcher.isHole, "the drop into a vent", 20);
        HolepipeControl vent = LevelController.Instance.holepipelist.Single(v => v.state_holepipe == STATE_HOLEPIPE.OPEN);
        host.RunUntil(() => me.ske_animation!.Skeleton!.Color.a == 0f, "the player to vanish into it", 1);
        Assert.True(Vector2.Distance(vent.transform.position, me.transform.position) < 0.1f);
        Assert.Equal((Vector2)catcher.startPosMove, (Vector2)vent.transform.position);
    }

    // "01:23" as seconds.
    private static int Seconds(string timer)
    {
        string[] parts = timer.Split('\n')[^1].Split(':');
        return int.Parse(parts[0], CultureInfo.InvariantCulture) * 60 + int.Parse(parts[1], CultureInfo.InvariantCulture);
    }

    [Fact]
    public void On_night_2_the_autopilot_touches_nine_times_the_train_shakes_and_the_end_point_wins()
    {
        (GameHost host, List<(string Id, double At)> pushes) = Night(2, 1);
        using (host)
        {
            LevelController level = LevelController.Instance;
            host.RunUntil(() => level.listMachineIngame.Count > 0, "the machines", 5);
            int touches = level.listMachineIngame.Sum(m => m.numberActive);
            host.RunUntil(() => level.trainMoving, "the train shaking", 90);
            Assert.Equal(9, GameController.Instance.currentCollectObject);
            Assert.Equal(touches - 9, level.listMachineIngame.Sum(m => m.numberActive));
            Assert.True(level.targetMoveEnd!.gameObject.activeSelf);
            Assert.False(GameController.Instance.isWin);
            host.RunUntil(() => pushes.Any(p => p.Id == GlobalUIInfo.WinPopup), "the win popup", 60);
            Assert.True(GameController.Instance.isWin);
            Assert.False(GameController.Instance.isLose);
        }
    }

    [Fact]
    public void On_night_3_the_autopilot_keeps_clear_of_the_hunting_monsters_and_the_ranking_popup_shows_the_place_the_hud_gave_it_and_the_coins()
    {
        (GameHost host, List<(string Id, double At)> pushes) = Open(3, 7);
        using (host)
        {
            host.Advance(1.5);
            host.Click("closeButton");
            host.Host.Run(Autopilot.Command, "on");
            // The player starts last: the panel shows the three leading rows, the player's place stands below once.
            host.RunUntil(() => GamePlayMenu.I.rankPlayer is { isActiveAndEnabled: true }, "the ranking", 5);
            host.Step();
            Assert.Equal("#15", host.LabelText("rankPlayer/txtRank"));
            Assert.Throws<ScriptFailedException>(() => host.LabelText(GamePlayMenu.RankRowPrefix + "0/txtRank"));
            host.RunUntil(() => GameController.Instance._charControl is { isWin: true }, "the pilot to cross the finish", 45);
            host.Step();
            string place = host.LabelText(GamePlayMenu.RankRowPrefix + "0/txtRank");
            Assert.False(GameController.Instance._charControl!.isDead);
            host.RunUntil(() => pushes.Any(p => p.Id == GlobalUIInfo.WinModeRunTopDownPopup), "the ranking win popup", 10);
            host.Advance(PopupClips.OpenLength + 0.05);

            var popup = (WinModeRunTopDownPopup)CanvasManager.IsSpecificUIShown(GlobalUIInfo.WinModeRunTopDownPopup)!;
            // Under seed 7 one of the pack is ahead of the pilot by the finish.
            Assert.Equal("#2", place);
            Assert.Equal(place, host.LabelText("Rank10/rankTxt"));
            Assert.True(GameController.Instance.coinValue > 0, "no coin was taken on the way");
            Assert.Equal(GameController.Instance.coinValue, popup.valueBonus);
        }
    }
}
