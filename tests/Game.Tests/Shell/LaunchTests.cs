using Marrowin.Engine;

namespace Marrowin.Game.Tests.Shell;

/// <summary>The whole game from launch, headless, as the desktop program runs it.</summary>
public class LaunchTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "marrowin-launch", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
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
        File.WriteAllText(script, "wait-for HomeMenu 30\nexpect-scene HomeScene\nwait 1\nquit\n");
        var output = new StringWriter();
        int exit = HostProgram.Run(
            ["--headless", "--seed", "7", "--clock", "2026-06-01T10:00", "--data-dir", data, "--device-id", "launch-test", "--script", script],
            GameBootstrap.Application(createWindowHost: null), output, output);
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
}
