using System.Text.Json.Nodes;
using Marrowin.Engine;
using Marrowin.Platform;

namespace Marrowin.Game.Tests.Remote;

/// <summary>
/// A game host with the desktop remote-configuration service set up as a test asks (source, test mode, dependency
/// outcome, data folder), and helpers to wake the component and to run frames until a condition holds. The
/// start-up time-out runs on the host's virtual time, which moves with the frames.
/// </summary>
public sealed class RemoteFixture : IDisposable
{
    public RemoteFixture(string? source = null, RemoteConfigTestMode mode = RemoteConfigTestMode.None,
        DependencyStatus dependencies = DependencyStatus.Available, string? dataFolder = null)
    {
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "marrowin-tests", Guid.NewGuid().ToString("N"));
        Host = new GameHost();
        Host.Runtime.SetService(new FirebaseDesktop(new RemoteConfigOptions
        {
            Source = source,
            TestMode = mode,
            DependencyStatus = dependencies,
            DataFolder = DataFolder,
            Clock = new ManualClock(new DateTime(2030, 1, 15, 12, 0, 0), TimeSpan.Zero),
        }));
    }

    public GameHost Host { get; }

    public string DataFolder { get; }

    public LogCapture Logs => Host.Logs;

    public FirebaseRemote Wake() => new GameObject("Remote configuration").AddComponent<FirebaseRemote>();

    /// <summary>
    /// Runs frames (each after the host's wait for announced work) until <paramref name="done"/> holds, calling
    /// <paramref name="eachFrame"/> after every frame; fails after 30 s of game time.
    /// </summary>
    public int StepUntil(Func<bool> done, Action? eachFrame = null)
    {
        bool ran = false;
        return Host.RunUntil(() =>
        {
            if (ran) eachFrame?.Invoke();
            ran = true;
            return done();
        }, "the start-up");
    }

    /// <summary>Steps until the records are published, then lets the lines the service's workers wrote land.</summary>
    public void StepUntilData()
    {
        StepUntil(() => FirebaseRemote.IsFirebaseGetDataCompleted);
        Settle();
    }

    /// <summary>One more frame after the workers are idle: what they posted to the main thread runs in it.</summary>
    public void Settle() => Host.Step();

    /// <summary>Writes a served "remote-config.json" in a fresh temporary folder and returns its path.</summary>
    public static string Serve(JsonObject document)
    {
        string folder = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "marrowin-tests", Guid.NewGuid().ToString("N"))).FullName;
        string path = Path.Combine(folder, "remote-config.json");
        File.WriteAllText(path, document.ToJsonString());
        return path;
    }

    /// <summary>The served "remote-config.json" with one value for one key.</summary>
    public static JsonObject Document(string key, string value) => new() { [key] = value };

    public void Dispose()
    {
        Host.Dispose();
    }
}
