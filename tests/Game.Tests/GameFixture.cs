using Marrowin.Engine;
using Marrowin.Game.Data;

namespace Marrowin.Game.Tests;

/// <summary>
/// The engine fixture for the game's tests: the data folder lives in an in-memory file system (shared between
/// "launches" when a test passes its own), the device id is fixed, and the game's process-wide state (event bus,
/// pause flag, load flag, bot names, save registrations) starts clean.
/// </summary>
public sealed class GameFixture : IDisposable
{
    public const string DataFolder = "/marrowin-data";
    public const string DeviceId = "test-device-7f3a";

    private readonly EngineFixture _engine;
    private readonly MemoryFileSystem? _files;

    /// <param name="files">The data folder's file system, kept by the test across launches; a new one by default.</param>
    /// <param name="deviceId">The device identifier the save files are scrambled with.</param>
    public GameFixture(MemoryFileSystem? files = null, string deviceId = DeviceId)
        : this(files ?? new MemoryFileSystem(), DataFolder, deviceId)
    {
    }

    private GameFixture(IFileSystem fileSystem, string dataFolder, string deviceId)
    {
        ResetGameState();
        _files = fileSystem as MemoryFileSystem;
        _engine = new EngineFixture(new PlatformServices { DataPath = dataFolder, DeviceId = deviceId, FileSystem = fileSystem });
    }

    /// <summary>A fixture whose data folder is <paramref name="dataFolder"/> on the real disk (the test owns the folder).</summary>
    public static GameFixture OnDisk(string dataFolder) => new(DiskFileSystem.Instance, dataFolder, DeviceId);

    public EngineRuntime Runtime => _engine.Runtime;
    public MemoryFileSystem Files => _files ?? throw new InvalidOperationException("This fixture keeps its data folder on the disk.");
    public LogCapture Logs => _engine.Logs;

    public void Step(int frames = 1) => _engine.Step(frames);

    public void Advance(double seconds) => _engine.Advance(seconds);

    public void Dispose() => _engine.Dispose();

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
