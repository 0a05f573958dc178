using Marrowin.Engine;
using Marrowin.Game.Data;

namespace Marrowin.Game.Tests;

/// <summary>
/// The game host for the game's tests that build their own objects: the data folder lives in an in-memory file
/// system (shared between "launches" when a test passes its own), the device id is fixed and the wall clock stands
/// still unless the test moves it. The game's state belongs to the runtime, so every fixture starts from a fresh game.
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
        _host = new GameHost(files: files, deviceId: deviceId, clockFollowsFrames: false);
    }

    public GameHost Host => _host;
    public EngineRuntime Runtime => _host.Runtime;
    public MemoryFileSystem Files => _host.Files;
    public LogCapture Logs => _host.Logs;

    public void Step(int frames = 1) => _host.Step(frames);

    public void Advance(double seconds) => _host.Advance(seconds);

    public void Dispose() => _host.Dispose();
}
