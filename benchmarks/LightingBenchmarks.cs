using BenchmarkDotNet.Attributes;
using Marrowin.Engine.Rendering;

namespace Marrowin.Engine.Benchmarks;

/// <summary>
/// A headless frame of a dark map: 120 wall boxes over 60 × 40 units, 6 moving point lights with shadows (every
/// visibility polygon recomputed each frame) and the light map drawn into the display list.
/// </summary>
[MemoryDiagnoser]
public class LightingBenchmarks
{
    private EngineRuntime? _runtime;
    private readonly List<Transform> _lights = new();
    private int _frame;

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

        for (int i = 0; i < 6; i++)
        {
            var l = new GameObject("light" + i).AddComponent<Light2D>();
            l.pointLightInnerRadius = 1f;
            l.pointLightOuterRadius = 8f;
            l.shadowIntensity = 1f;
            _lights.Add(l.transform);
        }

        for (int i = 0; i < 10; i++) Frame();
    }

    [Benchmark]
    public void Frame()
    {
        _frame++;
        for (int i = 0; i < _lights.Count; i++)
        {
            float a = _frame * 0.01f + i;
            _lights[i].position = new Vector3(MathF.Cos(a) * (5 + 3 * i), MathF.Sin(a) * (3 + 2 * i), 0);
        }

        _runtime!.Frame(1 / 60.0);
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime?.Dispose();
}
