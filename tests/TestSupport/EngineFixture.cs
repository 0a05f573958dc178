using Marrowin.Engine;
using Marrowin.Game.Data;

namespace Marrowin.Testing;

/// <summary>
/// A fresh runtime with captured logs; frames of 1/60 s unless told otherwise. The data folder lives in an in-memory
/// file system (shared between "launches" when a test passes its own), and the game's process-wide state (event
/// bus, pause flag, load flag, save registrations, stand-in remote values) starts clean.
/// </summary>
public sealed class EngineFixture : IDisposable
{
    public const string DataFolder = "/marrowin-data";
    public const string DeviceId = "test-device-7f3a";

    /// <param name="platform">The services to run with; by default an in-memory data folder and a fixed device id.</param>
    public EngineFixture(PlatformServices? platform = null) : this(platform, null, DeviceId)
    {
    }

    /// <param name="files">The data folder's file system, kept by the test across launches.</param>
    /// <param name="deviceId">The device identifier the save files are scrambled with.</param>
    public EngineFixture(MemoryFileSystem files, string deviceId = DeviceId) : this(null, files, deviceId)
    {
    }

    private EngineFixture(PlatformServices? platform, MemoryFileSystem? files, string deviceId)
    {
        Debug.ClearSinks();
        Debug.AddSink(Logs);
        ResetGameState();
        Files = files ?? platform?.FileSystem as MemoryFileSystem ?? new MemoryFileSystem();
        Runtime = new EngineRuntime(platform ?? new PlatformServices { DataPath = DataFolder, DeviceId = deviceId, FileSystem = Files });
        Runtime.RenderBackend = Display;
    }

    public EngineRuntime Runtime { get; }
    public MemoryFileSystem Files { get; }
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

    private static void ResetGameState()
    {
        EventDispatcher.ClearAllListener();
        TimeManager.isPause = false;
        GameData.allDataLoaded = false;
        GameData.CountLoseMode = 0;
        GameData.ListNamePlayerRandom = null;
        SaveGameManager.I.mMandatory.Clear();
        SaveGameManager.I.mOptional.Clear();
    }
}
