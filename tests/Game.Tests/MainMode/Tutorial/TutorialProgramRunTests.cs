/*
 * Proves that the tutorials lead into their nights in the real program. Each test writes a script
 * into its own folder, runs HostProgram headless on it and judges the run by its exit code alone,
 * so the expectations live in the script's wait-for and expect-scene lines. One test goes through
 * the home screen's card twice in a single run; the other starts a tutorial scene directly.
 */
using Marrowin.Engine;

namespace Marrowin.Game.Tests.MainMode.Tutorial;

/// <summary>The desktop program headless from a fresh data folder: the first night-0 card plays the tutorial, the next one the night.</summary>
public sealed class TutorialProgramRunTests : IDisposable
{
    /// <summary>
    /// A unique folder per instance gives each run empty data, without which the first card would
    /// not be a first visit.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "marrowin-tutorial", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            // DirectoryNotFoundException is an IOException too, so a run that never created the
            // folder also ends quietly.
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void The_first_night_0_card_plays_the_key_tutorial_into_the_night_and_the_second_opens_the_night_directly()
    {
        string data = Path.Combine(_root, "data");
        string script = Path.Combine(_root, "tutorial.txt");
        Directory.CreateDirectory(_root);
        // The startup popups are closed before Card0 is tapped. The same card is tapped twice in
        // one run: the first must open TutorialScene, the second GamePlayMenu. The autopilot is
        // switched off once the role card shows, so the script itself makes the choice and goes
        // home.
        File.WriteAllText(script, """
            wait-for CloseButton 60
            click CloseButton
            wait-for OkButton 20
            wait 2
            click OkButton
            wait 0.5
            click Card0
            wait-for titleText 20
            expect-scene TutorialScene
            autopilot on
            wait-for btnChooseQuindle 60
            autopilot off
            expect-scene GamePlayMenu
            wait 1
            click btnChooseQuindle
            wait 0.5
            click closeButton
            wait 1
            click settingButton
            wait 0.5
            click homeButton
            wait-for HomeMenu 20
            expect-scene HomeScene
            wait 1
            click Card0
            wait-for btnChooseQuindle 20
            expect-scene GamePlayMenu
            quit
            """);
        // Both output streams share this writer, so a failure message shows the run's lines in the
        // order they were written.
        var output = new StringWriter();
        int exit = HostProgram.Run(["--headless", "--seed", "1", "--data-dir", data, "--script", script],
            GameBootstrap.Application(createWindowHost: null), output, output);

        Assert.True(exit == 0, output.ToString());
    }

    /// <summary>
    /// The night 1 tutorial needs a tap on ReplaceButton while the autopilot runs. The night 2 one
    /// needs nothing, and its empty steps leave just a blank line in the script.
    /// </summary>
    public static TheoryData<string, int, string> StartedDirectly => new()
    {
        // scene, night, what the script does besides the autopilot before the night loads
        { "TutorialScene", 1, "wait-for ReplaceButton 30\nwait 0.6\nclick ReplaceButton" },
        { "TutorialMode3Scene", 2, "" },
    };

    [Theory]
    [MemberData(nameof(StartedDirectly))]
    public void A_tutorial_started_directly_plays_through_to_its_night(string scene, int night, string steps)
    {
        string data = Path.Combine(_root, "data");
        string script = Path.Combine(_root, "tutorial.txt");
        Directory.CreateDirectory(_root);
        // The role button marks the end of the tutorial, and expect-scene then confirms that it
        // belongs to the night's scene.
        File.WriteAllText(script, "wait-for titleText 20\nautopilot on\n" + steps + "\nwait-for btnChooseQuindle 60\nexpect-scene GamePlayMenu\nquit\n");
        var output = new StringWriter();
        int exit = HostProgram.Run(["--start-scene", scene, "--night", night.ToString(System.Globalization.CultureInfo.InvariantCulture), "--headless", "--seed", "1", "--data-dir", data, "--script", script],
            GameBootstrap.Application(createWindowHost: null), output, output);

        Assert.True(exit == 0, output.ToString());
    }
}
