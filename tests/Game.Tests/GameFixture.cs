using Marrowin.Engine;
using Marrowin.Game.Data;

namespace Marrowin.Game.Tests;

/// <summary>
/// The game host for the game's tests that build their own objects: the data folder lives in an in-memory file
/// system (shared between "launches" when a test passes its own), the device id is fixed, the wall clock stands
/// still unless the test moves it, and the game's process-wide state (event bus, pause flag, load flag, bot names,
/// save registrations) starts clean.
/// </summary>
public sealed class GameFixture : IDisposable
{
    public const string DataFolder = GameHost.DataFolder;
    public const string DeviceId = "test-device-7f3a";

    private readonly GameHost _host;

    /// <param name="files">The data folder's file system, kept by the test across launches; a new one by default.</param>
    /// <param name="deviceId">The device identifier the save files are scrambled with.</param>
    public GameFixture(MemoryFileSystem? files = null, string deviceId = DeviceId)
    {
        ResetGameState();
        _host = new GameHost(files: files, deviceId: deviceId, clockFollowsFrames: false);
    }

    public GameHost Host => _host;
    public EngineRuntime Runtime => _host.Runtime;
    public MemoryFileSystem Files => _host.Files;
    public LogCapture Logs => _host.Logs;

    public void Step(int frames = 1) => _host.Step(frames);

    public void Advance(double seconds) => _host.Advance(seconds);

    public void Dispose() => _host.Dispose();

    /// <summary>Clears the game's process-wide state, as every fixture does when it starts.</summary>
    public static void ResetGameState()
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
