using Marrowin.Engine;
using Marrowin.Game.Data;

namespace Marrowin.Game.Tests;

/// <summary>
/// The engine fixture for the game's tests: the data folder lives in an in-memory file system (shared between
/// "launches" when a test passes its own) and the device id is fixed. The game's state belongs to the runtime, so
/// every fixture starts from a fresh game.
/// </summary>
public sealed class GameFixture : IDisposable
{
    public const string DataFolder = "/marrowin-data";
    public const string DeviceId = "test-device-7f3a";

    private readonly EngineFixture _engine;

    /// <param name="files">The data folder's file system, kept by the test across launches; a new one by default.</param>
    /// <param name="deviceId">The device identifier the save files are scrambled with.</param>
    public GameFixture(MemoryFileSystem? files = null, string deviceId = DeviceId)
    {
        Files = files ?? new MemoryFileSystem();
        _engine = new EngineFixture(new PlatformServices { DataPath = DataFolder, DeviceId = deviceId, FileSystem = Files });
    }

    public EngineRuntime Runtime => _engine.Runtime;
    public MemoryFileSystem Files { get; }
    public LogCapture Logs => _engine.Logs;

    public void Step(int frames = 1) => _engine.Step(frames);

    public void Advance(double seconds) => _engine.Advance(seconds);

    public void Dispose() => _engine.Dispose();
}
