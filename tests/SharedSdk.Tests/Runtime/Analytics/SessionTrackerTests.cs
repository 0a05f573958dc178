/*
 * Launches the game several times over one in-memory file system and compares the session
 * properties reported on each launch. Every launch has its own runtime and clock, so only what is
 * saved in the files links them.
 */
using Marrowin.Engine;
using VelkanoSDK.Runtime.Analytics;

namespace VelkanoSDK.Tests.Runtime.Analytics;

public sealed class SessionTrackerTests
{
    private static readonly DateTime s_day = new(2026, 3, 4, 9, 30, 0);

    /// <summary>Starts the game once on that local time with the tracker placed; returns what the analytics adapter got.</summary>
    private static List<string> Launch(MemoryFileSystem files, DateTime now)
    {
        using var f = new HubFixture(new VorpAnalyticsSettings(), files: files, now: now);
        var adapter = new RecordingAdapter();
        // The adapter has to be registered before the tracker is placed and stepped, or the
        // reports would miss it.
        TrackingManager.AddAdapter(adapter);
        new GameObject("Session").AddComponent<SessionTracker>();
        f.Step();
        Assert.Equal("2026-03-04", PlayerPrefs.GetString(SessionTracker.FirstOpenDateKey));
        return adapter.Calls;
    }

    [Fact]
    public void Sessions_are_counted_per_day_and_active_days_from_the_first()
    {
        var files = new MemoryFileSystem();

        Launch(files, s_day);
        Launch(files, s_day.AddHours(2));
        List<string> third = Launch(files, s_day.AddHours(5));
        // This is 00:30 on 5 March, only 15 hours after the first launch. The daily count restarts
        // and active_day becomes 1, so days are told apart by calendar date and not by 24-hour
        // spans.
        List<string> nextDay = Launch(files, s_day.AddDays(1).AddHours(-9));

        Assert.Equal(
            ["property session_in_day=3", "property week_day=3", "property session=3", "property active_day=0", "event user_behaviour app_open_hour=14"],
            third);
        Assert.Equal(
            ["property session_in_day=1", "property week_day=4", "property session=1", "property active_day=1", "event user_behaviour app_open_hour=0"],
            nextDay);
    }
}
