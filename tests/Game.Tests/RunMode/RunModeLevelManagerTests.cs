/*
 * Checks how a requested level number becomes a built map, using level 2, which is expected to
 * have a template, and level 27, which is expected to have none. Gate distance from the runner's
 * start identifies the template: 180 units for level 1, 220 for level 2.
 */
using Marrowin.Engine;
using Marrowin.Game.MainMode;
using Marrowin.Game.RunMode;

namespace Marrowin.Game.Tests.RunMode;

public sealed class RunModeLevelManagerTests
{
    [Fact]
    public void Level_two_is_built_from_its_file_with_the_gate_at_its_length()
    {
        using var w = new RunWorld(new Dictionary<string, string> { [RunModeOptions.LevelSetting] = "2" });

        Assert.Equal(RunLevelCatalog.TemplatePrefix + "2", RunModeLevelManager.Instance.linkLevel);
        Assert.Equal(RunModeWorld.StartX + 220f, w.Level.winColliderTrans!.transform.position.x, 3);
        Transform map = w.Map;
        // Walls and bars are direct children of the map, so one pass over its children finds them.
        // The eight match the four vaults and four slides the autopilot makes on level 2.
        var solids = Enumerable.Range(0, map.childCount).Select(map.GetChild).Where(t => t.gameObject.name is "Wall" or "Bar").ToList();
        Assert.Equal(8, solids.Count);
        Assert.All(solids, t => Assert.Equal(RunLayers.WallTag, t.gameObject.tag));
        Assert.Equal(68, map.GetComponentsInChildren<CoinIngameController>().Length);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void A_missing_template_is_logged_and_template_one_is_built_instead()
    {
        using var w = new RunWorld(new Dictionary<string, string> { [RunModeOptions.LevelSetting] = "27" });

        Assert.Contains(w.Host.Logs.Errors, e => e.Text.Contains("LevelRunMode_27", StringComparison.Ordinal));
        // A gate at 180 proves that template one was built, since an error in the log alone would
        // not show what took its place.
        Assert.Equal(RunModeWorld.StartX + 180f, w.Level.winColliderTrans!.transform.position.x, 3);
    }
}
