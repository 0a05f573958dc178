using BenchmarkDotNet.Attributes;
using Marrowin.Engine.Raylib;
using Marrowin.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Marrowin.Engine.Benchmarks;

/// <summary>
/// One lit window frame the way a dark night draws it, with the frame-rate cap off: a light map (an ambient fill
/// and eight soft point lights as additive fans) built in an off-screen target held at <see cref="TargetScale"/> of
/// the window's pixels, a world of floor tiles and figures (fans, discs and name labels), the map multiplied over
/// it, and the frame shown on the window. <see cref="ShapesPerFlush"/> 0 sends the frame's batch to GL whole, so
/// the rasteriser waits for the whole world; 300 sends it on in parts while the rest is still being drawn.
/// Needs a display; under software GL run it in <c>xvfb-run -a -s "-screen 0 1280x720x24"</c>.
/// </summary>
[MedianColumn]
public class LightMapWindowBenchmarks
{
    private const int Width = BenchmarkWindow.Width, Height = BenchmarkWindow.Height, Rays = 48;
    private static readonly string[] Names = Enumerable.Range(0, 16).Select(i => "Player " + i).ToArray();
    private readonly Vector2[] _fan = new Vector2[Rays + 2];
    private readonly Color[] _fanColors = new Color[Rays + 2];
    private RaylibBackend? _backend;
    private TextureHandle _map;

    [Params(1f, 0.5f)]
    public float TargetScale { get; set; }

    [Params(0, 300)]
    public int ShapesPerFlush { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        BenchmarkWindow.Open("light map benchmark");
        _backend = new RaylibBackend(Width, Height) { TargetScale = TargetScale, ShapesPerFlush = ShapesPerFlush };
        for (int i = 0; i < 10; i++) DrawAndShow();
    }

    [Benchmark]
    public void DrawAndShow()
    {
        RaylibBackend b = _backend!;
        b.BeginFrame(Color.black);
        if (_map.Id == 0 || !b.BeginRenderTarget(_map)) _map = b.BeginRenderTarget(Width, Height);
        b.DrawRect(new Vector2(Width / 2f, Height / 2f), new Vector2(Width, Height), 0f, new Color(0.08f, 0.08f, 0.1f));
        b.SetBlendMode(BlendMode.Additive);
        for (int l = 0; l < 8; l++) Fan(b, new Vector2(160 + l * 140, 200 + l % 3 * 160), 150f + l % 2 * 90f, new Color(1f, 0.9f, 0.7f), Color.black);
        b.SetBlendMode(BlendMode.Alpha);
        b.EndRenderTarget();

        for (int x = 0; x < Width; x += 64)
            for (int y = 0; y < Height; y += 64)
                b.DrawRect(new Vector2(x + 32, y + 32), new Vector2(62, 62), 0f, new Color(0.25f + x % 3 * 0.1f, 0.35f, 0.45f));
        for (int i = 0; i < 60; i++)
        {
            var at = new Vector2(60 + i * 131 % 1160, 60 + i * 71 % 600);
            Fan(b, at, 18f, new Color(0.8f, 0.3f + i % 4 * 0.15f, 0.3f), new Color(0.6f, 0.2f, 0.2f));
            b.DrawCircle(at + new Vector2(6, 8), 5f, Color.white);
            b.DrawText(Names[i % Names.Length], at + new Vector2(-30, 26), 18f, 0f, Color.white);
        }
        b.SetBlendMode(BlendMode.Multiply);
        b.DrawTexture(_map, new Vector2(Width / 2f, Height / 2f), new Vector2(Width, Height), 0f, Color.white);
        b.SetBlendMode(BlendMode.Alpha);
        b.EndFrame();

        RL.BeginDrawing();
        b.Present(Width, Height);
        RL.EndDrawing();
    }

    /// <summary>A fan from one colour at its centre to another at its rim (a light fades to black).</summary>
    private void Fan(RaylibBackend b, Vector2 at, float radius, Color centre, Color rim)
    {
        _fan[0] = at;
        _fanColors[0] = centre;
        for (int i = 0; i <= Rays; i++)
        {
            float a = i * MathF.Tau / Rays;
            _fan[i + 1] = at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
            _fanColors[i + 1] = rim;
        }

        b.DrawTriangleFan(_fan, _fanColors);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _backend?.Dispose();
        RL.CloseWindow();
    }
}
