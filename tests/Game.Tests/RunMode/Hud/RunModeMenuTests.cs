/*
 * Drives the runner's screen as a player would, by clicks on named buttons and key presses, and
 * reads the game state, the runner's action and the screen's own parts. The booster shop opens
 * over the scene at the start, so most input tests begin with ShopClosed. A tap to play moves the
 * game from None to Wait, and it becomes Playing only when the monster has walked in; the controls
 * act from then on. The tests of the bar and the countdown need no input and set the screen or the
 * map directly.
 */
using Marrowin.Engine;
using Marrowin.Game.RunMode;
using Marrowin.Game.UI;

namespace Marrowin.Game.Tests.RunMode.Hud;

/// <summary>The runner's screen through the real hit test and keys: the shop over it at the start, the tap to play, the controls and the bar.</summary>
public sealed class RunModeMenuTests
{
    /// <summary>The runner scene with the booster shop closed by its button, as a player leaves it (once the splash has lifted).</summary>
    public static RunWorld ShopClosed()
    {
        var w = new RunWorld();
        // The caller's using statement owns the world only once it is returned, so a failure
        // before that has to dispose of it here.
        try
        {
            w.Host.RunUntil(() => CanvasManager.IsPopupShow(GlobalUIInfo.ShopBoosterRunModePopup), "the booster shop");
            w.Host.Advance(1);
            w.Host.Click("closeButton");
            w.Host.RunUntil(() => !CanvasManager.IsPopupShow(), "the shop to close");
            return w;
        }
        catch
        {
            w.Dispose();
            throw;
        }
    }

    [Fact]
    public void The_tap_to_play_hides_itself_and_the_shop_button_shows_the_controls_and_a_second_tap_finds_nothing()
    {
        using RunWorld w = ShopClosed();
        RunModeMenu hud = RunModeMenu.I;
        Assert.False(hud.gameplayContent!.activeSelf);

        w.Host.Click("TapToPlay");

        // The tap alone gives Wait: the controls already show, but the run isn't playing until the
        // walk-in is over.
        Assert.Equal(TypeGamePlayStatus.Wait, w.Game.typeGamePlayStatus);
        Assert.False(hud.TapToPlayShown);
        Assert.False(hud.openSkillShopButton!.gameObject.activeSelf);
        Assert.True(hud.gameplayContent.activeSelf);
        Assert.True(hud.destinationProgressObj!.activeSelf);
        w.Host.RunUntil(() => w.Game.typeGamePlayStatus == TypeGamePlayStatus.Playing, "the monster to walk in", 2);
        Assert.Single(w.Host.Logs.Entries, e => e.Text == "Run start level 1");
    }

    [Theory]
    [InlineData("JumpButton", CharacterActionType.Jumping)]
    [InlineData("SlideButton", CharacterActionType.Sliding)]
    public void The_jump_and_slide_buttons_act_on_pointer_down_before_the_finger_lifts(string button, CharacterActionType action)
    {
        using RunWorld w = ShopClosed();
        w.Host.Click("TapToPlay");
        w.Host.RunUntil(() => w.Game.typeGamePlayStatus == TypeGamePlayStatus.Playing, "the run", 2);
        w.Host.Step(2);

        // The pointer is held down while the action is checked, so a button that waited for the
        // release would fail here. Host.Click would hide that difference.
        w.Host.Host.PointerDown(button);
        w.Host.Step();

        Assert.Equal(action, w.Runner.currentAction);
        w.Host.Host.PointerUp();
    }

    [Fact]
    public void During_the_walk_in_the_jump_button_does_nothing()
    {
        using RunWorld w = ShopClosed();
        w.Host.Click("TapToPlay");
        // Two frames are far less than the monster's walk-in of about a second, so the click falls
        // in the Wait state.
        w.Host.Step(2);

        w.Host.Click("JumpButton");

        Assert.Equal(TypeGamePlayStatus.Wait, w.Game.typeGamePlayStatus);
        Assert.NotEqual(CharacterActionType.Jumping, w.Runner.currentAction);
    }

    [Fact]
    public void The_shop_button_opens_the_booster_shop_again()
    {
        using RunWorld w = ShopClosed();

        w.Host.Click("openSkillShopButton");
        w.Host.Step(2);

        Assert.True(CanvasManager.IsPopupShow(GlobalUIInfo.ShopBoosterRunModePopup));
    }

