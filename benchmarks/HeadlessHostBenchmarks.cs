using BenchmarkDotNet.Attributes;

namespace Marrowin.Engine.Benchmarks;

/// <summary>
/// What a headless frame costs in real time when a worker announced a callback that never comes: the host's
/// bounded wait (one second by default) and then the frame, so a stuck worker slows a run but never stops it.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 1, iterationCount: 3)]
public class HeadlessHostBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(captureLogs: false);
        _host.Runtime.MainThread.BeginWork();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void FrameHeldByACallbackThatNeverComes() => _host.Step();
}
