using Marrowin.Engine;

namespace VelkanoSDK.Tests.Runtime;

/// <summary>
/// A headless runtime for the library's ad pipeline: 60 frames a second, the services' time virtual and moved with
/// the frames, so polls, delays and time-outs run on game time and cost no wall time; every log line kept.
/// </summary>
public sealed class SdkHost : IDisposable
{
    public SdkHost()
    {
        Time = new VirtualTimeProvider();
        Host = new HeadlessHost(new PlatformServices
        {
            DataPath = "/data",
            FileSystem = new MemoryFileSystem(),
            Clock = new ManualClock(new DateTime(2026, 3, 4, 9, 30, 0)),
            Time = Time,
            Http = new FakeHttp(Time),
        });
    }

    public HeadlessHost Host { get; }
    public VirtualTimeProvider Time { get; }
    public LogCapture Logs => Host.Logs!;

    /// <summary>Seconds of the frame clock since the host started.</summary>
    public double Now => Host.RealTime;

    public void Step(int frames = 1) => Host.Step(frames);

    public void Advance(double seconds) => Host.Advance(seconds);

    /// <summary>Runs frames until the condition holds; fails after <paramref name="maxSeconds"/>. Returns the seconds it took.</summary>
    public double RunUntil(Func<bool> condition, double maxSeconds = 60)
    {
        double start = Now;
        Assert.True(Host.RunUntil(condition, maxSeconds), $"the condition held within {maxSeconds} s");
        return Now - start;
    }

    public void Dispose() => Host.Dispose();
}
