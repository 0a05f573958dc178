using BenchmarkDotNet.Attributes;
using Marrowin.Engine.Rendering;

namespace Marrowin.Engine.Benchmarks;

/// <summary>
/// A headless frame of a dark map: 120 wall boxes over 60 × 40 units and the light map drawn into the display
/// list, under point lights with shadows. Scenes: 6 or 15 moving r=8 lights; one r=100 light over the whole map
/// drifting slowly; 6 still lights; 6 still lights while one wall far from all of them moves.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class LightingBenchmarks
{
    private EngineRuntime? _runtime;
    private readonly List<Transform> _lights = new();
    private Transform? _farWall;
    private int _frame;

    [Params("Moving6", "Moving15", "WholeMap", "Still6", "FarWall")]
    public string Scene { get; set; } = "Moving6";

    private bool LightsMove => Scene is "Moving6" or "Moving15" or "WholeMap";

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new EngineRuntime { RenderBackend = new DisplayList() };
        var cam = new GameObject("cam") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.orthographicSize = 20f;
        new GameObject("ambient").AddComponent<Light2D>().lightType = Light2DType.Global;
        var rng = new Rng(9);
        for (int i = 0; i < 120; i++)
        {
            var wall = new GameObject("wall" + i);
            wall.transform.position = new Vector3(-30 + (i % 12) * 5f + rng.Range(-1f, 1f), -20 + (i / 12) * 4f + rng.Range(-1f, 1f), 0);
            wall.AddComponent<ShadowCaster2D>().shapePath = new[] { new Vector2(-1, -0.3f), new Vector2(1, -0.3f), new Vector2(1, 0.3f), new Vector2(-1, 0.3f) };
        }

        if (Scene == "FarWall")
        {
            // Outside the reach of every light below (they stay within 21 x 13 units of the centre, radius 8).
            var far = new GameObject("far wall");
            far.transform.position = new Vector3(0, 38, 0);
            far.AddComponent<ShadowCaster2D>().shapePath = new[] { new Vector2(-1, -0.3f), new Vector2(1, -0.3f), new Vector2(1, 0.3f), new Vector2(-1, 0.3f) };
            _farWall = far.transform;
        }

        int count = Scene switch { "Moving15" => 15, "WholeMap" => 1, _ => 6 };
        float radius = Scene == "WholeMap" ? 100f : 8f;
        for (int i = 0; i < count; i++)
        {
            var l = new GameObject("light" + i).AddComponent<Light2D>();
            l.pointLightInnerRadius = 1f;
            l.pointLightOuterRadius = radius;
            l.shadowIntensity = 1f;
            _lights.Add(l.transform);
            Place(i, 0);
        }

        for (int i = 0; i < 10; i++) Frame();
    }

    [Benchmark]
    public void Frame()
    {
        _frame++;
        if (LightsMove)
            for (int i = 0; i < _lights.Count; i++) Place(i, _frame);
        if (_farWall is not null) _farWall.position = new Vector3(MathF.Sin(_frame * 0.05f) * 10f, 38, 0);
        _runtime!.Frame(1 / 60.0);
    }

    private void Place(int i, int frame)
    {
        float a = frame * 0.01f + i;
        float rx = Scene == "WholeMap" ? 2f : 5 + 3 * (i % 6) + i / 6 * 0.5f, ry = Scene == "WholeMap" ? 1f : 3 + 2 * (i % 6) + i / 6 * 0.5f;
        _lights[i].position = new Vector3(MathF.Cos(a) * rx, MathF.Sin(a) * ry, 0);
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime?.Dispose();
}
