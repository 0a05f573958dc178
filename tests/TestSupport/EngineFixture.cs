using Marrowin.Engine;

namespace Marrowin.Testing;

/// <summary>A fresh runtime with captured logs; frames of 1/60 s unless told otherwise.</summary>
public sealed class EngineFixture : IDisposable
{
    // The temp data folder this fixture made itself (deleted on dispose); null when the caller gave the services.
    private readonly string? _ownedDataPath;

    /// <param name="platform">The services to run with; by default a fresh temp data folder on the real disk, deleted on dispose.</param>
    public EngineFixture(PlatformServices? platform = null)
    {
        if (platform is null)
        {
            _ownedDataPath = Path.Combine(Path.GetTempPath(), "marrowin-tests", Guid.NewGuid().ToString("N"));
            platform = new PlatformServices { DataPath = _ownedDataPath };
        }

        Runtime = new EngineRuntime(platform);
        Debug.AddRunSink(Logs);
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
        if (_ownedDataPath is null || !Directory.Exists(_ownedDataPath)) return;
        try
        {
            Directory.Delete(_ownedDataPath, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file still open elsewhere: the temp folder is left for the OS to clean.
        }
    }
}
