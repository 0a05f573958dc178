using Marrowin.Engine;
using Marrowin.Game.MainMode;
using Marrowin.Game.UI;

namespace Marrowin.Game.Tests.MainMode;

/// <summary>
/// Nights played by the autopilot through the real input path: the role card and the booster shop tapped, then
/// W A S D, Space and F held and pressed through the script's input. Under seed 2 the crewmate and the bots carry
/// all six keys home before the Wobbin catches anyone. The desktop program's own run is in <see cref="NightScriptRunTests"/>.
/// </summary>
public sealed class AutopilotRunTests
{
    private static (GameHost Host, List<(string Id, double At)> Pushes) Night(int night, int seed)
    {
        var host = new GameHost(settings: new Dictionary<string, string> { [GameScenes.NightSetting] = night.ToString(System.Globalization.CultureInfo.InvariantCulture) }, seed: seed);
        var pushes = new List<(string, double)>();
        CanvasManager.EventOnMenuPushed += m => pushes.Add((m.UIIdentifier, host.GameSeconds));
        host.Start(GameScenes.GamePlay);
        host.Advance(1);
        host.Click("btnChooseQuindle");
        host.Advance(0.5);
        host.Click("closeButton");
        host.Host.Run(Autopilot.Command, "on");
        return (host, pushes);
    }

    [Fact]
    public void On_night_0_the_autopilot_carries_six_keys_home_and_the_win_popup_follows_five_seconds_after_the_last()
    {
        (GameHost host, List<(string Id, double At)> pushes) = Night(0, 2);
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
}
