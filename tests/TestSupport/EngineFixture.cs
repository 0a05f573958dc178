using Marrowin.Engine;

namespace Marrowin.Testing;

/// <summary>A fresh runtime with captured logs; frames of 1/60 s unless told otherwise.</summary>
public sealed class EngineFixture : IDisposable
{
    /// <param name="platform">The services to run with; by default a fresh temp data folder on the real disk.</param>
    public EngineFixture(PlatformServices? platform = null)
    {
        Debug.ClearSinks();
        Debug.AddSink(Logs);
        Runtime = new EngineRuntime(platform ?? new PlatformServices { DataPath = Path.Combine(Path.GetTempPath(), "marrowin-tests", Guid.NewGuid().ToString("N")) });
        Runtime.RenderBackend = Display;
    }

    public EngineRuntime Runtime { get; }
    public LogCapture Logs { get; } = new();
    public Marrowin.Engine.Rendering.DisplayList Display { get; } = new();

    public void Step(int frames = 1, double dt = 1.0 / 60.0)
    {
        for (int i = 0; i < frames; i++) Runtime.Frame(dt);
    }

    public void Advance(double seconds, double dt = 1.0 / 60.0)
    {
        int frames = (int)Math.Round(seconds / dt);
        Step(frames, dt);
    }

    public void Dispose()
    {
        Runtime.Dispose();
        Debug.RemoveSink(Logs);
    }
}
