using Marrowin.Engine;
using Marrowin.Game.Data;
using Marrowin.Game.Shell;

namespace Marrowin.Game.Tests.Shell;

/// <summary>
/// A fresh runtime for the game's own scenes: an in-memory data folder, a wall clock under the test's hand, the
/// ad profile asked for (no network managers by default) and the game's scenes and templates registered. Records
/// every toast and every <see cref="EventID.UpdateData"/> post.
/// </summary>
public sealed class ShellWorld : IDisposable
{
    public const string DataFolder = "/marrowin-data";

    private readonly Action<Component, object[]?> _onToast;
    private readonly Action<Component, object[]?> _onUpdateData;

    public ShellWorld(DateTime? now = null, string profile = API.NetworkProfile, MemoryFileSystem? files = null)
    {
        Files = files ?? new MemoryFileSystem();
        Clock = new ManualClock(now ?? new DateTime(2026, 3, 4, 12, 0, 0));
        Runtime = new EngineRuntime(new PlatformServices
        {
            DataPath = DataFolder,
            DeviceId = "test-device-shell",
            FileSystem = Files,
            Clock = Clock,
            Settings = new Dictionary<string, string> { [API.AdsSetting] = profile },
        });
        Debug.AddRunSink(Logs);
        GameScenes.RegisterAll();

        _onToast = (_, p) => Toasts.Add(p?[0] as string ?? "");
        _onUpdateData = (_, _) => UpdateDataPosts++;
        EventDispatcher.RegisterListener(EventID.ShowToast, _onToast);
        EventDispatcher.RegisterListener(EventID.UpdateData, _onUpdateData);
    }

    public EngineRuntime Runtime { get; }
    public ManualClock Clock { get; }
    public MemoryFileSystem Files { get; }
    public LogCapture Logs { get; } = new();
    public List<string> Toasts { get; } = new();
    public int UpdateDataPosts { get; private set; }

    public string ActiveScene => SceneManager.GetActiveScene().name;

    public void Step(int frames = 1, double dt = 1.0 / 60.0)
    {
        for (int i = 0; i < frames; i++) Runtime.Frame(dt);
    }

    public void Advance(double seconds) => Step((int)Math.Round(seconds * 60.0));

    /// <summary>Runs frames, letting worker threads finish between them, until <paramref name="done"/> holds; returns how many ran.</summary>
    public int StepUntil(Func<bool> done, string what, double maxSeconds = 30)
    {
        int frames = 0;
        DateTime limit = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (!done())
        {
            Assert.True(frames < maxSeconds * 60 && DateTime.UtcNow < limit, "timed out waiting for " + what);
            Runtime.MainThread.WaitForIdle(TimeSpan.FromMilliseconds(20));
            Step();
            frames++;
        }

        return frames;
    }

    /// <summary>Starts the game in the splash scene and runs until the home scene is up and its first frame has run.</summary>
    public void LaunchToHome()
    {
        SceneManager.LoadScene(GameScenes.Splash);
        StepUntil(() => ActiveScene == GameScenes.Home, "the home scene");
        Step(2);
    }

    /// <summary>How many log lines contain <paramref name="text"/>.</summary>
    public int LogCount(string text) => Logs.Entries.Count(e => e.Text.Contains(text, StringComparison.Ordinal));

    public void Dispose()
    {
        Runtime.Dispose();
    }
}
