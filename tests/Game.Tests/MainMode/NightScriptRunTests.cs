using System.Text.Json;
using Marrowin.Engine;

namespace Marrowin.Game.Tests.MainMode;

/// <summary>
/// The desktop program run headless into a night, as a tester runs it: the role card, the booster shop and the
/// settings' home button tapped through the real input path, the analytics journal read afterwards; and nights 0, 2
/// and 3 played by the autopilot to their win popups.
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
        string data = Path.Combine(_root, "data");
        string script = Path.Combine(_root, "night.txt");
        Directory.CreateDirectory(_root);
        File.WriteAllText(script, """
            wait 1
            click btnChooseQuindle
            wait 0.5
            click closeButton
            wait 5
            click settingButton
            wait 0.5
            click homeButton
            wait-for HomeMenu
            expect-scene HomeScene
            quit
            """);
        var output = new StringWriter();
        int exit = HostProgram.Run(
            ["--start-scene", "GamePlayMenu", "--night", "0", "--headless", "--seed", "1", "--data-dir", data, "--script", script],
            GameBootstrap.Application(createWindowHost: null), output, output);

        Assert.True(exit == 0, output.ToString());
        JsonElement role = File.ReadAllLines(Path.Combine(data, "analytics", "events.jsonl"))
            .Select(l => JsonDocument.Parse(l).RootElement)
            .Single(e => e.GetProperty("kind").GetString() == "event" && e.GetProperty("name").GetString() == "choose_role");
        var parameters = role.GetProperty("parameters").EnumerateArray().ToDictionary(p => p.GetProperty("name").GetString()!, p => p.GetProperty("value").ToString());
        Assert.Equal(new Dictionary<string, string> { ["role"] = "Quindle", ["mode"] = "0" }, parameters);
    }

    public static TheoryData<int, string, string> Autopiloted => new()
    {
        // night, the screens before the countdown, the popup the night ends on
        { 0, "click btnChooseQuindle\nwait 0.5\nclick closeButton", "Popup_WinPopup" },
        { 2, "click btnChooseQuindle\nwait 0.5\nclick closeButton", "Popup_WinPopup" },
        { 3, "wait 0.5\nclick closeButton", "Popup_WinModeRunTopDownPopup" },
    };

    [Theory]
    [MemberData(nameof(Autopiloted))]
    public void The_desktop_program_headless_plays_a_night_to_its_win_popup_from_a_script(int night, string opening, string popup)
    {
        string data = Path.Combine(_root, "data");
        string script = Path.Combine(_root, "night.txt");
        Directory.CreateDirectory(_root);
        File.WriteAllText(script, "wait 1\n" + opening + "\nautopilot on\nwait-for " + popup + " 90\nautopilot off\nquit\n");
        var output = new StringWriter();
        int exit = HostProgram.Run(
            ["--start-scene", "GamePlayMenu", "--night", night.ToString(System.Globalization.CultureInfo.InvariantCulture), "--headless", "--seed", "1", "--data-dir", data, "--script", script],
            GameBootstrap.Application(createWindowHost: null), output, output);

        Assert.True(exit == 0, output.ToString());
    }
}
