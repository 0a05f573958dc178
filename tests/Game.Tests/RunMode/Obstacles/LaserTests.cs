/*
 * Tests the laser gates and their beams: when the beams are on, how far a free beam reaches, and
 * which runners they kill. RunLaserGates builds a fixed or a sweeping gate; the runner's contact
 * with its trigger starts the sequence, and canUpdateLaser then tells whether a beam is on. The
 * tests follow these stages with RunUntil, whose last argument limits the wait. Two tests skip the
 * trigger and call StartLaser directly, to look at a beam frame by frame.
 */
using Marrowin.Engine;
using Marrowin.Game.RunMode;

namespace Marrowin.Game.Tests.RunMode.Obstacles;

public sealed class LaserTests
{
    public static TheoryData<bool, double, double> Windows => new()
    {
        // sweeping: the beams are on from, to (seconds after the runner reaches the trigger)
        { false, 0.5, 2.5 },
        { true, 0.5, 3.6 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void A_gate_s_beams_are_on_from_half_a_second_after_the_contact_to_the_end_of_its_time_or_sweep(bool sweeping, double on, double off)
    {
        using var w = new RunWorld();
        w.ClearObstacles();
        w.Play();
        Vector2 at = HazardTests.Ahead(w, RunHazards.TriggerAhead + 40f);
        LaserRunModeController gate = sweeping ? RunLaserGates.Sweeping(w.Map, at) : RunLaserGates.Fixed(w.Map, at, RunLaserGates.BeamHigh);
        LaserController beam = gate.listLaser[0];
        // The trigger switches its own collider off on contact, which is the signal used here; the
        // time read next is the zero point for both windows.
        w.Host.RunUntil(() => !gate.myCollider!.enabled, "the runner to reach the gate's trigger", 10);
        double contact = w.Host.GameSeconds;
        // Stopping the map keeps the gate at its distance, so the runner does not reach the beams
        // while they are being timed.
        w.Level.moveSpeed = 0f;

        w.Host.RunUntil(() => beam.canUpdateLaser, "the beams to come on", 5);
        double cameOn = w.Host.GameSeconds - contact;
        // Two line positions mean a drawn beam; after it goes off the count must be back at zero,
        // so no stale line stays visible.
        Assert.All(gate.listLaser, b => Assert.Equal(2, b.line!.positionCount));
        w.Host.RunUntil(() => !beam.canUpdateLaser, "the beams to go off", 6);
        double wentOff = w.Host.GameSeconds - contact;

        // The state is sampled in steps of 1/60 second, so the margin of 0.04 allows a little over
        // two steps.
        Assert.InRange(cameOn, on - 0.04, on + 0.04);
        Assert.InRange(wentOff, off - 0.05, off + 0.05);
        Assert.All(gate.listLaser, b => Assert.Equal(0, b.line!.positionCount));
        // Euler angles can read from 0 to 360; DeltaAngle brings them to -180 to 180, so 320
        // compares as -40.
        if (sweeping) Assert.Equal(gate.endRotate, Mathf.DeltaAngle(0f, gate.childRotate!.localEulerAngles.z), 1);
    }

    [Fact]
    public void A_beam_with_nothing_in_its_way_reaches_a_hundred_units_and_scrolls_its_stripes()
    {
        using var w = new RunWorld();
        w.ClearObstacles();
        w.Play(mapSpeed: 0f);
        var go = new GameObject("Beam");
        // Twenty units up, away from the ground and the runner, so nothing cuts the beam short.
        go.transform.position = new Vector3(0f, 20f, 0f);
        go.transform.localEulerAngles = new Vector3(0f, 0f, 90f);
        LineRenderer line = go.AddComponent<LineRenderer>();
        LaserController beam = go.AddComponent<LaserController>();
        beam.line = line;
        beam.StartLaser();
        // One step draws the beam first, so the offset read next is a true starting value for the
        // scroll.
        w.Host.Step();
        float offset = line.textureOffset.x;
        w.Host.Advance(1);

        Assert.Equal(LaserController.Reach, Vector3.Distance(go.transform.position, beam.endPoint), 2);
        // The texture repeats once per 3 units of beam, about 33.3 times over a reach of a
        // hundred.
        Assert.Equal(new Vector2(LaserController.Reach / 3f, 1f), line.textureScale);
        Assert.Equal(offset - 8f, line.textureOffset.x, 1);
    }

    /// <summary>
    /// The third row uses the low beam without a slide, so both heights are shown to hit a standing
    /// runner.
    /// </summary>
    public static TheoryData<float, bool> BeamHeights => new()
    {
        // beam height, the runner slides under it: it lives
        { RunLaserGates.BeamHigh, true },
        { RunLaserGates.BeamHigh, false },
        { RunLaserGates.BeamLow, false },
    };

    [Theory]
    [MemberData(nameof(BeamHeights))]
    public void A_fixed_beam_kills_a_runner_in_its_way_by_the_blade_and_a_slide_passes_under_the_high_one(float height, bool slide)
    {
        using var w = new RunWorld();
        w.ClearObstacles();
        w.Play();
        LaserRunModeController gate = RunLaserGates.Fixed(w.Map, HazardTests.Ahead(w, RunHazards.TriggerAhead + 2f), height);
        w.Host.RunUntil(() => gate.listLaser[0].canUpdateLaser, "the beam to come on", 5);
        // Taken once the beam is on, so the 8 units waited for below are counted from here and not
        // from where the gate was built.
        float postsAt = gate.transform.position.x;
        if (slide)
        {
            // A slide lasts only a short while, so it starts when the posts are less than 1.2
            // ahead and covers the moment of passing.
            w.Host.RunUntil(() => gate.transform.position.x - w.Front < 1.2f, "the posts to come near", 5);
            w.Runner.Slide();
        }

        // The wait ends on death as well as on passing, so either outcome reaches the assertions
        // instead of running into the time limit.
        w.Host.RunUntil(() => gate.transform.position.x < postsAt - 8f || w.Runner.isDead, "the posts to pass", 5);

        Assert.Equal(!slide, w.Runner.isDead);
        if (!slide) Assert.Equal(RunModeDeadType.Knife, w.Game.runModeDeadType);
    }

    [Fact]
    public void A_beam_on_a_shielded_runner_breaks_the_shield_then_kills_on_the_next_frame()
    {
        using var w = new RunWorld();
        w.ClearObstacles();
        w.Play(mapSpeed: 0f);
        w.Runner.ActiveShield();
        LaserRunModeController gate = RunLaserGates.Fixed(w.Map, HazardTests.Ahead(w, -1.2f), RunLaserGates.BeamLow);
        // Started by hand, so the beam is on at once, without the trigger and the half second that
        // follows it.
        gate.listLaser[0].StartLaser();
        w.Host.Step();

        // Each Step is one frame. The first costs the shield and no more; the beam is still on the
        // runner in the second and kills it, so a broken shield gives no grace time.
        Assert.False(w.Runner.isShieldActivated);
        Assert.False(w.Runner.isDead);
        w.Host.Step();
        Assert.True(w.Runner.isDead);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sweeping_gate_passes_over_a_standing_runner_and_kills_one_that_jumps_under_it(bool jump)
    {
        using var w = new RunWorld();
        w.ClearObstacles();
        w.Play();
        LaserRunModeController gate = RunLaserGates.Sweeping(w.Map, HazardTests.Ahead(w, RunHazards.TriggerAhead + 2f));
        float railAt = gate.transform.position.x;
        // The jump starts when the rail is level with the runner's front, so it lifts the runner
        // into the beams that pass over a standing one.
        if (jump) w.Host.RunUntil(() => gate.transform.position.x - w.Front < 0f, "the rail to reach the runner", 5);
        if (jump) w.Runner.Jump();
        // The 20 units are counted from where the gate was built, so they cover the approach as
        // well as the pass.
        w.Host.RunUntil(() => gate.transform.position.x < railAt - 20f || w.Runner.isDead, "the gate to pass", 5);

        Assert.Equal(jump, w.Runner.isDead);
    }
}
