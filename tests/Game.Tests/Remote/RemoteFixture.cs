using System.Text.Json.Nodes;
using Marrowin.Engine;
using Marrowin.Platform;

namespace Marrowin.Game.Tests.Remote;

/// <summary>
/// A runtime with the desktop remote-configuration service set up as a test asks (source, test mode, dependency
/// outcome, data folder), the start-up clock under the test's hand, and helpers to wake the component and to run
/// frames until a condition holds.
/// </summary>
public sealed class RemoteFixture : IDisposable
{
    public RemoteFixture(string? source = null, RemoteConfigTestMode mode = RemoteConfigTestMode.None,
        DependencyStatus dependencies = DependencyStatus.Available, string? dataFolder = null)
    {
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "marrowin-tests", Guid.NewGuid().ToString("N"));
        Engine = new EngineFixture(new PlatformServices { DataPath = DataFolder });
        FirebaseRemote.Clock = Clock;
        Engine.Runtime.SetService(new FirebaseDesktop(new RemoteConfigOptions
        {
            Source = source,
            TestMode = mode,
            DependencyStatus = dependencies,
            DataFolder = DataFolder,
            Clock = new ManualClock(new DateTime(2030, 1, 15, 12, 0, 0), TimeSpan.Zero),
        }));
    }

    public EngineFixture Engine { get; }

    public ManualTimeProvider Clock { get; } = new();

    public string DataFolder { get; }

    public LogCapture Logs => Engine.Logs;

    public FirebaseRemote Wake() => new GameObject("Remote configuration").AddComponent<FirebaseRemote>();

    /// <summary>Runs frames (letting worker threads finish between them) until <paramref name="done"/> holds.</summary>
    public int StepUntil(Func<bool> done, Action? eachFrame = null)
    {
        var limit = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        int frames = 0;
        while (!done())
        {
            Assert.True(DateTime.UtcNow < limit, "the start-up did not finish");
            Engine.Runtime.MainThread.WaitForIdle(TimeSpan.FromMilliseconds(50));
            Engine.Step();
            eachFrame?.Invoke();
            frames++;
            if (!done()) Thread.Sleep(1);
        }

        return frames;
    }

    /// <summary>Steps until the records are published, then lets the lines the service's workers wrote land.</summary>
    public void StepUntilData()
    {
        StepUntil(() => FirebaseRemote.IsFirebaseGetDataCompleted);
        Settle();
    }

    /// <summary>One more frame after the workers are idle: what they posted to the main thread runs in it.</summary>
    public void Settle()
    {
        Engine.Runtime.MainThread.WaitForIdle(TimeSpan.FromMilliseconds(50));
        Engine.Step();
    }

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
        Engine.Dispose();
    }
}
