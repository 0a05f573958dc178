using BenchmarkDotNet.Attributes;

namespace Marrowin.Engine.Benchmarks;

/// <summary>A level-start scan of a 120 x 80 grid against a world of 120 wall polygons and 60 triggers.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class GridScanBenchmark
{
    private EngineRuntime _runtime = null!;
    private GridGraph _graph = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new EngineRuntime();
        LevelWorld.Build(walls: 120, bodies: 0, triggers: 60);
        _graph = new GridGraph(120, 80) { obstacleMask = 1 << LevelWorld.WallLayer };
        _runtime.Frame(0.02);
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    [Benchmark]
    public void Scan() => _graph.Scan();
}
