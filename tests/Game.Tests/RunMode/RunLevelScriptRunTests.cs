/*
 * Runs the desktop program inside the test process with a script that closes the shop, taps to
 * play and turns the autopilot on. The result is judged from outside: the exit code, then the log
 * the program leaves in its data folder. Script and data share one temporary folder, which Dispose
 * removes.
 */
using Marrowin.Engine;

namespace Marrowin.Game.Tests.RunMode;

/// <summary>The desktop program run headless into level 19, as a tester runs it: the shop closed, the tap to play and the autopilot through the script.</summary>
public sealed class RunLevelScriptRunTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the GUID gives each test its own folder and no
    /// log of an earlier run can be read by mistake.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "marrowin-run", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            // A missing folder also ends up in the catch below, since DirectoryNotFoundException
            // is an IOException; a failed clean-up of that kind does not fail the test.
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void The_autopilot_wins_level_19_with_its_sweeping_lasers_rockets_and_boomerangs_from_the_program_s_script()
    {
        string script = Path.Combine(_root, "run.txt");
        Directory.CreateDirectory(_root);
        File.WriteAllText(script, """
            wait-for closeButton
            wait 1
            click closeButton
            wait 0.5
            click TapToPlay
            autopilot on
            wait 75
            quit
            """);
        var output = new StringWriter();
        int exit = HostProgram.Run(
            ["--start-scene", "RunModeScene", "--run-level", "19", "--headless", "--seed", "5", "--data-dir", Path.Combine(_root, "data"), "--script", script],
            GameBootstrap.Application(createWindowHost: null), output, output);

        // Both program writers share this one buffer, and it is the failure message, so a bad exit
        // shows what the program printed.
        Assert.True(exit == 0, output.ToString());
        string log = File.ReadAllText(Path.Combine(_root, "data", "log.txt"));
        Assert.Contains("Run start level 19", log, StringComparison.Ordinal);
        Assert.Contains("Run victory", log, StringComparison.Ordinal);
        Assert.DoesNotContain("Run death", log, StringComparison.Ordinal);
    }
}
