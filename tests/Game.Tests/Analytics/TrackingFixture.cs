using Marrowin.Engine;
using Marrowin.Game.Tests.Ads;
using Marrowin.Platform.Analytics;
using Velkano.Analytics;

namespace Marrowin.Game.Tests.Analytics;

/// <summary>A fresh runtime with the analytics façade behind a readiness gate the test opens.</summary>
public sealed class TrackingFixture : IDisposable
{
    public TrackingFixture(bool ready = true, bool start = true)
    {
        DataPath = Path.Combine(Path.GetTempPath(), "marrowin-tests", Guid.NewGuid().ToString("N"));
        Runtime = new EngineRuntime(new PlatformServices { DataPath = DataPath });
        Debug.AddRunSink(Logs);
        Readiness = new ManualReadiness(ready);
        Tracking = new GameObject("Tracking").AddComponent<TrackingManager>();
        Tracking.Readiness = Readiness;
        if (start) Step();
    }

    public EngineRuntime Runtime { get; }
    public string DataPath { get; }
    public LogCapture Logs { get; } = new();
    public ManualReadiness Readiness { get; }
    public TrackingManager Tracking { get; }

    public AnalyticsRecorder Recorder => Runtime.GetService<AnalyticsService>().Recorder;

    public IReadOnlyList<AnalyticsEntry> Events => Recorder.Events;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.Frame(1.0 / 60.0);
    }

    public void Advance(double seconds) => Step((int)Math.Round(seconds * 60));

    public void Dispose()
    {
        Runtime.Dispose();
    }
}
