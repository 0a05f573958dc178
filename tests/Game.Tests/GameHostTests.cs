/*
 * Tests the test host's own helpers for pointer input, time limits and label reading. The
 * constructor creates the canvas and runs a frame, then the tests place their own objects on it
 * and address them by name. The frame counter serves as the clock: the host runs 60 frames per
 * second of game time, so durations turn into exact frame numbers.
 */
using Marrowin.Engine;
using Marrowin.Game.UI;

namespace Marrowin.Game.Tests;

/// <summary>The game test host itself: holds and drags through the real pointer path, game-time limits, drawn labels.</summary>
public sealed class GameHostTests : IDisposable
{
    private readonly GameHost _host = new();

    public GameHostTests()
    {
        CanvasManager.CreateCanvas();
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private static RectTransform Pad(string name, Vector2 position)
    {
        // The pad is 200 units square around the position, so pads at -300 and 300 cover -400 to
        // -200 and 200 to 400 and do not overlap.
        RectTransform rect = UiBuilder.Centre(name, CanvasManager._UIRectTrans!, position, new Vector2(200f, 200f));
        rect.gameObject.AddComponent<Image>();
        return rect;
    }

    [Fact]
    public void A_hold_presses_for_its_game_time_and_a_drag_ends_over_its_target()
    {
        var seen = new List<string>();
        EventTrigger hold = Pad("Hold", new Vector2(-300f, 0f)).gameObject.AddComponent<EventTrigger>();
        hold.Add(EventTriggerType.PointerDown, _ => seen.Add("down@" + _host.FramesRun));
        hold.Add(EventTriggerType.PointerUp, _ => seen.Add("up@" + _host.FramesRun));
        EventTrigger target = Pad("Target", new Vector2(300f, 0f)).gameObject.AddComponent<EventTrigger>();
        target.Add(EventTriggerType.PointerEnter, _ => seen.Add("enter target"));
        _host.Step();
        int start = _host.FramesRun;

        // Holding for 0.5 s is 30 frames: the press falls on frame start, the release on start +
        // 31, and the drag presses anew on start + 32.
        _host.Hold("Hold", 0.5);
        _host.DragTo("Hold", "Target", 0.25);

        Assert.Equal($"down@{start}", seen[0]);
        Assert.Equal($"up@{start + 31}", seen[1]);
        Assert.Contains("enter target", seen);
        Assert.Equal("down@" + (start + 32), seen[2]);
    }

    [Fact]
    public void Run_until_gives_up_after_that_much_game_time()
    {
        int before = _host.FramesRun;
        var e = Assert.Throws<TimeoutException>(() => _host.RunUntil(() => false, "nothing", maxSeconds: 2));
        Assert.Equal("nothing did not happen within 2 s of game time", e.Message);
        Assert.Equal(120, _host.FramesRun - before);
    }

    [Fact]
    public void A_label_is_read_from_what_was_drawn_and_an_unclear_name_fails()
    {
        foreach (string name in new[] { "Coins", "Diamonds" })
            UiBuilder.Write(UiBuilder.Centre("Amount", Pad(name, new Vector2(name == "Coins" ? -300f : 300f, 0f)), Vector2.zero, new Vector2(150f, 70f)),
                name == "Coins" ? "12" : "7", 40f, Color.white);
        _host.Step();

        // A parent name in front of Amount settles which pad is meant; Amount alone fits both and
        // is refused. The text is found through its holder as well as by its own Text object.
        Assert.Equal("7", _host.LabelText("Diamonds/Amount"));
        Assert.Equal("12", _host.LabelText("Coins/Amount/Text"));
        Assert.Contains("2 text elements", Assert.Throws<ScriptFailedException>(() => _host.LabelText("Amount")).Reason);
        Assert.Contains("no active text element", Assert.Throws<ScriptFailedException>(() => _host.LabelText("Gems/Amount")).Reason);
    }
}
