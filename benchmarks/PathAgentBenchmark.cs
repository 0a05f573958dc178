using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using Perfolizer.Mathematics.OutlierDetection;

namespace Marrowin.Engine.Benchmarks;

/// <summary>
/// Single 60 fps frames of 20 or 40 path agents chasing a moving target on a scanned 120 x 80 grid, each
/// re-planning every 0.5 s and whenever the target moves a node, with their bodies in a world of 120 walls. Every
/// iteration is one frame and no outlier is dropped, so the percentiles and the maximum are those of frames over
/// 20 re-plan periods.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(FrameSpread))]
[InvocationCount(1)]
[IterationCount(600)]
[WarmupCount(120)]
[Outliers(OutlierMode.DontRemove)]
public class PathAgentBenchmark
{
    private EngineRuntime _runtime = null!;
    private Transform _target = null!;
    private int _frame;

    [Params(20, 40)]
    public int Agents { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new EngineRuntime();
        LevelWorld.Build(walls: 120, bodies: 0, triggers: 60);
        var graph = new GridGraph(120, 80) { obstacleMask = 1 << LevelWorld.WallLayer };
        graph.Scan();
        new GameObject("astar").AddComponent<Pathfinder>().graph = graph;
        _target = new GameObject("target").transform;
        for (int i = 0; i < Agents; i++)
        {
            var go = new GameObject("agent" + i);
            go.transform.position = new Vector3(-52 + (i % 5) * 3f, -30 + (i / 5) * 3f, 0);
            var rb = go.AddComponent<Rigidbody2D>();
            rb.gravityScale = 0f;
            rb.freezeRotation = true;
            go.AddComponent<CircleCollider2D>().radius = 0.3f;
            go.AddComponent<PathAgent>().maxSpeed = 5f;
            go.AddComponent<DestinationSetter>().target = _target;
        }

        for (int i = 0; i < 120; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    [Benchmark]
    public void Frame()
    {
        float t = _frame++ / 60f;
        _target.position = new Vector3(45 * MathF.Cos(t * 0.2f), 30 * MathF.Sin(t * 0.3f), 0);
        _runtime.Frame(1.0 / 60.0);
    }

    private sealed class FrameSpread : ManualConfig
    {
        public FrameSpread() => AddColumn(StatisticColumn.Median, StatisticColumn.P95, new P99Column(), StatisticColumn.Max);
    }
}
