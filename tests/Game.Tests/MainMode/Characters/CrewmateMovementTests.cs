/*
 * Drives the player's crewmate by stick or keyboard and compares body velocity, ground covered,
 * the isMove flag and the animation state. Input goes through the simulated pointer and keys of
 * CrewmateWorld, except in the test that sets the movement fields directly. The last test blocks
 * the stick and expects the keyboard to be blocked with it.
 */
using Marrowin.Engine;
using Marrowin.Game.MainMode;

namespace Marrowin.Game.Tests.MainMode.Characters;

public sealed class CrewmateMovementTests
{
    /// <summary>
    /// Columns: name, stick deflection, keyboard instead of stick, boost, expected speed. Half and
    /// full deflection share 8, and the boost raises either input to 12; the deflection is not used
    /// in keyboard rows.
    /// </summary>
    public static TheoryData<string, float, bool, bool, float> Inputs => new()
    {
        { "the stick at half", 0.5f, false, false, 8f },
        { "the stick at full", 1f, false, false, 8f },
        { "the keyboard with the stick at rest", 0f, true, false, 8f },
        { "the stick at half, boosted", 0.5f, false, true, 12f },
        { "the keyboard, boosted", 0f, true, true, 12f },
    };

    [Theory]
    [MemberData(nameof(Inputs))]
    public void The_crewmate_runs_at_one_speed_whatever_the_deflection_and_stops_when_released(string input, float deflection, bool keyboard, bool boost, float speed)
    {
        using var world = new CrewmateWorld();
        if (boost) world.Crewmate.Accelation_Skill();

        if (keyboard) world.Key(KeyCode.D, true);
        else world.Deflect(new Vector2(deflection, 0f));
        // Five frames let the speed settle before the start position is read, so one second at
        // speed 8 must cover 8 units, give or take 0.2.
        world.Step(5);
        float x0 = world.Crewmate.transform.position.x;
        world.Fx.Advance(1.0);
        float ground = world.Crewmate.transform.position.x - x0;

        Assert.True(MathF.Abs(world.Speed - speed) < 0.05f, input + ": " + world.Speed);
        Assert.True(MathF.Abs(ground - speed) < 0.2f, input + " over a second: " + ground);
        Assert.True(world.Crewmate.isMove, input);
        Assert.Equal(STATE_ANIM_CHARACTER.RUN, world.Crewmate.stateAnim);
        Assert.True(world.Crewmate.rb2D!.velocity.x > 0f, input);

        if (keyboard) world.Key(KeyCode.D, false);
        else world.Release();
        // The body gets half a second to slow down, and the speed check allows a small remainder
        // instead of demanding zero.
        world.Fx.Advance(0.5);

        Assert.False(world.Crewmate.isMove, input);
        Assert.Equal(STATE_ANIM_CHARACTER.IDLE, world.Crewmate.stateAnim);
        Assert.True(world.Speed < 0.1f, input + " after release: " + world.Speed);
    }

    [Fact]
    public void A_body_that_is_not_moving_gets_no_velocity_from_the_stick_direction()
    {
        using var world = new CrewmateWorld();
        world.Crewmate.move_arrow = Vector2.right;
        world.Crewmate.isMove = false;
        // With the stick detached, the direction and the flag come from the test alone: a
        // direction to the right must not move a body whose isMove is false.
        world.Crewmate.SetJoystick(null!);

        world.Step(5);

        Assert.Equal(0f, world.Speed);
    }

    public static TheoryData<string, Action<CrewmateWorld>> StickBlocked => new()
    {
        { "the stick is hidden", w => w.Stick.gameObject.SetActive(false) },
        { "a dimmer covers the stick", w =>
            {
                // The dimmer has the full 1920 x 1080 size around the canvas centre, so it covers
                // the stick at (260, 260); being added after the stick, it lies on top.
                RectTransform dim = UIFactory.Rect("Dimmer", w.Canvas.transform, new Vector2(1920, 1080), Vector2.zero);
                UIFactory.Image(dim, SpriteShapes.Square, new Color(0f, 0f, 0f, 0.6f));
            }
        },
    };

    [Theory]
    [MemberData(nameof(StickBlocked))]
    public void The_keyboard_gives_nothing_while_a_finger_could_not_reach_the_stick(string why, Action<CrewmateWorld> block)
    {
        using var world = new CrewmateWorld();
        block(world);
        // The block gets a frame to take effect before the key goes down.
        world.Step();

        world.Key(KeyCode.D, true);
        world.Step(5);

        Assert.False(world.Crewmate.isMove, why);
        Assert.Equal(0f, world.Speed);
    }
}
