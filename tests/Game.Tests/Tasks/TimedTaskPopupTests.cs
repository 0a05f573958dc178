/*
 * Drives five timed task popups through the game host and judges them by their widgets and by the
 * completion line in the log. Each popup test builds a TaskWorld, opens its popup, sends clicks or
 * a pointer press by object name, and moves time on with Advance; the last test does the same
 * through a text script. Where the game picks the lamps or keys, the right ones are read from the
 * popup's Rule. A click that cannot reach its object throws ScriptFailedException, which is how
 * the tests prove that input is blocked.
 */
using System.Text;
using Marrowin.Engine;
using Marrowin.Game.Tasks;
using Marrowin.Game.UI;

namespace Marrowin.Game.Tests.Tasks;

/// <summary>The lamp consoles, the piano and the hold tasks played on the game host through the real hit test, on both canvases.</summary>
public sealed class TimedTaskPopupTests
{
    /// <summary>
    /// False opens the popup on the home scene's canvas, true on the canvas drawn through the main
    /// camera, so the hit test is exercised with both.
    /// </summary>
    public static TheoryData<bool> Canvases => new() { false, true };

    [Theory]
    [MemberData(nameof(Canvases))]
    public void The_dealt_lamps_pressed_back_complete_the_console_and_the_cover_keeps_presses_off_while_they_show(bool cameraCanvas)
    {
        using var world = new TaskWorld(cameraCanvas);
        MemoButtonManager popup = world.Open<MemoButtonManager>(GlobalUIInfo.MemoButtonPopup);

        world.Host.Click(MemoButtonTemplate.DealButtonName);
        // While the dealt lamps show, neither a correct lamp button nor the deal button itself can
        // be clicked. The 1.7 s wait below outlasts the show; without it the presses in the loop
        // would throw too.
        Assert.Throws<ScriptFailedException>(() => world.Host.Click(MemoConsole.ButtonPrefix + popup.Rule.Picked[0]));
        Assert.Throws<ScriptFailedException>(() => world.Host.Click(MemoButtonTemplate.DealButtonName));
        world.Host.Advance(1.7);

        // ToArray copies the picked lamps first, so the loop keeps its order and length whatever
        // the presses do to the rule's own collection.
        foreach (int i in popup.Rule.Picked.ToArray()) world.Host.Click(MemoConsole.ButtonPrefix + i);
        Assert.True(world.Logged("Task completed: MemoryButton"));
        Assert.Equal(MemoButtonManager.Green, popup.lampImage!.color);
        Assert.Empty(world.Host.Logs.Errors);
    }

    [Fact]
    public void A_wrong_lamp_shakes_the_fail_panel_over_the_buttons_for_a_second_and_deals_again()
    {
        using var world = new TaskWorld();
        MemoButtonManager popup = world.Open<MemoButtonManager>(GlobalUIInfo.MemoButtonPopup);

        // The deal button has not been clicked here, and the press on lamp 4 still brings up the
        // fail panel. Until the panel goes, it keeps the other lamp buttons out of reach, as the
        // throwing click on lamp 0 shows.
        world.Host.Click(MemoConsole.ButtonPrefix + 4);
        Assert.True(popup.failPanel!.activeSelf);
        Assert.True(popup.animator!.enabled);
        Assert.Throws<ScriptFailedException>(() => world.Host.Click(MemoConsole.ButtonPrefix + 0));
        world.Host.Advance(1.1);
        Assert.False(popup.failPanel.activeSelf);
        Assert.False(popup.animator.enabled);
        Assert.True(popup.panelButton!.activeSelf);
    }

    [Theory]
    [MemberData(nameof(Canvases))]
    public void Four_lamps_caught_in_a_row_count_up_on_the_console_and_complete_it(bool cameraCanvas)
    {
        using var world = new TaskWorld(cameraCanvas);
        Memory2ButtonManager popup = world.Open<Memory2ButtonManager>(GlobalUIInfo.MemoButtonPopup2);
        Assert.Equal("0/4", world.Drawn(Memory2ButtonTemplate.ProgressName));

        world.Host.Click(Memory2ButtonTemplate.StartPanelName);
        for (int n = 1; n <= 4; n++)
        {
            // Rule.Id is read afresh for each click because the lit lamp changes from round to
            // round. A round takes 0.6 s: 0.1 s before the catch and 0.5 s after it, by which time
            // the next light can be caught.
            world.Host.Advance(0.1);
            world.Host.Click(MemoConsole.ButtonPrefix + popup.Rule.Id);
            // A second quick tap on the same light counts nothing (the fourth closes the console).
            if (n < 4) world.Host.Click(MemoConsole.ButtonPrefix + popup.Rule.Id);
            if (n < 4) Assert.Equal(n + "/4", world.Drawn(Memory2ButtonTemplate.ProgressName));
            world.Host.Advance(0.5);
        }

        Assert.True(world.Logged("Task completed: Memory2Button"));
        Assert.Empty(world.Host.Logs.Errors);
    }

