using System.Globalization;

namespace Marrowin.Engine;

/// <summary>
/// Frame times gathered over a run ("--frame-stats"): the window's intervals from one shown frame to the next
/// and the game's own work in each frame, summed up at quit as frame count, median, 99th percentile and worst.
/// The same follows for each stretch of frames in one scene, and frames over <see cref="SlowMilliseconds"/> are
/// kept with their number, so a hitch can be found in the log.
/// </summary>
public sealed class FrameStats
{
    /// <summary>A frame longer than this (two frames at 60 fps) is a hitch.</summary>
    public const double SlowMilliseconds = 33.4;

    private readonly List<double> _intervals = new();
    private readonly List<double> _work = new();
    private readonly List<(long Frame, double Milliseconds)> _slow = new();
    private readonly List<(string Scene, List<double> Intervals, List<double> Work)> _scenes = new();

    /// <summary>The first frame's time from the launch of the process, in milliseconds; null until it is drawn.</summary>
    public double? FirstFrameMilliseconds { get; private set; }

    /// <summary>The frames that took longer than <see cref="SlowMilliseconds"/>, by frame number.</summary>
    public IReadOnlyList<(long Frame, double Milliseconds)> SlowFrames => _slow;

    /// <summary>Records the first shown frame, <paramref name="milliseconds"/> after the launch.</summary>
    public void FirstFrame(double milliseconds) => FirstFrameMilliseconds ??= milliseconds;

    /// <summary>Records one frame of <paramref name="scene"/>: the interval since the previous frame was shown, and the game's work in it.</summary>
    public void Add(long frame, string scene, double intervalMilliseconds, double workMilliseconds)
    {
        _intervals.Add(intervalMilliseconds);
        _work.Add(workMilliseconds);
        if (_scenes.Count == 0 || _scenes[^1].Scene != scene) _scenes.Add((scene, new List<double>(), new List<double>()));
        _scenes[^1].Intervals.Add(intervalMilliseconds);
        _scenes[^1].Work.Add(workMilliseconds);
        if (intervalMilliseconds > SlowMilliseconds) _slow.Add((frame, intervalMilliseconds));
    }

    /// <summary>"frames N, p50 X ms, p99 Y ms, max Z ms" of the window's frame intervals.</summary>
    public string Intervals => Summary(_intervals);

    /// <summary>The same summary of the game's own work per frame.</summary>
    public string Work => Summary(_work);

    /// <summary>The log lines written at quit.</summary>
    public IEnumerable<string> Report()
    {
        if (FirstFrameMilliseconds is { } first) yield return $"frame stats: first frame {F(first)} ms after launch";
        yield return $"frame stats: window {Intervals}";
        yield return $"frame stats: game work {Work}";
        foreach ((string scene, List<double> intervals, List<double> work) in _scenes)
            yield return $"frame stats: {scene}: window {Summary(intervals)}; game work {Summary(work)}";
        foreach ((long frame, double ms) in _slow) yield return $"frame stats: frame {frame} took {F(ms)} ms";
    }

    private static string Summary(List<double> values)
    {
        if (values.Count == 0) return "frames 0";
        double[] sorted = values.ToArray();
        Array.Sort(sorted);
        return $"frames {sorted.Length}, p50 {F(Rank(sorted, 0.50))} ms, p99 {F(Rank(sorted, 0.99))} ms, max {F(sorted[^1])} ms";
    }

    /// <summary>The nearest-rank percentile: the smallest value with at least <paramref name="p"/> of them at or below it.</summary>
    private static double Rank(double[] sorted, double p) => sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];

    private static string F(double ms) => ms.ToString("0.00", CultureInfo.InvariantCulture);
}
