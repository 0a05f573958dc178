using System.Text.Json;
using Marrowin.Engine;
using Marrowin.Game.Data;
using Marrowin.Game.Shell;
using Marrowin.Platform.Analytics;

namespace Marrowin.Game.Tests.Shell;

/// <summary>
/// The game host for the game's own scenes: an in-memory data folder, a wall clock under the test's hand (it does
/// not follow the frames), the ad profile asked for (no network managers by default), the game's scenes and
/// templates registered. Records every toast and every <see cref="EventID.UpdateData"/> post.
/// </summary>
public sealed class ShellWorld : IDisposable
{
    public const string DataFolder = GameHost.DataFolder;

    private readonly Action<Component, object[]?> _onToast;
    private readonly Action<Component, object[]?> _onUpdateData;

    /// <param name="settings">More command-line settings (by name without dashes) beside the ad profile.</param>
    public ShellWorld(DateTime? now = null, string profile = API.NetworkProfile, MemoryFileSystem? files = null,
        IReadOnlyDictionary<string, string>? settings = null, int seed = 0)
    {
        var all = new Dictionary<string, string> { [API.AdsSetting] = profile };
        foreach ((string name, string value) in settings ?? new Dictionary<string, string>()) all[name] = value;
        Host = new GameHost(now ?? new DateTime(2026, 3, 4, 12, 0, 0), all, files, seed, "test-device-shell", clockFollowsFrames: false);

        _onToast = (_, p) => Toasts.Add(p?[0] as string ?? "");
        _onUpdateData = (_, _) => UpdateDataPosts++;
        EventDispatcher.RegisterListener(EventID.ShowToast, _onToast);
        EventDispatcher.RegisterListener(EventID.UpdateData, _onUpdateData);
    }

    public GameHost Host { get; }
    public EngineRuntime Runtime => Host.Runtime;
    public ManualClock Clock => Host.Clock;
    public MemoryFileSystem Files => Host.Files;
    public LogCapture Logs => Host.Logs;
    public List<string> Toasts { get; } = new();
    public int UpdateDataPosts { get; private set; }

    public string ActiveScene => Host.ActiveScene;

    public void Step(int frames = 1) => Host.Step(frames);

    public void Advance(double seconds) => Host.Advance(seconds);

    /// <summary>Runs frames until <paramref name="done"/> holds, failing after <paramref name="maxSeconds"/> of game time; returns how many ran.</summary>
    public int StepUntil(Func<bool> done, string what, double maxSeconds = 30) => Host.RunUntil(done, what, maxSeconds);

    /// <summary>Starts the game in the splash scene and runs until the home scene is up and its first frame has run.</summary>
    public void LaunchToHome()
    {
        Host.Start();
        StepUntil(() => ActiveScene == GameScenes.Home, "the home scene");
        Step(2);
    }

    /// <summary>How many log lines contain <paramref name="text"/>.</summary>
    public int LogCount(string text) => Logs.Entries.Count(e => e.Text.Contains(text, StringComparison.Ordinal));

    /// <summary>The analytics events written so far of that name, each as its parameters by name (values as text).</summary>
    public List<Dictionary<string, string>> Tracked(string name) => TrackedIn(Files, name);

    /// <summary>The analytics events of that name written in the data folder on <paramref name="files"/>.</summary>
    public static List<Dictionary<string, string>> TrackedIn(MemoryFileSystem files, string name)
    {
        string path = DataFolder + "/" + AnalyticsService.JournalRelativePath;
        if (!files.FileExists(path)) return [];
        return files.ReadAllText(path).Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("kind").GetString() == "event" && e.GetProperty("name").GetString() == name)
            .Select(e => e.GetProperty("parameters").EnumerateArray()
                .ToDictionary(p => p.GetProperty("name").GetString()!, p => p.GetProperty("value").ToString()))
            .ToList();
    }

    public void Dispose()
    {
        Host.Dispose();
    }
}
