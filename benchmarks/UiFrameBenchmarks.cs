using BenchmarkDotNet.Attributes;

namespace Marrowin.Engine.Benchmarks;

/// <summary>
/// One headless frame of a screen of 500 UI elements (a scroll view of 100 rows, each a panel, an icon, a label
/// and a button with a caption) with the pointer moving over it: the layout pass and the hit test of the event
/// system, optionally with drawing into the display list. The memory diagnoser shows what a steady frame allocates.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class UiFrameBenchmarks
{
    private HeadlessHost? _host;

    [Params(false, true)]
    public bool Draw { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(captureLogs: false);
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        camGo.transform.position = new Vector3(0, 0, -10);
        Camera cam = camGo.AddComponent<Camera>();
        Canvas canvas = UIFactory.CreateCanvas("Canvas", cam);
        UIFactory.ScrollView("List", canvas.transform, new Vector2(900, 1000), Vector2.zero, out RectTransform content);
        for (int i = 0; i < 100; i++)
        {
            RectTransform row = RectTransform.Create("Row" + i, content);
            row.gameObject.AddComponent<LayoutElement>().preferredHeight = 90;
            UIFactory.Image(row, SpriteShapes.Rounded(16f), UITheme.Plain.PanelLight);
            UIFactory.Image(UIFactory.Rect("Icon", row, new Vector2(60, 60), new Vector2(-380, 0)), SpriteShapes.Knob, UITheme.Plain.Accent, raycastTarget: false);
            UIFactory.Label("Name", row, "Item " + i, UITheme.Plain.BodySize, new Vector2(400, 50), new Vector2(-120, 0), TextAnchor.MiddleLeft);
            UIFactory.Button("Use", row, "Use", new Vector2(150, 64), new Vector2(330, 0), UITheme.Plain.Good);
        }

        _host.Runtime.InputSource = new Sweep();
        if (!Draw) _host.Runtime.RenderBackend = null;
        _host.Step(120);
    }

    [Benchmark]
    public void Frame() => _host!.Step();

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    /// <summary>A pointer that sweeps across the list, held down half of the time.</summary>
    private sealed class Sweep : IInputSource
    {
        private int _frame;

        public void Sample(InputState state)
        {
            _frame++;
            state.MousePosition = new Vector2(560 + (_frame * 7) % 800, 100 + (_frame * 13) % 880);
            state.MouseHeld[0] = (_frame / 30) % 2 == 0;
        }
    }
}
