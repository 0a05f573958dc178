using BenchmarkDotNet.Attributes;
using Marrowin.Engine.Raylib;
using RL = Raylib_cs.Raylib;

namespace Marrowin.Engine.Benchmarks;

/// <summary>
/// One window frame of the shapes a home screen draws (a starry sky of small circles, cards and buttons as rounded
/// rectangles over layered shadows, bars, a full-window backdrop and dimmer, a few labels), with the frame-rate cap
/// off: circles and rounded corners from the shape texture against raylib tessellating them every frame.
/// <see cref="Draw"/> is the drawing up to the batch sent to GL (under software GL it also waits for the previous
/// frame still being rasterised into the same target); <see cref="DrawAndShow"/> adds showing the frame (rasterising
/// it and copying it to the window). Needs a display; under software GL run it in
/// <c>xvfb-run -a -s "-screen 0 1280x720x24"</c>.
/// </summary>
[MedianColumn]
public class WindowDrawBenchmarks
{
    private const int Width = BenchmarkWindow.Width, Height = BenchmarkWindow.Height;
    private RaylibBackend? _backend;

    [Params(false, true)]
    public bool ShapeTextures { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        BenchmarkWindow.Open("window draw benchmark");
        _backend = new RaylibBackend(Width, Height) { ShapeTextures = ShapeTextures };

        // The first frames make the discs; the steady state reuses them.
        for (int i = 0; i < 10; i++) DrawAndShow();
    }

    [Benchmark]
    public void DrawAndShow()
    {
        Draw();
        RL.BeginDrawing();
        _backend!.Present(Width, Height);
        RL.EndDrawing();
    }

    [Benchmark]
    public void Draw()
    {
        RaylibBackend b = _backend!;
        b.BeginFrame(new Color(0.05f, 0.06f, 0.12f));
        b.DrawRect(new Vector2(640, 360), new Vector2(Width, Height), 0f, new Color(0.08f, 0.09f, 0.17f));
        for (int i = 0; i < 80; i++)
            b.DrawCircle(new Vector2(37 + i * 97 % 1240, 20 + i * 53 % 690), 1f + i % 4 * 0.7f, new Color(1f, 1f, 0.9f, 0.5f + i % 3 * 0.2f));
        b.DrawCircle(new Vector2(90, 540), 36f, new Color(1f, 0.95f, 0.8f));
        b.DrawCircle(new Vector2(110, 550), 34f, new Color(0.08f, 0.09f, 0.17f));
        for (int card = 0; card < 5; card++)
        {
            var c = new Vector2(200 + card * 220, 350);
            Panel(b, c, new Vector2(200, 330), 14f, new Color(0.14f, 0.16f, 0.28f));
            b.DrawRect(c + new Vector2(0, 80), new Vector2(184, 150), 0f, new Color(0.2f, 0.2f, 0.5f));
            Panel(b, c + new Vector2(0, -130), new Vector2(160, 46), 23f, new Color(0.9f, 0.6f, 0.2f));
            b.DrawCircle(c + new Vector2(-55, -60), 12f, new Color(0.2f, 0.7f, 0.4f));
            b.DrawCircle(c + new Vector2(25, -60), 12f, new Color(0.8f, 0.3f, 0.3f));
            for (int w = 0; w < 8; w++) b.DrawRect(c + new Vector2(-80 + w * 22, 40 + w % 3 * 12), new Vector2(6, 6), 0f, new Color(1f, 0.8f, 0.3f));
        }

        for (int i = 0; i < 3; i++) Panel(b, new Vector2(440 + i * 200, 140), new Vector2(172, 54), 27f, new Color(0.3f, 0.5f, 0.8f));
        Panel(b, new Vector2(113, 664), new Vector2(172, 56), 28f, new Color(0.14f, 0.16f, 0.28f));
        Panel(b, new Vector2(870, 664), new Vector2(190, 48), 24f, new Color(0.14f, 0.16f, 0.28f));
        b.DrawRect(new Vector2(640, 360), new Vector2(Width, Height), 0f, new Color(0f, 0f, 0f, 0.55f));
        Panel(b, new Vector2(640, 360), new Vector2(574, 346), 14f, new Color(0.16f, 0.18f, 0.32f));
        Panel(b, new Vector2(640, 248), new Vector2(200, 60), 30f, new Color(1f, 0.7f, 0.2f));
        for (int i = 0; i < 12; i++) b.DrawText("LABEL " + i, new Vector2(100 + i * 90, 40), 22f, 0f, Color.white);
        b.EndFrame();
    }

    /// <summary>A rounded panel over three widening shadow layers, the way the UI's panels draw.</summary>
    private static void Panel(RaylibBackend b, Vector2 center, Vector2 size, float radius, Color color)
    {
        for (int i = 3; i >= 1; i--)
        {
            float grow = 14f * i / 3f;
            b.DrawRoundedRect(center + new Vector2(0, -7.7f), size + new Vector2(grow, grow), radius + grow * 0.5f, new Color(0f, 0f, 0f, 0.16f));
        }

        b.DrawRoundedRect(center, size, radius, color);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _backend?.Dispose();
        RL.CloseWindow();
    }
}
