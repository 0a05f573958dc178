/*
 * Checks what the boosters do when handed straight to the game manager, and what the tap to play
 * reports to analytics. The booster tests bypass the shop and read the effects off the runner, the
 * monster and the map. The analytics test reads the journal file in the host's data folder, so it
 * covers the event as written and not just the call.
 */
using System.Text.Json;
using Marrowin.Engine;
using Marrowin.Game.Data;
using Marrowin.Game.RunMode;
using Marrowin.Game.Testing;
using Marrowin.Platform.Analytics;

namespace Marrowin.Game.Tests.RunMode;

public sealed class RunModeBoosterTests
{
    /// <summary>
    /// The same booster is given on either side of the walk-in. The scroll speed is 10 both ways,
    /// but the monster's rear bound is -14.5 when it comes first and -9.5 when it comes during
    /// play, which is the five units of the name.
    /// </summary>
    [Theory]
    [InlineData(true, -14.5f)]
    [InlineData(false, -9.5f)]
    public void The_speed_booster_scrolls_the_map_at_ten_and_before_the_walk_in_lets_the_monster_fall_five_further_back(bool beforeWalkIn, float bound)
    {
        using var w = new RunWorld();
        // With walls and bars gone, no obstacle can disturb the one second of scrolling measured
        // below.
        w.ClearObstacles();
        if (beforeWalkIn) w.Game.CheckSkillAdded(SkillNameType.BoostSpeed);
        w.Game.PlayGame();
        w.Host.RunUntil(() => w.Game.typeGamePlayStatus == TypeGamePlayStatus.Playing, "the run", 2);
        if (!beforeWalkIn) w.Game.CheckSkillAdded(SkillNameType.BoostSpeed);
        float x0 = w.Map.position.x;
        w.Host.Advance(1);

        // The map moves left under the runner, so one second at 10 units a second is -10; at the
        // unboosted 8 it would be -8 and fail.
        Assert.Equal(-10f, w.Map.position.x - x0, 1);
        Assert.Equal(bound, w.Monster.minPosXMove);
        Assert.True(w.Runner.isBoostSpeed);
        Assert.Equal([SkillNameType.BoostSpeed], w.Game.listSkillAdded);
    }

    [Fact]
    public void Shield_and_magnet_given_before_the_tap_take_effect_at_once_and_other_boosters_are_only_recorded()
    {
        using var w = new RunWorld();

        w.Game.CheckSkillAdded(SkillNameType.Shield);
        w.Game.CheckSkillAdded(SkillNameType.Magnet);
        w.Game.CheckSkillAdded(SkillNameType.ShowMap);

        Assert.True(w.Runner.isShieldActivated);
        Assert.True(w.Runner.shieldSkeleton!.gameObject.activeSelf);
        Assert.True(w.Runner.magnetController!.isMagnetActivated);
        Assert.Equal(CharacterMagnetController.DefaultRange, w.Runner.magnetController.circleCollider!.radius);
        Assert.Equal([SkillNameType.Shield, SkillNameType.Magnet, SkillNameType.ShowMap], w.Game.listSkillAdded);
        // The status is still None, which shows the effects above came from CheckSkillAdded alone,
        // before PlayGame.
        Assert.Equal(TypeGamePlayStatus.None, w.Game.typeGamePlayStatus);
    }

    /// <summary>
    /// The reported level is not capped: a saved 30 is sent as 31, although
    /// RunModeGameManager.LevelNumber stops at 29 for the template.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(29, 30)]
    [InlineData(30, 31)]
    public void The_tap_to_play_sends_the_play_event_with_the_saved_level_plus_one(int saved, long level)
    {
        using var w = new RunWorld();
        GameData.I.CurrentLevelRunMode = saved;

        w.Game.PlayGame();
        w.Host.Step(2);

        // The journal holds one JSON object per line. Empty entries are dropped because the text
        // after a final line break would make JsonDocument.Parse throw.
        string[] lines = w.Host.Files.ReadAllText(GameHost.DataFolder + "/" + AnalyticsService.JournalRelativePath).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Single fails both when the event is missing and when one tap sends it twice.
        JsonElement play = lines.Select(l => JsonDocument.Parse(l).RootElement)
            .Single(e => e.GetProperty("kind").GetString() == "event" && e.GetProperty("name").GetString() == RunModeGameManager.PlayEvent);
        JsonElement p = Assert.Single(play.GetProperty("parameters").EnumerateArray());
        // ToString gives the same digits whether the value is stored as a JSON number or a string,
        // so the check does not depend on which.
        Assert.Equal(("level", level), (p.GetProperty("name").GetString(), long.Parse(p.GetProperty("value").ToString(), System.Globalization.CultureInfo.InvariantCulture)));
    }
}
