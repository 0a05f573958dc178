/*
 * Runs the desktop program from the run mode scene and lets a script lose the run: it taps to
 * start, never steers, declines the revive and leaves the defeat screen for home. The test then
 * checks what the program left behind, first its exit code, then the loss in the decoded save,
 * then the events in the analytics journal.
 */
using System.Text;
using System.Text.Json;
using Marrowin.Engine;
using Marrowin.Game.Data;

namespace Marrowin.Game.Tests.Shell.Defeat;

/// <summary>The desktop program run headless into the runner night on a fresh data folder, lost through the real input path.</summary>
public sealed class DefeatScriptRunTests : IDisposable
{
    private const string Device = "defeat-run";
    private readonly string _root = Path.Combine(Path.GetTempPath(), "marrowin-defeat", Guid.NewGuid().ToString("N"));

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

    [Fact]
    public void A_runner_caught_at_the_first_wall_declines_the_revive_sees_the_scare_and_goes_home_with_the_loss_counted_and_logged()
    {
        string data = Path.Combine(_root, "data");
        string script = Path.Combine(_root, "lose.txt");
        Directory.CreateDirectory(_root);
        // No input follows TapToPlay until "btnNoThanks" appears, so the runner is caught with
        // nobody steering.
        File.WriteAllText(script, """
            wait-for closeButton 20
            wait 0.5
            click closeButton
            wait 0.5
            click TapToPlay
            wait-for btnNoThanks 60
            click btnNoThanks
            wait-for continueButton 20
            wait 0.4
            click continueButton
            wait-for CloseButton 20
            click CloseButton
            wait-for HomeMenu 20
            expect-scene HomeScene
            quit
            """);
        var output = new StringWriter();
        int exit = HostProgram.Run(
            ["--start-scene", "RunModeScene", "--night", "4", "--run-level", "1", "--headless", "--seed", "5", "--device-id", Device, "--data-dir", data, "--script", script],
            GameBootstrap.Application(createWindowHost: null), output, output);

        // The program's output is the failure message, so a script step that failed can be read
        // from the test result.
        Assert.True(exit == 0, output.ToString());
        string saved = Encoding.UTF8.GetString(SaveFiles.Xor(File.ReadAllBytes(Path.Combine(data, SaveGameManager.MANDATORY_SAVE_NAME)), Device));
        // The part [^}]* cannot cross a closing brace, so the loss count has to belong to the same
        // record as mode 4 and not to a later night's.
        Assert.Matches("\\\\\"modeGameType\\\\\":4,[^}]*\\\\\"CountLoseNights\\\\\":1", saved);
        var events = File.ReadAllLines(Path.Combine(data, "analytics", "events.jsonl"))
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("kind").GetString() == "event")
            .ToList();
        Assert.Contains(events, e => e.GetProperty("name").GetString() == "Lose_Mode_4");
        // Single demands that the event was logged once, and the next line that it has just one
        // parameter. ToString reads the value whether it was written as a number or as text.
        JsonElement run = Assert.Single(events, e => e.GetProperty("name").GetString() == "lose_mode_run");
        JsonElement level = Assert.Single(run.GetProperty("parameters").EnumerateArray());
        Assert.Equal(("level", "1"), (level.GetProperty("name").GetString(), level.GetProperty("value").ToString()));
    }
}
