/*
 * Plays the levels from 3 to 29 at two speeds, jumping and sliding only when RunHazardCues says
 * so, which shows that its cues suffice to get through. Each row loads its level through the
 * RunWorld settings, walks the runner in and plays until victory, death or stun.
 */
using Marrowin.Game.RunMode;

namespace Marrowin.Game.Tests.RunMode.Obstacles;

public sealed class RunHazardCuesTests
{
    /// <summary>
    /// Two speeds for each of the 27 levels give 54 rows.
    /// </summary>
    public static TheoryData<int, float> Levels()
    {
        var data = new TheoryData<int, float>();
        for (int n = 3; n <= 29; n++)
        {
            data.Add(n, 8f);
            data.Add(n, 10f);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Answering_at_the_cues_gets_the_runner_through_every_level_at_both_speeds(int level, float speed)
    {
        using var w = new RunWorld(new Dictionary<string, string> { [RunModeOptions.LevelSetting] = level.ToString(System.Globalization.CultureInfo.InvariantCulture) });
        var cues = new RunHazardCues();
        w.WalkInAndPlay(speed);
        // The condition also plays: it asks for an answer and acts on it before looking whether
        // the run has ended.
        w.Host.RunUntil(() =>
        {
            switch (cues.Decide(w.Runner, w.Map))
            {
                case RunAnswer.Jump: w.Runner.Jump(); break;
                case RunAnswer.Slide: w.Runner.Slide(); break;
            }

            return w.Runner.isDead || w.Runner.isStun || w.Game.typeGamePlayStatus == TypeGamePlayStatus.Victory;
        }, "level " + level + " to end", 120);

        // Subtracting the map's position turns the runner's x into a place in the level, where the
        // obstacle can be found.
        Assert.False(w.Runner.isDead, "died by " + w.Game.runModeDeadType + " at " + (w.Runner.transform.position.x - w.Map.position.x));
        Assert.False(w.Runner.isStun, "stunned at " + (w.Runner.transform.position.x - w.Map.position.x));
    }
}
