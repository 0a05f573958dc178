using BenchmarkDotNet.Attributes;
using Marrowin.Engine.Rendering;

namespace Marrowin.Engine.Benchmarks;

/// <summary>
/// One headless frame of 1,000 sprite renderers on a 100 × 60 field under one camera that sees about a third of
/// them, half of them drifting in and out of view: the visibility pass alone (no render backend) and the
/// visibility pass plus drawing into a display list.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class RendererFrameBenchmarks
{
    private EngineRuntime? _runtime;
    private readonly List<Transform> _moving = new();
    private int _frame;

    [Params(false, true)]
    public bool Drawn { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new EngineRuntime { RenderBackend = Drawn ? new DisplayList() : null };
        var cam = new GameObject("cam") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.orthographicSize = 12f;
        var sprite = new Sprite("box", (d, r, c) => d.Rect(r, c)) { isSolidRect = true };
        for (int i = 0; i < 1000; i++)
        {
            var go = new GameObject("s" + i);
            go.transform.position = new Vector3(-50 + (i % 40) * 2.5f, -30 + (i / 40) * 2.4f, (i % 7) * 0.1f);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = sprite;
            sr.sortingOrder = i % 5;
            if (i % 2 == 0) _moving.Add(go.transform);
        }

        for (int i = 0; i < 10; i++) Frame();
    }

    [Benchmark]
    public void Frame()
    {
        _frame++;
        float dx = MathF.Sin(_frame * 0.05f) * 0.2f;
        for (int i = 0; i < _moving.Count; i++)
        {
            Vector3 p = _moving[i].position;
            _moving[i].position = new Vector3(p.x + dx, p.y, p.z);
        }

        _runtime!.Frame(1 / 60.0);
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime?.Dispose();
}
