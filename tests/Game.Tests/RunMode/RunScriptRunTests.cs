/*
 * Runs level 1 in the desktop program from a script file, headless, and checks what it leaves on
 * disk: the victory in the log and the play event in the analytics journal. The program runs
 * inside the test process and returns its exit code, so the files are read after it has ended.
 * Dispose then removes the temporary folder.
 */
using System.Text.Json;
using Marrowin.Engine;

namespace Marrowin.Game.Tests.RunMode;

/// <summary>The desktop program run headless into the runner night from a script, as a tester runs it.</summary>
public sealed class RunScriptRunTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "marrowin-run", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            // The catch below also takes in a folder that was never created, as
            // DirectoryNotFoundException is an IOException.
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void The_desktop_program_runs_level_1_with_the_autopilot_to_the_victory_and_logs_the_play_event()
    {
        string data = Path.Combine(_root, "data");
        string script = Path.Combine(_root, "run.txt");
        Directory.CreateDirectory(_root);
        // The script waits a fixed time after the tap. Level 1 is 180 units at 8 a second, or 22.5
        // s, so 30 s also leaves time for the monster to walk in first.
        File.WriteAllText(script, """
            wait-for closeButton
            wait 0.5
            click closeButton
            wait 0.4
            click TapToPlay
            autopilot on
            wait 30
            quit
            """);
        var output = new StringWriter();
        int exit = HostProgram.Run(
            ["--start-scene", "RunModeScene", "--run-level", "1", "--headless", "--seed", "3", "--data-dir", data, "--script", script],
            GameBootstrap.Application(createWindowHost: null), output, output);

        string log = File.ReadAllText(Path.Combine(data, "log.txt"));
        Assert.True(exit == 0, output.ToString());
        Assert.Contains("Run victory", log, StringComparison.Ordinal);
        Assert.DoesNotContain("Run death", log, StringComparison.Ordinal);
        // Each line is parsed as its own JSON object, and Single demands exactly one play event
        // for the one tap.
        JsonElement play = File.ReadAllLines(Path.Combine(data, "analytics", "events.jsonl"))
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Single(e => e.GetProperty("kind").GetString() == "event" && e.GetProperty("name").GetString() == "mode_run_play");
        Assert.Equal("1", play.GetProperty("parameters")[0].GetProperty("value").ToString());
    }
}
