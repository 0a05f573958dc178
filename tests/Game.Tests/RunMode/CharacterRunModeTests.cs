/*
 * Checks the runner's moves, which are jump, fast fall, slide and vault, and that each of them
 * ends back in the Moving action. The tests call Jump and Slide directly on the runner, then run
 * frames and read its action, velocity, collider or feet. A wall's distance decides what Jump
 * does, so several tests place one with WallAhead first. The jump arc and the long repetitions run
 * at 30, 60 and 144 frames a second, to show that the result doesn't hang on the frame rate.
 */
using Marrowin.Engine;
using Marrowin.Game.RunMode;

namespace Marrowin.Game.Tests.RunMode;

public sealed class CharacterRunModeTests
{
    /// <summary>
    /// The rows stand on both sides of two borders. Between 0.55 and 0.65 the wall stops holding
    /// back the map; between 1.4 and 1.6 it gets too far for a vault and Jump becomes a plain jump.
    /// </summary>
    [Theory]
    [InlineData(0.55f, true, CharacterActionType.Parkuring)]
    [InlineData(0.65f, false, CharacterActionType.Parkuring)]
    [InlineData(1.4f, false, CharacterActionType.Parkuring)]
    [InlineData(1.6f, false, CharacterActionType.Jumping)]
    public void A_wall_close_in_front_stops_the_map_and_turns_the_jump_into_a_vault(float gap, bool stopsMap, CharacterActionType afterJump)
    {
        using var w = new RunWorld();
        w.Play(mapSpeed: 0f);
        w.WallAhead(gap);
        w.Host.Step(2);

        Assert.Equal(stopsMap, w.Runner.isFacingWall);
        Assert.Equal(!stopsMap, w.Level.canMove);
        w.Runner.Jump();
        Assert.Equal(afterJump, w.Runner.currentAction);
    }

    public static TheoryData<string> JumpRefusals => new() { "sliding", "vaulting", "airborne" };

    [Theory]
    [MemberData(nameof(JumpRefusals))]
    public void A_jump_while_sliding_vaulting_or_airborne_does_nothing(string state)
    {
        using var w = new RunWorld();
        w.Play(mapSpeed: 0f);
        switch (state)
        {
            case "sliding":
                w.Runner.Slide();
                break;
            case "vaulting":
                // A gap of 1 lies in the range where Jump vaults but the map isn't stopped.
                w.WallAhead(1f);
                w.Host.Step();
                w.Runner.Jump();
                break;
            default:
                w.Runner.Jump();
                break;
        }

        w.Host.Step(3);
        CharacterActionType before = w.Runner.currentAction;
        // No frame runs between this reading and the check, so gravity can't change the speed and
        // an exact match proves that the refused jump added nothing.
        float vy = w.Runner.myRigidbody!.velocity.y;
        w.Runner.Jump();

        Assert.Equal(before, w.Runner.currentAction);
        Assert.Equal(vy, w.Runner.myRigidbody.velocity.y);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(20)]
    public void A_slide_in_the_air_falls_fast_and_the_runner_lands_running(int framesAfterJump)
    {
        using var w = new RunWorld();
        w.Play(mapSpeed: 0f);
        w.Runner.Jump();
        w.Host.Step(framesAfterJump);
        float vy = w.Runner.myRigidbody!.velocity.y;
        w.Runner.Slide();

        // The impulse is taken off the current vertical speed at once, whatever that is, and the
        // action stays Jumping: a slide in the air is a faster fall and no slide.
        Assert.Equal(vy - CharacterRunModeBase.FastFallImpulse, w.Runner.myRigidbody.velocity.y, 3);
        Assert.Equal(CharacterActionType.Jumping, w.Runner.currentAction);
        w.UntilMoving("the fast fall to land");
    }

