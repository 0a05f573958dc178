using Marrowin.Engine;

namespace Marrowin.Game;

/// <summary>
/// The play-day and cohort-day counters kept in the preferences: the key of the last day the game was started,
/// and how many distinct play days came before today (0 on the first day). The day key is the year times 1000
/// plus the day of the year, so it only ever grows: 31 December 2026 is 2026365 and 1 January 2027 is 2027001.
/// (A key made as day of year plus year would fall at New Year, and the counter would stop for most of a year.)
/// </summary>
public static class PlayDays
{
    public const string PlayDayKey = "CurrentPlayDay";
    public const string CohortDayKey = "CurrentCohortDay";

    /// <summary>The key of the last play day, or -1 before the first.</summary>
    public static int CurrentPlayDay
    {
        get => PlayerPrefs.GetInt(PlayDayKey, -1);
        set => PlayerPrefs.SetInt(PlayDayKey, value);
    }

    /// <summary>Distinct play days before today, or -1 before the first.</summary>
    public static int CurrentCohortDay
    {
        get => PlayerPrefs.GetInt(CohortDayKey, -1);
        set => PlayerPrefs.SetInt(CohortDayKey, value);
    }

    /// <summary>The day key of a local date.</summary>
    public static int DayKey(DateTime date) => date.Year * 1000 + date.DayOfYear;

    /// <summary>Counts <paramref name="now"/>'s day when it comes after the stored one; a second start on the same day changes nothing.</summary>
    public static void Update(DateTime now)
    {
        int key = DayKey(now);
        if (CurrentPlayDay >= key) return;
        CurrentCohortDay += 1;
        CurrentPlayDay = key;
    }
}
