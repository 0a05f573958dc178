using Marrowin.Engine;
using VelkanoSDK.Runtime.Analytics;

namespace VelkanoSDK.Tests.Runtime.Analytics;

/// <summary>
/// A fresh runtime for the analytics hub: an in-memory data folder kept across launches when passed on, fake web
/// requests, a hand-moved wall clock, the settings asset registered (or not) and the test-device list unconfigured
/// unless the test says otherwise.
/// </summary>
public sealed class HubFixture : IDisposable
{
    public const string Host = "sheets.example.test";
    public const string Sheet = "sheet id/1";
    public const string Key = "k/ey&1";

    private readonly EngineFixture _engine;

    public HubFixture(VorpAnalyticsSettings? settings = null, bool configured = false, string advertisingId = "", MemoryFileSystem? files = null,
        DateTime? now = null)
    {
        Files = files ?? new MemoryFileSystem();
        Clock = new ManualClock(now ?? new DateTime(2026, 3, 4, 9, 30, 0));
        _engine = new EngineFixture(new PlatformServices { DataPath = "/data", FileSystem = Files, Http = Http, Clock = Clock });
        if (settings is not null) Resources.Register(VorpAnalyticsSettings.ResourceName, () => settings);
        TestDeviceSource source = Runtime.GetService<TestDeviceSource>();
        source.Host = configured ? Host : null;
        source.SheetId = configured ? Sheet : null;
        source.Key = configured ? Key : null;
        source.AdvertisingId = () => advertisingId;
    }

    public EngineRuntime Runtime => _engine.Runtime;
    public LogCapture Logs => _engine.Logs;
    public FakeHttp Http { get; } = new();
    public MemoryFileSystem Files { get; }
    public ManualClock Clock { get; }

    /// <summary>The settings a game would ship: the analytics service, no attribution of the hub's own.</summary>
    public static VorpAnalyticsSettings Firebase(MmpType mmp = MmpType.None) => new() { trackingType = TrackingType.Firebase, mmpType = mmp };

    public void Step(int frames = 1) => _engine.Step(frames);

    /// <summary>Runs frames until the test-device lookup has ended.</summary>
    public void FinishLookup()
    {
        Task lookup = TrackingManager.TestDeviceLookup ?? throw new InvalidOperationException("no lookup was started");
        for (int i = 0; i < 600 && !lookup.IsCompleted; i++)
        {
            Runtime.MainThread.WaitForIdle(TimeSpan.FromSeconds(5));
            Step();
        }

        Assert.True(lookup.IsCompleted, "the lookup ended");
    }

    public void Dispose() => _engine.Dispose();
}