    [Fact]
    public void A_slide_shrinks_the_capsule_for_its_time_and_gives_it_back()
    {
        using var w = new RunWorld();
        w.Play(mapSpeed: 0f);
        w.Runner.Slide();

        Assert.Equal(CharacterActionType.Sliding, w.Runner.currentAction);
        Assert.Equal(0.9f, w.Runner.myCollider!.size.y);
        double start = w.Host.GameSeconds;
        w.UntilMoving("the slide to end");
        Assert.InRange(w.Host.GameSeconds - start, 0.65, 0.8);
        Assert.Equal(RunModeWorld.RunnerSize.y, w.Runner.myCollider.size.y);
    }

    public static TheoryData<int> FrameRates => new() { 30, 60, 144 };

    [Theory]
    [MemberData(nameof(FrameRates))]
    public void A_jump_rises_a_unit_and_stays_in_the_air_for_about_eight_tenths_of_a_second(int fps)
    {
        using var w = new RunWorld();
        w.Play(mapSpeed: 0f);
        float ground = w.Feet.y;
        double start = w.SecondsAt, landed = 0;
        float apex = 0f;
        w.Runner.Jump();
        w.UntilAt(fps, () =>
        {
            apex = MathF.Max(apex, w.Feet.y - ground);
            // The feet are also within 0.01 of the ground just after take-off, so nothing counts
            // as a landing in the first 0.2 s. The first time found is kept.
            if (landed == 0 && w.SecondsAt - start > 0.2 && w.Feet.y - ground < 0.01f) landed = w.SecondsAt;
            return landed > 0;
        }, "the jump to land");

        Assert.InRange(apex, 0.95f, 1.05f);
        Assert.InRange(landed - start, 0.78, 0.86);
        // Touching the ground isn't yet the end of the jump: the action returns to Moving only
        // after the landing clip.
        w.UntilAt(fps, () => w.Runner.currentAction == CharacterActionType.Moving, "the landing clip to end");
    }

    [Theory]
    [MemberData(nameof(FrameRates))]
    public void Three_hundred_jumps_and_a_hundred_fast_falls_each_end_running(int fps)
    {
        using var w = new RunWorld();
        w.Play(mapSpeed: 0f);
        for (int i = 0; i < 400; i++)
        {
            w.Runner.Jump();
            Assert.Equal(CharacterActionType.Jumping, w.Runner.currentAction);
            if (i >= 300)
            {
                // The delay before the fast fall is 10 to 29 frames at 60 a second, scaled to the
                // rate under test. For i = 305 it is 15 frames at 60, 36 at 144 and, cut to a
                // whole number, 7 at 30.
                w.StepAt(fps, (10 + i % 20) * fps / 60);
                w.Runner.Slide();
            }

            w.UntilAt(fps, () => w.Runner.currentAction == CharacterActionType.Moving, "jump " + i + " to land");
            // Zero to two spare frames shift the next jump against the landing, so that a jump
            // right on the first Moving frame is tried as well.
            w.StepAt(fps, i % 3);
        }
    }

    [Theory]
    [MemberData(nameof(FrameRates))]
    public void A_hundred_vaults_over_scrolling_walls_each_end_running(int fps)
    {
        using var w = new RunWorld();
        w.ClearObstacles();
        w.Play();
        for (int i = 0; i < 100; i++)
        {
            // Takes back the scrolling of the round before, so that each wall is set up from the
            // same map position.
            w.Map.position = Vector3.zero;
            // Walls start 3 to 3.4 units ahead, beyond the reach of a vault, so the scrolling has
            // to bring them near before isCanParkure turns true.
            GameObject wall = w.WallAhead(3f + i % 5 * 0.1f);
            w.UntilAt(fps, () => w.Runner.isCanParkure, "wall " + i + " to come near");
            w.Runner.Jump();
            Assert.Equal(CharacterActionType.Parkuring, w.Runner.currentAction);
            w.UntilAt(fps, () => w.Runner.currentAction == CharacterActionType.Moving, "vault " + i + " to land");
            Assert.Equal(RunModeWorld.GroundTop, w.Feet.y, 1);
            Marrowin.Engine.Object.Destroy(wall);
        }
    }
}
