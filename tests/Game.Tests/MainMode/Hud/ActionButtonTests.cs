/*
 * Plays a night level in a NightWorld and checks the attack and decoy buttons through key presses,
 * posted events and what the HUD draws. Each test builds its own world, calls Play, and steps or
 * advances the host so that components have run before the asserts read them. Where a press has to
 * be counted, the driver's crewmate is a TestCrewmate whose overrides record the call; the reach
 * test runs without the test characters, because it needs the real reach check and rope.
 */
using Marrowin.Engine;
using Marrowin.Game.MainMode;
using Marrowin.Game.Tests.MainMode.Flow;
using Marrowin.Game.UI;

namespace Marrowin.Game.Tests.MainMode.Hud;

/// <summary>The action buttons: the decoy cooldown as drawn, and the keys that work the buttons only where a tap would reach them.</summary>
public sealed class ActionButtonTests
{
    private const string DimmedPopup = "Popup/TestDimmedPopup";

    /// <summary>Seconds after a decoy drop, the cooldown text drawn (null: the overlay is gone).</summary>
    public static TheoryData<double, string?> Cooldown => new()
    {
        { 0, "5" },
        { 0.6, "4" },
        { 1.6, "3" },
        { 3.6, "1" },
        { 4.6, "0" },
        { 5.1, null },
    };

    /// <summary>
    /// The text is the time left rounded down: 0.6 s after the drop 4.4 s remain and "4" shows, and
    /// at 4.6 s the last 0.4 s shows "0". The overlay goes once the full five seconds have passed,
    /// hence the null at 5.1.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cooldown))]
    public void A_five_second_cooldown_counts_whole_seconds_down_and_then_frees_the_button(double after, string? text)
    {
        using var world = new NightWorld(0);
        world.Play(TypeCharacter.Quindle);
        world.Hud.ActiveSkillDropButton(true);
        world.Host.Step();
        ControlButtonPlayer drop = world.Hud.skillDrop!.GetComponent<ControlButtonPlayer>()!;
        Assert.Equal(10f, drop.coundownOriginal);
        // Shortened before the event is posted, because SkillDummy starts the countdown with the
        // length held at that moment.
        drop.coundownOriginal = 5f;
        DontDestroyObject.instance!.PostEvent(EventID.SkillDummy);
        if (after > 0) world.Host.Advance(after);

        if (text is null)
        {
            Assert.False(drop.countdownPanel!.gameObject.activeSelf);
            Assert.True(drop.pressEffect);
            return;
        }

        // At once (before a frame is drawn) the full length shows; after that, the whole seconds left.
        Assert.Equal(text, after == 0 ? drop.txtTimeCountdown!.text : world.Host.LabelText("countdownPanel"));
        // The fill is the share of time left: 1.6 s after the drop it is 3.4 / 5 = 0.68. The
        // margin of 0.02 equals 0.1 s of this cooldown.
        Assert.InRange(drop.countdownPanel!.fillAmount, (float)((5 - after) / 5 - 0.02), (float)((5 - after) / 5 + 0.02));
    }

    [Fact]
    public void The_skill_button_ignores_presses_during_its_cooldown()
    {
        using var world = new NightWorld(0);
        world.Play(TypeCharacter.Quindle);
        world.Hud.ActiveSkillDropButton(true);
        world.Host.Step();
        int drops = 0;
        var crewmate = (TestCrewmate)world.Driver._charControl!;
        crewmate.onDrop = () => drops++;
        world.Host.Press(KeyCode.Q);
        // TestCrewmate's drop just invokes onDrop, so the test posts the event that starts the
        // cooldown itself.
        DontDestroyObject.instance!.PostEvent(EventID.SkillDummy);
        world.Host.Press(KeyCode.Q);

        Assert.Equal(1, drops);
    }

    [Theory]
    [InlineData("attackHandBtn", "SPACE")]
    [InlineData("skillDrop", "Q")]
    public void Each_action_button_shows_its_key(string button, string key)
    {
        using var world = new NightWorld(0);
        world.Play(TypeCharacter.Quindle);
        world.Hud.ActiveSkillDropButton(true);
        world.Host.Step();

        Assert.Equal(key, world.Host.LabelText(button + "/Key"));
    }

    [Fact]
    public void Space_works_the_attack_button_but_not_under_a_popups_dimmer_or_while_it_is_hidden()
    {
        using var world = new NightWorld(0, beforeStart: () => Resources.Register(GlobalUIInfo.UIDefaultPath + DimmedPopup, DimmedTemplate));
        world.Play(TypeCharacter.Quindle);
        var crewmate = (TestCrewmate)world.Driver._charControl!;
        ControlButtonPlayer attack = world.Hud.attackHandBtn!.GetComponent<ControlButtonPlayer>()!;

        world.Host.Press(KeyCode.Space);
        // Both counts are compared, so a press that reached the button but not the crewmate would
        // fail too.
        Assert.Equal((1, 1), (attack.presses, crewmate.attacks));

        world.Host.Push(DimmedPopup);
        world.Host.Press(KeyCode.Space);
        Assert.Equal((1, 1), (attack.presses, crewmate.attacks));

        // The popup goes first, so that the hidden button alone has to stop the third press.
        CanvasManager.PopAllLayer(eUILayer.Popup);
        world.Hud.attackHandBtn.gameObject.SetActive(false);
        world.Host.Press(KeyCode.Space);
        Assert.Equal((1, 1), (attack.presses, crewmate.attacks));
    }

    [Fact]
    public void The_hand_button_can_be_pressed_only_while_the_crewmate_has_something_in_reach()
    {
        // TestCrewmate's empty Update has no reach check, so this world is built without the test
        // characters.
        using var world = new NightWorld(0, withCharacters: false);
        world.Play(TypeCharacter.Quindle);
        world.Host.Step();
        CharacterControl me = world.Driver._charControl!;
        Button hand = world.Hud.attackHandBtn!;
        // The level's own keys are switched off so that the item placed below is the one thing
        // that can come into reach.
        foreach (KeyLevel lying in world.Level.lstKey) lying.gameObject.SetActive(false);
        world.Host.Step();
        Assert.False(hand.interactable);

        GameObject key = Characters.CrewmateWorld.Item(KeyLevel.PullTag, (Vector2)me.transform.position + new Vector2(2.5f, 0f));
        world.Host.Step(3);
        Assert.True(hand.interactable);

        Engine.Object.Destroy(key);
        world.Host.Step(2);
        Assert.False(hand.interactable);
        // Nothing is in reach here, so the rope must stay unshot; the same press fires it below
        // once an item is back.
        world.Host.Press(KeyCode.Space);
        Assert.False(me.ropeRight!.isRopeShot);

        Characters.CrewmateWorld.Item(KeyLevel.PullTag, (Vector2)me.transform.position + new Vector2(2.5f, 0f));
        world.Host.Step();
        world.Host.Press(KeyCode.Space);
        Assert.True(me.ropeRight.isRopeShot);
    }

    /// <summary>
    /// The dimmer fills the stretched root and is painted with raycast on, which is what puts it
    /// between a tap and the attack button.
    /// </summary>
    private static Prefab DimmedTemplate() => new("TestDimmedPopup", root =>
    {
        var rect = (RectTransform)root.transform;
        rect.Stretch();
        UiBuilder.Paint(UiBuilder.Fill("Dimmer", rect), SpriteShapes.Square, Palette.dim, raycast: true);
        root.AddComponent<Shell.StubPopup>();
    }, activeSelf: false, typeof(RectTransform));
}
