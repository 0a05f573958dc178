using BenchmarkDotNet.Attributes;

namespace Marrowin.Engine.Benchmarks;

/// <summary>
/// One 50 Hz frame (one fixed step) of a level-sized world: 120 wall polygons, 60 triggers and 25, 50 or 100
/// dynamic bodies driven every step. The step cost should grow about linearly with the bodies.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PhysicsStepBenchmark
{
    private EngineRuntime _runtime = null!;

    [Params(25, 50, 100)]
    public int Bodies { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new EngineRuntime();
        LevelWorld.Build(walls: 120, bodies: Bodies, triggers: 60);
        // Settle the start-up work (first shapes, starts) before measuring.
        for (int i = 0; i < 100; i++) _runtime.Frame(0.02);
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    [Benchmark]
    public void FixedStep() => _runtime.Frame(0.02);
}
