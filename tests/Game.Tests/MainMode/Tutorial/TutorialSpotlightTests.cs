/*
 * Checks that a raised spotlight blocks all input but the lifted hand button, and that each
 * highlight is used up by one click. Both tests start from Lifted, which brings night 0 to the
 * point where the hand button is highlighted. The theory then applies one refused input per case
 * and compares the world before and after, while the fact clicks the button, highlights it again
 * by hand and clicks once more.
 */
using Marrowin.Engine;
using Marrowin.Game.Data;
using Marrowin.Game.MainMode;

namespace Marrowin.Game.Tests.MainMode.Tutorial;

/// <summary>The spotlight of the tutorial screen: the dimmer takes every press but the lifted button's, and that one only once.</summary>
public sealed class TutorialSpotlightTests
{
    /// <summary>Night 0 with the crewmate put 3 below the key once the stick shows, so the hand button is lifted.</summary>
    private static TutorialWorld Lifted()
    {
        // The autopilot stays off, because it would go on playing and disturb the state the tests
        // compare.
        var world = new TutorialWorld(0);
        world.Host.RunUntil(() => world.Hud.singleJoyStick!.gameObject.activeSelf, "the stick", 12);
        // Three units is inside the distance of four at which the script lifts the hand button.
        world.Crewmate.transform.position = world.Tutorial.keyLevel!.transform.position + new Vector3(0f, -3f, 0f);
        world.Host.RunUntil(() => world.Hud.IsSpotlightOn, "the spotlight", 2);
        world.Host.Advance(0.3);
        return world;
    }

    /// <summary>
    /// Each row pairs an input with a name that the assertions print on failure. The last one holds
    /// D for 0.3 s before letting go, long enough for a walk to show up as a change of position.
    /// </summary>
    public static TheoryData<string, Action<TutorialWorld>> Refused => new()
    {
        { "a tap on the stick", w => w.Host.Host.Tap(230f, 230f) },
        { "a tap on the world", w => w.Host.Host.Tap(1300f, 650f) },
        { "a tap on the task button", w => w.Host.Host.TapScreen(HudKeys.ScreenCentre((RectTransform)w.Hud.missionButton!.transform)) },
        { "the task button's key", w => w.Host.Press(KeyCode.F) },
        { "a walking key held", w => { w.Host.Host.Key(KeyCode.D, true); w.Host.Advance(0.3); w.Host.Host.Key(KeyCode.D, false); } },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void While_the_spotlight_is_up_nothing_but_the_lifted_button_answers(string what, Action<TutorialWorld> act)
    {
        using TutorialWorld world = Lifted();
        // The task button is made active and given a task first. Otherwise the two task button
        // cases would pass merely because there was nothing to open.
        world.Hud.ActiveMissionButton(true);
        world.Tutorial.activeMission = MissionIngameName.ReplaceWaterJug;
        world.Host.Step();
        // Taken after the setup, so that only the effects of the tried input are compared.
        int pushes = world.Pushes.Count;
        Vector3 at = world.Crewmate.transform.position;

        act(world);
        world.Host.Step(2);

        Assert.True(world.Hud.IsSpotlightOn, what);
        Assert.Equal(pushes, world.Pushes.Count);
        Assert.False(world.Crewmate.ropeRight!.isRopeShot, what);
        Assert.False(world.Hud.singleJoyStick!.gameObject.activeSelf, what);
        Assert.True(Vector3.Distance(at, world.Crewmate.transform.position) < 0.05f, what);
    }

    [Fact]
    public void The_lifted_button_takes_one_click_runs_its_own_action_and_a_second_highlight_works_once_more()
    {
        using TutorialWorld world = Lifted();
        Button hand = world.Hud.attackHandButton!;

        world.Host.Click("attackHandBtn");
        world.Host.Step();
        // The hand's action may already be over after one step, so either a rope in flight or the
        // box already collected counts as proof that it ran.
        Assert.True(world.Crewmate.ropeRight!.isRopeShot || world.Crewmate.currentBox == 1);
        Assert.False(world.Hud.IsSpotlightOn);
        // The lift is made of these two added components, so both must be gone for the button to
        // be back in its normal place.
        Assert.Null(hand.GetComponent<Canvas>());
        Assert.Null(hand.GetComponent<GraphicRaycaster>());
        Assert.True(world.Hud.singleJoyStick!.gameObject.activeSelf);
        Assert.False(world.Hud.handTouchAttack!.activeSelf);
        Assert.True(world.Tutorial.targetKeyLevel!.waystartpoint!.activeSelf);

        // Called directly, since the script has moved on. It shows that using up the first
        // highlight does not prevent a later one.
        world.Hud.SetCanvasForHandButton();
        world.Host.Step();
        Assert.NotNull(hand.GetComponent<Canvas>());
        world.Host.Click("attackHandBtn");
        world.Host.Step();
        Assert.False(world.Hud.IsSpotlightOn);
        Assert.Null(hand.GetComponent<Canvas>());

        // No highlight left: the dimmer does not come back on the next click.
        world.Host.Click("attackHandBtn");
        world.Host.Step();
        Assert.False(world.Hud.IsSpotlightOn);
    }
}
