using System.Globalization;
using Marrowin.Game.Data;
using Marrowin.Game.MainMode;
using Marrowin.Game.RunMode;
using Marrowin.Game.UI;

namespace Marrowin.Game.Tests.RunMode;

/// <summary>
/// Every level played by the autopilot through the host's key input, from the booster shop's close and the tap to
/// play: at the map's own 8 units a second, and at 10 with the speed booster taken in the shop.
/// </summary>
public sealed class RunAutopilotLevelsTests
{
    public static TheoryData<int, bool> Levels()
    {
        var data = new TheoryData<int, bool>();
        for (int n = 1; n <= 29; n++)
        {
            data.Add(n, false);
            data.Add(n, true);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_autopilot_finishes_every_level_without_a_death_at_8_and_boosted_at_10(int level, bool boost)
    {
        using var w = new RunWorld(new Dictionary<string, string> { [RunModeOptions.LevelSetting] = level.ToString(CultureInfo.InvariantCulture) });
        w.Host.RunUntil(() => CanvasManager.IsPopupShow(GlobalUIInfo.ShopBoosterRunModePopup), "the booster shop");
        if (boost) w.Game.CheckSkillAdded(SkillNameType.BoostSpeed);
        w.Host.Advance(1);
        w.Host.Click("closeButton");
        w.Host.RunUntil(() => !CanvasManager.IsPopupShow(), "the shop to close");
        w.Host.Click("TapToPlay");
        w.Host.Host.Run(Autopilot.Command, "on");

        w.Host.RunUntil(() => w.Runner.isDead || w.Runner.isStun || w.Game.typeGamePlayStatus == TypeGamePlayStatus.Victory, "level " + level + " to end", 120);

        float at = w.Runner.transform.position.x - w.Map.position.x - RunModeWorld.StartX;
        Assert.False(w.Runner.isDead, "died by " + w.Game.runModeDeadType + " " + at.ToString("0.#", CultureInfo.InvariantCulture) + " into the level");
        Assert.False(w.Runner.isStun, "stunned " + at.ToString("0.#", CultureInfo.InvariantCulture) + " into the level");
        Assert.Equal(boost ? 10f : 8f, w.Level.moveSpeed);
    }
}
