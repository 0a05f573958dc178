/*
 * Runs the game from launch to the home screen and checks that equal inputs give equal runs. One
 * test goes through HostProgram with a script and compares the log and analytics files of two
 * runs; the other uses ShellWorld with slow services and compares frame counts and game time.
 * Seed, clock and device id are fixed, so a difference between two runs points to something that
 * depends on real time or chance.
 */
using Marrowin.Engine;
using Marrowin.Platform;
using Marrowin.Platform.Analytics;

namespace Marrowin.Game.Tests.Shell;

/// <summary>The whole game from launch, headless, as the desktop program runs it.</summary>
public class LaunchTests : IDisposable
{
    /// <summary>
    /// A fresh GUID for each test instance keeps runs that overlap out of each other's files.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "marrowin-launch", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Also covers the test that never creates the folder, because DirectoryNotFoundException
        // is an IOException.
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private (int Exit, string Log, string Events) Launch(string name)
    {
        string data = Path.Combine(_root, name);
        string script = Path.Combine(_root, name + ".txt");
        Directory.CreateDirectory(_root);
        // The script does the checking inside the run: it waits for the home menu, checks the
        // scene and quits, and the caller sees the outcome as the exit code.
        File.WriteAllText(script, "wait-for HomeMenu 30\nexpect-scene HomeScene\nwait 1\nquit\n");
        var output = new StringWriter();
        int exit = HostProgram.Run(
            ["--headless", "--seed", "7", "--clock", "2026-06-01T10:00", "--data-dir", data, "--device-id", "launch-test", "--script", script],
            GameBootstrap.Application(createWindowHost: null), output, output);
        // The two runs use different folders, a and b, so their paths must be masked before the
        // logs can be equal.
        string log = File.ReadAllText(Path.Combine(data, "log.txt")).Replace(data, "DATA");
        string events = File.ReadAllText(Path.Combine(data, "analytics", "events.jsonl"));
        return (exit, log, events);
    }

    [Fact]
    public void A_seeded_launch_reaches_the_home_screen_and_repeats_exactly()
    {
        var first = Launch("a");
        var second = Launch("b");

        Assert.Equal(0, first.Exit);
        Assert.Contains("All Data Loaded!!!", first.Log);
        Assert.True(File.Exists(Path.Combine(_root, "a", "mwovjtpamcjaytifnhyqlbprths")), "the launch saves the player's record");
        Assert.Equal(first.Log, second.Log);
        Assert.Equal(first.Events, second.Events);
    }

    [Fact]
    public void A_slow_analytics_id_and_a_hanging_remote_config_reach_home_in_the_same_frames_on_game_time()
    {
        (int Frames, double GameSeconds, int IdFrame) Launch()
        {
            using var world = new ShellWorld(settings: new Dictionary<string, string> { [RemoteConfigOptions.ModeSetting] = "hang" }, seed: 7);
            AnalyticsService analytics = world.Runtime.GetService<AnalyticsService>();
            analytics.AppInstanceIdDelay = TimeSpan.FromSeconds(3);
            int idFrame = -1;
            // Running synchronously records the frame in which the id arrives, not whenever a pool
            // thread gets round to it. The one added counts the frame still in progress, and -1
            // remains if the id has not come by the time home is reached.
            analytics.GetAnalyticsInstanceIdAsync().ContinueWith(_ => idFrame = world.Host.FramesRun + 1, TaskContinuationOptions.ExecuteSynchronously);
            int frames = world.Host.LaunchToHome();
            return (frames, world.Host.GameSeconds, idFrame);
        }

        var first = Launch();
        var second = Launch();

        Assert.Equal(first, second);
        // 180 frames for three seconds, which is 60 frames to each second of game time.
        Assert.Equal(180, first.IdFrame); // three seconds of game time
        // The remote configuration hangs, so home can be reached only once the start-up time-out
        // has passed.
        Assert.True(first.GameSeconds >= FirebaseRemote.StartupTimeout.TotalSeconds,
            $"home came after {first.GameSeconds:0.##} s of game time, before the remote configuration's time-out");
    }
}
