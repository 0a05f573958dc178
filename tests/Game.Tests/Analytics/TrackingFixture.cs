/*
 * Wires a TrackingManager to a GameHost and a hand-operated readiness gate, and exposes what the
 * analytics service recorded. Tests send events through Tracking, open the gate through Readiness,
 * move frames or time, and read Events.
 */
using Marrowin.Engine;
using Marrowin.Game.Tests.Ads;
using Marrowin.Platform.Analytics;
using Velkano.Analytics;

namespace Marrowin.Game.Tests.Analytics;

/// <summary>A game host with the analytics façade behind a readiness gate the test opens; the wall clock stands still.</summary>
public sealed class TrackingFixture : IDisposable
{
    public TrackingFixture(bool ready = true, bool start = true)
    {
        Host = new GameHost(clockFollowsFrames: false);
        Readiness = new ManualReadiness(ready);
        Tracking = new GameObject("Tracking").AddComponent<TrackingManager>();
        // The gate is put in place before the first frame, because the manager starts during that
        // frame.
        Tracking.Readiness = Readiness;
        // With start false the manager stays unstarted until the test calls Step itself.
        if (start) Step();
    }

    public GameHost Host { get; }
    public EngineRuntime Runtime => Host.Runtime;
    public LogCapture Logs => Host.Logs;
    public ManualReadiness Readiness { get; }
    public TrackingManager Tracking { get; }

    public AnalyticsRecorder Recorder => Runtime.GetService<AnalyticsService>().Recorder;

    public IReadOnlyList<AnalyticsEntry> Events => Recorder.Events;

    public void Step(int frames = 1) => Host.Step(frames);

    public void Advance(double seconds) => Host.Advance(seconds);

    public void Dispose() => Host.Dispose();
}
