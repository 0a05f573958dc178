using System.Text.Json;
using Marrowin.Engine;

namespace Marrowin.Game.Tests.MainMode;

/// <summary>
/// The desktop program run headless into a night, as a tester runs it: the role card, the booster shop and the
/// settings' home button tapped through the real input path, the analytics journal read afterwards; nights 0 and 2
/// played by the autopilot to their win popups (night 0 also as the Barlock), night 3's race run among the monsters
/// to the ranking popup, and night 0 lost to the monster after one revive.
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
        (int exit, string output, string data) = Run(night: 0, seed: 1, """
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

    public static TheoryData<int, int, string, string> Autopiloted => new()
    {
        // night, seed, the screens before the countdown, the popup the night ends on
        { 0, 1, "click btnChooseQuindle\nwait 0.5\nclick closeButton", "Popup_WinPopup" },
        { 2, 1, "click btnChooseQuindle\nwait 0.5\nclick closeButton", "Popup_WinPopup" },
        // seed 55 deals the Barlock: five catches, each carried to a vent, past shut switch doors
        { 0, 55, "click btnChooseWobbinMonster\nwait 0.5\nclick closeButton", "Popup_WinPopup" },
    };

    [Theory]
    [MemberData(nameof(Autopiloted))]
    public void The_desktop_program_headless_plays_a_night_to_its_end_popup_from_a_script(int night, int seed, string opening, string popup)
    {
        (int exit, string output, _) = Run(night, seed, "wait 1\n" + opening + "\nautopilot on\nwait-for " + popup + " 90\nautopilot off\nquit\n");

        Assert.True(exit == 0, output);
    }

    public static TheoryData<int, int> Races => new()
    {
        // seed, the place the pilot crosses the finish in (the HUD's ranking gives the same: AutopilotRunTests)
        { 2, 1 },
        { 7, 2 },
    };

    [Theory]
    [MemberData(nameof(Races))]
    public void On_night_3_the_autopilot_keeps_clear_of_the_monsters_to_the_finish_and_the_ranking_popup_shows_its_place(int seed, int place)
    {
        string shown = "\"#" + place.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\"";
        (int exit, string output, _) = Run(3, seed, $"""
            wait 1.5
            click closeButton
            autopilot on
            wait-for Popup_WinModeRunTopDownPopup 60
            wait 1
            expect-text Rank10/rankTxt {shown}
            autopilot off
            quit
            """);

        Assert.True(exit == 0, output);
    }

    [Fact]
    public void The_desktop_program_headless_loses_night_0_to_the_monster_after_one_revive()
    {
        (int exit, string output, _) = Run(night: 0, seed: 1, """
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

    /// <summary>The desktop program headless in a night with a script, in a data folder of its own.</summary>
    private (int Exit, string Output, string Data) Run(int night, int seed, string scriptText)
    {
        string data = Path.Combine(_root, "data");
        string script = Path.Combine(_root, "night.txt");
        Directory.CreateDirectory(_root);
        File.WriteAllText(script, scriptText);
        var output = new StringWriter();
        string Text(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        int exit = HostProgram.Run(
            ["--start-scene", "GamePlayMenu", "--night", Text(night), "--headless", "--seed", Text(seed), "--data-dir", data, "--script", script],
            GameBootstrap.Application(createWindowHost: null), output, output);
        return (exit, output.ToString(), data);
    }
}
