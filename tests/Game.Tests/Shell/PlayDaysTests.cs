/*
 * Feeds PlayDays a series of launch times and checks the cohort day and the last play day it
 * keeps. The counters live in PlayerPrefs, so the constructor wipes them and each row starts from
 * -1, the value before any launch.
 */
using Marrowin.Engine;

namespace Marrowin.Game.Tests.Shell;

/// <summary>The play-day and cohort-day counters, across days and across New Year.</summary>
public sealed class PlayDaysTests : IDisposable
{
    private readonly GameFixture _fx = new();

    public PlayDaysTests() => PlayerPrefs.DeleteAll();

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// The first launch is day 0 and each new calendar day adds one: 31 December, 1 January and 2
    /// January end at 2, while two launches on one day stay at 0.
    /// </summary>
    public static TheoryData<DateTime[], int> Launches => new()
    {
        { [new DateTime(2026, 12, 18, 9, 0, 0)], 0 },
        { [new DateTime(2026, 12, 18, 9, 0, 0), new DateTime(2026, 12, 18, 23, 0, 0)], 0 },
        { [new DateTime(2026, 12, 18, 9, 0, 0), new DateTime(2026, 12, 19, 9, 0, 0)], 1 },
        { [new DateTime(2026, 12, 31, 22, 0, 0), new DateTime(2027, 1, 1, 8, 0, 0), new DateTime(2027, 1, 2, 8, 0, 0)], 2 },
    };

    [Theory]
    [MemberData(nameof(Launches))]
    public void Each_new_play_day_counts_once_also_after_New_Year(DateTime[] launches, int cohortDay)
    {
        Assert.Equal(-1, PlayDays.CurrentCohortDay);
        foreach (DateTime launch in launches) PlayDays.Update(launch);
        Assert.Equal(cohortDay, PlayDays.CurrentCohortDay);
        Assert.Equal(PlayDays.DayKey(launches[^1]), PlayDays.CurrentPlayDay);
    }
}
