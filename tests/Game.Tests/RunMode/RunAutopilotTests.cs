/*
 * Plays levels 1 and 2 from the booster shop to the gate through the host's clicks and the
 * autopilot, at 8 units a second and at 10 with the speed booster. While the run goes on, the wait
 * condition also records the runner's actions, and the counts of vaults and slides are taken from
 * that record afterwards. The shop has to close before the tap to play, and the autopilot is
 * switched on after the tap.
 */
using Marrowin.Engine;
using Marrowin.Game.MainMode;
using Marrowin.Game.RunMode;
using Marrowin.Game.UI;

namespace Marrowin.Game.Tests.RunMode;

/// <summary>The hand-written levels run by the autopilot through the real input path: the shop (with or without the speed booster), the tap to play, then Space and S.</summary>
public sealed class RunAutopilotTests
{
    [Theory]
    [InlineData(1, false, 4, 0)]
    [InlineData(1, true, 4, 0)]
    [InlineData(2, false, 4, 4)]
    [InlineData(2, true, 4, 4)]
    public void The_autopilot_vaults_the_walls_slides_the_bars_and_reaches_the_gate_without_a_death(int level, bool boosted, int vaults, int slides)
    {
        using var w = new RunWorld(new Dictionary<string, string> { [RunModeOptions.LevelSetting] = level.ToString(System.Globalization.CultureInfo.InvariantCulture) });
        w.Host.RunUntil(() => CanvasManager.IsPopupShow(GlobalUIInfo.ShopBoosterRunModePopup), "the booster shop");
        w.Host.Advance(1);
        if (boosted)
        {
            // The booster comes from the shop's own button and a watched ad, so the speed of 10
            // checked below has passed through the UI instead of a direct call to the game
            // manager.
            w.Host.Click("tryButtonBoostSpeed");
            Marrowin.Game.Tests.Shell.PlaceholderAd.Watch(w.Host);
        }

        w.Host.Click("closeButton");
        w.Host.RunUntil(() => !CanvasManager.IsPopupShow(), "the shop to close");
        w.Host.Click("TapToPlay");
        w.Host.Host.Run(Autopilot.Command, "on");

        var actions = new List<CharacterActionType>();
        w.Host.RunUntil(() =>
        {
            // An action is stored when it differs from the last one stored, so a vault lasting
            // many frames counts once: Moving, Parkuring, Parkuring, Moving is kept as three
            // entries with one vault.
            if (actions.Count == 0 || actions[^1] != w.Runner.currentAction) actions.Add(w.Runner.currentAction);
            // Lose ends the wait as well, so a death fails at the Victory check below and not as a
            // timeout.
            return w.Game.typeGamePlayStatus is TypeGamePlayStatus.Victory or TypeGamePlayStatus.Lose;
        }, "the run to end", 40);

        Assert.Equal(boosted ? 10f : 8f, w.Level.moveSpeed);
        Assert.Equal(TypeGamePlayStatus.Victory, w.Game.typeGamePlayStatus);
        Assert.DoesNotContain(w.Host.Logs.Entries, e => e.Text.StartsWith("Run death", StringComparison.Ordinal));
        Assert.Equal((vaults, slides), (actions.Count(a => a == CharacterActionType.Parkuring), actions.Count(a => a == CharacterActionType.Sliding)));
        Assert.True(w.Game.CoinCollect > 0);
        w.Host.Host.Run(Autopilot.Command, "off");
    }
}
