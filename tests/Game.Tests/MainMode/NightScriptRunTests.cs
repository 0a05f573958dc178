using System.Text.Json;
using Marrowin.Engine;

namespace Marrowin.Game.Tests.MainMode;

/// <summary>
/// The desktop program run headless into a night, as a tester runs it: the role card, the booster shop and the
/// settings' home button tapped through the real input path, the analytics journal read afterwards; night 0
/// played by the autopilot to the win popup, and lost to the monster after one revive.
/// </summary>
public sealed class NightScriptRunTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "marrowin-night", Guid.NewGuid().ToString("N"));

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
    public void A_night_started_directly_takes_the_crewmate_plays_five_seconds_and_returns_home_logging_the_role()
    {
        (int exit, string output, string data) = RunNight0(seed: 1, """
            wait 1
            click btnChooseQuindle
            wait 0.5
            click closeButton
            wait 5
            click settingButton
            wait 0.5
            click homeButton
            wait-for CloseButton
            click CloseButton
            wait-for HomeMenu
            expect-scene HomeScene
            quit
            """);

        Assert.True(exit == 0, output);
        JsonElement role = File.ReadAllLines(Path.Combine(data, "analytics", "events.jsonl"))
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Single(e => e.GetProperty("kind").GetString() == "event" && e.GetProperty("name").GetString() == "choose_role");
        var parameters = role.GetProperty("parameters").EnumerateArray().ToDictionary(p => p.GetProperty("name").GetString()!, p => p.GetProperty("value").ToString());
        Assert.Equal(new Dictionary<string, string> { ["role"] = "Quindle", ["mode"] = "0" }, parameters);
    }

    [Fact]
    public void The_desktop_program_headless_plays_night_0_to_the_win_popup_from_a_script()
    {
        (int exit, string output, _) = RunNight0(seed: 7, """
            wait 1
            click btnChooseQuindle
            wait 0.5
            click closeButton
            autopilot on
            wait-for Popup_WinPopup 60
            autopilot off
            quit
            """);

        Assert.True(exit == 0, output);
    }

    [Fact]
    public void The_desktop_program_headless_loses_night_0_to_the_monster_after_one_revive()
    {
        (int exit, string output, _) = RunNight0(seed: 1, """
            wait 1
            click btnChooseQuindle
            wait 0.5
            click closeButton
            autopilot on monster
            wait-for Popup_RevivePopup 90
            wait 0.5
            click btnRevive
            wait-for CloseButton 20
            click CloseButton
            wait-for Popup_LosePopup 90
            autopilot off
            quit
            """);

        Assert.True(exit == 0, output);
    }

    /// <summary>The desktop program headless in night 0 with a script, in a data folder of its own.</summary>
    private (int Exit, string Output, string Data) RunNight0(int seed, string scriptText)
    {
        string data = Path.Combine(_root, "data");
        string script = Path.Combine(_root, "night.txt");
        Directory.CreateDirectory(_root);
        File.WriteAllText(script, scriptText);
        var output = new StringWriter();
        int exit = HostProgram.Run(
            ["--start-scene", "GamePlayMenu", "--night", "0", "--headless", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", data, "--script", script],
            GameBootstrap.Application(createWindowHost: null), output, output);
        return (exit, output.ToString(), data);
    }
}