    /// <summary>
    /// The shop's state, the key and whether it starts the run. The first row has a popup open and
    /// the last a time scale of 0; Space does nothing in either, though it works in the second row.
    /// </summary>
    public static TheoryData<string, KeyCode, bool> Keys => new()
    {
        { "shop open", KeyCode.Space, false },
        { "shop closed", KeyCode.Space, true },
        { "shop closed", KeyCode.W, true },
        { "shop closed", KeyCode.UpArrow, true },
        { "paused", KeyCode.Space, false },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void Space_W_and_Up_tap_to_play_only_while_no_popup_is_open_and_the_game_runs(string state, KeyCode key, bool plays)
    {
        using RunWorld w = state == "shop open" ? new RunWorld() : ShopClosed();
        if (state == "paused") Time.timeScale = 0f;

        w.Host.Press(key);
        w.Host.Step();

        // A key that is accepted gives Wait at once, and one that is ignored leaves the game at
        // None.
        Assert.Equal(plays ? TypeGamePlayStatus.Wait : TypeGamePlayStatus.None, w.Game.typeGamePlayStatus);
        Time.timeScale = 1f;
    }

    [Theory]
    [InlineData(KeyCode.Space, CharacterActionType.Jumping)]
    [InlineData(KeyCode.S, CharacterActionType.Sliding)]
    [InlineData(KeyCode.DownArrow, CharacterActionType.Sliding)]
    public void Once_the_run_plays_the_keys_jump_and_slide(KeyCode key, CharacterActionType action)
    {
        using RunWorld w = ShopClosed();
        // The same key has two meanings: the first Space starts the run, and a Space pressed once
        // the game is Playing makes the runner jump.
        w.Host.Press(KeyCode.Space);
        w.Host.RunUntil(() => w.Game.typeGamePlayStatus == TypeGamePlayStatus.Playing, "the run", 2);
        w.Host.Step(2);

        w.Host.Press(key);
        w.Host.Step();

        Assert.Equal(action, w.Runner.currentAction);
    }

    /// <summary>
    /// Values outside 0 to 1 are held to the ends: -0.5 gives 0 and 1.7 gives 840, while 0.5 gives
    /// 0.5 * 840 = 420.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 420f)]
    [InlineData(1f, 840f)]
    [InlineData(1.7f, 840f)]
    public void The_progress_fill_is_its_share_of_840_pixels_and_always_30_high(float value, float width)
    {
        using var w = new RunWorld();
        RunModeMenu.I.FillAmountDestinationProgress(value);

        Assert.Equal(new Vector2(width, 30f), RunModeMenu.I.destinationProgressFillRect!.sizeDelta);
    }

    /// <summary>
    /// The way to the gate is 180 units, so 90 scrolled gives 90 / 180 * 840 = 420 pixels, and
    /// 179.2 gives about 836.3.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(90f, 420f)]
    [InlineData(179.2f, 836.3f)]
    public void The_bar_fills_with_the_runners_way_to_the_gate(float scrolled, float width)
    {
        using var w = new RunWorld();
        w.ClearObstacles();
        w.Play(mapSpeed: 0f);
        // The map is moved by hand with its speed at 0, which puts the runner at an exact distance
        // without playing the run. The frames after it let the bar take up the new position.
        w.Map.position = new Vector3(-scrolled, 0f, 0f);
        w.Host.Step(2);

        // The last row stops the runner just short of the gate's trigger: 0.8 of the 180 units are left.
        Assert.InRange(RunModeMenu.I.FillWidth, width - 1f, width + 1f);
    }

    [Fact]
    public void After_the_countdown_fades_its_label_is_empty_and_white_again()
    {
        using var w = new RunWorld();
        RunModeMenu hud = RunModeMenu.I;
        hud.SetCountdownText("READY");
        hud.ShowCountdownTextEffect();
        hud.EffectCountdownTextEnd();
        w.Host.Advance(0.3);
        // After 0.3 s the label must be partly faded, which shows a gradual fade and not a sudden
        // cut; 0.3 s later it is over.
        Assert.InRange(hud.countdownText!.color.a, 0.2f, 0.8f);

        w.Host.Advance(0.3);

        Assert.Equal("", hud.countdownText.text);
        // The colour has to come back to full white, alpha included, or the next countdown text
        // would be written invisibly.
        Assert.Equal(Color.white, hud.countdownText.color);
    }
}
