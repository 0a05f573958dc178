using Marrowin.Engine;
using Marrowin.Game.MainMode;
using Marrowin.Game.Shell;
using Marrowin.Game.Shell.Victory;
using Marrowin.Game.UI;

namespace Marrowin.Game.Tests.MainMode;

/// <summary>
/// Nights played by the autopilot through the real input path: the role card and the booster shop tapped, then
/// W A S D, Space and F held and pressed through the script's input. Seed 1 lays the keys so the crewmate alone can
/// carry all six home before the countdown ends. The desktop program's own run is in <see cref="NightScriptRunTests"/>.
/// </summary>
public sealed class AutopilotRunTests
{
    private static (GameHost Host, List<(string Id, double At)> Pushes) Night(int night, int seed)
    {
        (GameHost host, List<(string Id, double At)> pushes) = Open(night, seed);
        host.Advance(1);
        host.Click("btnChooseQuindle");
        host.Advance(0.5);
        host.Click("closeButton");
        host.Host.Run(Autopilot.Command, "on");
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
    public void On_night_3_the_autopilot_crosses_the_finish_first_and_the_ranking_popup_adds_the_coins_taken_on_the_way()
    {
        (GameHost host, List<(string Id, double At)> pushes) = Open(3, 1);
        using (host)
        {
            host.Advance(1.5);
            host.Click("closeButton");
            host.Host.Run(Autopilot.Command, "on");
            host.RunUntil(() => pushes.Any(p => p.Id == GlobalUIInfo.WinModeRunTopDownPopup), "the ranking win popup", 60);
            host.Advance(PopupClips.OpenLength + 0.05);

            var popup = (WinModeRunTopDownPopup)CanvasManager.IsSpecificUIShown(GlobalUIInfo.WinModeRunTopDownPopup)!;
            Assert.Equal("#1", host.LabelText("Rank10/rankTxt"));
            Assert.True(GameController.Instance.coinValue > 0, "no coin was taken on the way");
            Assert.Equal(GameController.Instance.coinValue, popup.valueBonus);
        }
    }
}
