using RL = Raylib_cs.Raylib;

namespace Marrowin.Engine.Benchmarks;

/// <summary>The window the drawing benchmarks draw in: 1280 x 720, the frame-rate cap off.</summary>
internal static class BenchmarkWindow
{
    public const int Width = 1280, Height = 720;

    public static void Open(string title)
    {
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        RL.InitWindow(Width, Height, title);
        if (!RL.IsWindowReady()) throw new InvalidOperationException("The window benchmark needs a display: run it under xvfb-run.");
        RL.SetTargetFPS(0);
    }
}