    [Theory]
    [MemberData(nameof(Canvases))]
    public void The_tune_played_back_on_the_keys_completes_the_piano(bool cameraCanvas)
    {
        using var world = new TaskWorld(cameraCanvas);
        PianoMemoryManager popup = world.Open<PianoMemoryManager>(GlobalUIInfo.PianoMemory);
        // The keys refuse clicks until the tune has been started and has finished playing.
        Assert.Throws<ScriptFailedException>(() => world.Host.Click(PianoMemoryTemplate.KeyPrefix + 0));

        world.Host.Click(PianoMemoryTemplate.StartName);
        world.Host.Advance(0.8);
        // At 0.8 s the second note is sounding, so its key must carry the "on" sprite. The 2 s
        // that follow let the rest of the tune end before the keys are pressed.
        int second = popup.Rule.Sequence[1];
        Assert.Same(popup.listPianoKeyOn[second], ((Image)popup.listButton[second].targetGraphic!).sprite);
        world.Host.Advance(2.0);

        // Only the first SequenceLength entries belong to the tune to be played back, so the rest
        // of Sequence, if any, is left out.
        foreach (int key in popup.Rule.Sequence.Take(popup.Rule.SequenceLength).ToArray()) world.Host.Click(PianoMemoryTemplate.KeyPrefix + key);
        Assert.True(world.Logged("Task completed: PianoMemory"));
        Assert.Empty(world.Host.Logs.Errors);
    }

    [Theory]
    [MemberData(nameof(Canvases))]
    public void Holding_the_router_button_three_seconds_turns_the_bars_green_and_reboots_it(bool cameraCanvas)
    {
        using var world = new TaskWorld(cameraCanvas);
        WifiManager popup = world.Open<WifiManager>(GlobalUIInfo.RebootWifiPopup);
        Assert.Equal("HOLD THE BUTTON IN 3S", world.Drawn(WifiTemplate.InfoName));

        world.Host.Host.PointerDown(WifiTemplate.ButtonName);
        // The hold is read at 2.2 s, when two full seconds have passed: two bars are green and the
        // third is still white. Another 1.0 s takes it to 3.2 s, past the three needed, before the
        // pointer is released.
        world.Host.Advance(2.2);
        Assert.Equal([WifiManager.Green, WifiManager.Green, Color.white], new[] { popup.vach1Image!.color, popup.vach2Image!.color, popup.vach3Image!.color });
        Assert.InRange(popup.pointerTranslate!.sizeDelta.x, 230f, 260f);
        world.Host.Advance(1.0);
        world.Host.Host.PointerUp();

        Assert.True(world.Logged("Task completed: RebootWifi"));
        Assert.Equal(WifiRule.SuccessText, world.Drawn(WifiTemplate.InfoName));
        Assert.Empty(world.Host.Logs.Errors);
    }

    [Fact]
    public void A_focus_loss_two_seconds_into_the_hold_lets_go_of_the_router_button_and_nothing_completes()
    {
        using var world = new TaskWorld();
        WifiManager popup = world.Open<WifiManager>(GlobalUIInfo.RebootWifiPopup);

        world.Host.Host.PointerDown(WifiTemplate.ButtonName);
        world.Host.Advance(2.0);
        // No pointer-up is sent, so the focus loss alone has to end the hold. Had it survived, the
        // 2 s before and the 3 s after would add up to more than the three needed and the task
        // would complete.
        world.Host.Host.Focus(false);
        world.Host.Step();
        world.Host.Host.Focus(true);
        world.Host.Advance(3.0);

        Assert.Equal(WifiRule.ErrorText, world.Drawn(WifiTemplate.InfoName));
        Assert.Equal(Color.white, popup.vach2Image!.color);
        Assert.Equal(0f, popup.pointerTranslate!.sizeDelta.x);
        Assert.False(world.Logged("Task completed: RebootWifi"));
    }

    [Theory]
    [MemberData(nameof(Canvases))]
    public void Holding_the_repair_button_four_seconds_swings_the_arm_on_the_turning_disc_and_repairs_the_player(bool cameraCanvas)
    {
        using var world = new TaskWorld(cameraCanvas);
        CharcoalDiscManager popup = world.Open<CharcoalDiscManager>(GlobalUIInfo.CharcoalDisc);

        world.Host.Host.PointerDown(CharcoalDiscTemplate.ButtonName);
        world.Host.Advance(1.0);
        Assert.Equal(CharcoalDiscManager.ArmOnDisc, popup.leverRotate!.anchoredPosition);
        // The disc's angle may be read as signed or wrapped to 0 to 360, so a turn of -15 degrees
        // passes as -15 or as 345.
        Assert.True(popup.pointerRotate!.localEulerAngles.z is < -10f or > 300f);
        world.Host.Advance(3.2);
        world.Host.Host.PointerUp();

        Assert.True(world.Logged("Task completed: CharcoalDisc"));
        Assert.Empty(world.Host.Logs.Errors);
    }

    [Fact]
    public void A_script_holds_the_router_and_the_record_player_to_their_completion_lines()
    {
        using var world = new TaskWorld();
        var s = new StringBuilder();
        s.AppendLine("wait 1").AppendLine("push MiniTask/RebootWifiPopup").AppendLine("wait 0.5");
        // Each hold in the script lasts half a second longer than its task needs: 3.5 s for the
        // router's three, 4.5 s for the player's four.
        s.AppendLine("pointer-down HoldButton").AppendLine("wait 3.5").AppendLine("pointer-up");
        s.AppendLine("wait 1").AppendLine("push MiniTask/CharcoalDisc").AppendLine("wait 0.5");
        s.AppendLine("pointer-down RepairButton").AppendLine("wait 4.5").AppendLine("pointer-up").AppendLine("quit");

        Assert.Equal(ScriptOutcome.Quit, world.Host.Host.Play(s.ToString()));
        Assert.True(world.Logged("Task completed: RebootWifi"));
        Assert.True(world.Logged("Task completed: CharcoalDisc"));
        Assert.Empty(world.Host.Logs.Errors);
    }
}
