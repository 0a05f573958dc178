/*
 * Checks the frame time summaries and the report that FrameStats prints. Recorded feeds plain
 * intervals into one scene for the percentile cases, while the report test adds frames by hand
 * with changing scenes and work times. Expected lines are compared as exact text, so rounding and
 * wording count too.
 */
namespace Marrowin.Engine.Tests.Hosting;

public class FrameStatsTests
{
    /// <summary>
    /// Frames are numbered from 1, with one scene and a constant work time, so only the intervals
    /// differ between cases.
    /// </summary>
    private static FrameStats Recorded(params double[] intervals)
    {
        var stats = new FrameStats();
        for (int i = 0; i < intervals.Length; i++) stats.Add(i + 1, "home", intervals[i], 1);
        return stats;
    }

    private static double[] OneTo(int n) => Enumerable.Range(1, n).Select(i => (double)i).ToArray();

    /// <summary>
    /// The values follow the nearest rank, p times n rounded up, in sorted order. For 2 frames p50
    /// is rank 1 (10) and p99 is rank 2 (20); for 1000 frames p99 is rank 990, so a single hitch at
    /// rank 1000 shows only in the max.
    /// </summary>
    public static TheoryData<string, double[], string> Summaries => new()
    {
        { "no frames", Array.Empty<double>(), "frames 0" },
        { "one frame", new[] { 16.7 }, "frames 1, p50 16.70 ms, p99 16.70 ms, max 16.70 ms" },
        { "an even count takes the lower middle", new[] { 10.0, 20.0 }, "frames 2, p50 10.00 ms, p99 20.00 ms, max 20.00 ms" },
        { "order of arrival does not matter", new[] { 30.0, 10.0, 20.0 }, "frames 3, p50 20.00 ms, p99 30.00 ms, max 30.00 ms" },
        { "a hundred frames", OneTo(100).Reverse().ToArray(), "frames 100, p50 50.00 ms, p99 99.00 ms, max 100.00 ms" },
        { "one hitch in a thousand shows in the max only", OneTo(1000).Select(i => i == 500 ? 120.0 : 16.0).ToArray(), "frames 1000, p50 16.00 ms, p99 16.00 ms, max 120.00 ms" },
    };

    [Theory]
    [MemberData(nameof(Summaries))]
    public void The_summary_gives_the_median_the_99th_percentile_and_the_worst_frame(string name, double[] intervals, string expected)
    {
        _ = name;
        Assert.Equal(expected, Recorded(intervals).Intervals);
    }

    [Fact]
    public void The_report_splits_the_run_by_scene_in_turn_and_names_every_slow_frame()
    {
        var stats = new FrameStats();
        stats.FirstFrame(412.5);
        // Must have no effect: the report keeps the 412.5 of the first call.
        stats.FirstFrame(900);
        stats.Add(2, "splash", 16, 2);
        stats.Add(3, "splash", 70, 60);
        stats.Add(4, "home", 17, 3);
        // Going back to splash opens a third section instead of adding to the first.
        stats.Add(5, "splash", 34, 1);

        Assert.Equal(new[]
        {
            "frame stats: first frame 412.50 ms after launch",
            "frame stats: window frames 4, p50 17.00 ms, p99 70.00 ms, max 70.00 ms",
            "frame stats: game work frames 4, p50 2.00 ms, p99 60.00 ms, max 60.00 ms",
            "frame stats: splash: window frames 2, p50 16.00 ms, p99 70.00 ms, max 70.00 ms; game work frames 2, p50 2.00 ms, p99 60.00 ms, max 60.00 ms",
            "frame stats: home: window frames 1, p50 17.00 ms, p99 17.00 ms, max 17.00 ms; game work frames 1, p50 3.00 ms, p99 3.00 ms, max 3.00 ms",
            "frame stats: splash: window frames 1, p50 34.00 ms, p99 34.00 ms, max 34.00 ms; game work frames 1, p50 1.00 ms, p99 1.00 ms, max 1.00 ms",
            "frame stats: frame 3 took 70.00 ms",
            "frame stats: frame 5 took 34.00 ms",
        }, stats.Report());
    }
}
