/*
 * Plays the script commands give, post, push and autopilot against a launched game and compares
 * its state before and after. The constructor brings the world to the home screen, whose counters
 * the first test reads and over which it opens a popup. That test runs a script that succeeds from
 * end to end; the theory feeds single steps that must fail with the expected reason and leave the
 * money and the open screens as they were.
 */
using Marrowin.Engine;
using Marrowin.Game.Data;
using Marrowin.Game.Tests.Shell;
using Marrowin.Game.UI;

namespace Marrowin.Game.Tests;

/// <summary>The game's own script commands, played as a script on the home screen.</summary>
public sealed class GameScriptCommandsTests : IDisposable
{
    private readonly ShellWorld _world = new();

    public GameScriptCommandsTests() => _world.Host.LaunchToHome();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Give_post_and_push_change_the_money_tell_the_counters_and_open_the_screen()
    {
        GameData data = GameData.I;
        (int coins, int diamonds, int posts) = (data.Coin, data.Diamond, _world.UpdateDataPosts);

        ScriptOutcome outcome = _world.Host.Host.Play(
            "give diamond 25\ngive coin 40\npost UpdateData\npush " + GlobalUIInfo.NotEnoughCoinPopup + "\nwait 0.1\n");

        Assert.Equal(ScriptOutcome.Completed, outcome);
        Assert.Equal((coins + 40, diamonds + 25), (data.Coin, data.Diamond));
        Assert.Equal((coins + 40, diamonds + 25), (data.CoinFake, data.DiamondFake));
        Assert.Equal((diamonds + 25).ToString(), _world.Host.LabelText("Diamonds/Amount"));
        // Each give posts UpdateData once itself, and the explicit post makes the third.
        Assert.Equal(posts + 3, _world.UpdateDataPosts);
        Assert.NotNull(CanvasManager.IsSpecificUIShown(GlobalUIInfo.NotEnoughCoinPopup));
    }

    /// <summary>
    /// The post rows show that an event is accepted by its exact name alone: a number, a
    /// comma-separated list and another letter case are refused, though .NET enum parsing can
    /// accept those forms.
    /// </summary>
    public static TheoryData<string, string> Refused => new()
    {
        { "push Popup/NoSuchPopup", "no screen 'Popup/NoSuchPopup' opened" },
        { "post NoSuchEvent", "unknown event 'NoSuchEvent'" },
        { "post 10", "unknown event '10'" },
        { "post \"StartGame, PauseGame\"", "unknown event 'StartGame, PauseGame'" },
        { "post updatedata", "unknown event 'updatedata'" },
        { "give gold 5", "unknown currency 'gold' (coin or diamond)" },
        { "give coin -3", "'-3' is not a whole number of at least 0" },
        { "give coin many", "'many' is not a whole number of at least 0" },
        { "give coin", "usage: give coin|diamond N" },
        { "give diamond 2147483647", "giving 2147483647 diamond would overflow the amount held" },
        { "autopilot maybe", "autopilot takes on or off, not 'maybe'" },
        { "autopilot", "usage: autopilot on|off" },
        { "autopilot on keys", "usage: autopilot on [monster] or autopilot off, not 'autopilot on keys'" },
        { "autopilot off monster", "usage: autopilot on [monster] or autopilot off, not 'autopilot off monster'" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_step_that_cannot_be_done_fails_the_script_and_changes_nothing(string step, string reason)
    {
        // One diamond is enough for the overflow row: 1 + 2147483647 exceeds the int range, while
        // from 0 it would still fit.
        GameData.I.Diamond = 1;
        GameData.I.DiamondFake = 1;
        (int coins, int diamonds) = (GameData.I.Coin, GameData.I.Diamond);
        int screens = CanvasManager.GetAllOpenedUI().Length;

        Assert.Equal(ScriptOutcome.Failed, _world.Host.Host.Play(step + "\n"));

        string error = _world.Logs.Errors.Last().Text;
        Assert.StartsWith("Script step failed at line 1 (", error, StringComparison.Ordinal);
        Assert.EndsWith("): " + reason, error, StringComparison.Ordinal);
        Assert.Equal((coins, diamonds), (GameData.I.Coin, GameData.I.Diamond));
        Assert.Equal(screens, CanvasManager.GetAllOpenedUI().Length);
    }
}
