/*
 * Tests how obstacles behave over time: the axe's swing, the flame's attack cycle, the disarming
 * of an obstacle on revive, and walls hit by the monster. The two timing tests use the RunUntil
 * condition as a probe: it compares each sample with the one before, notes the changes, and ends
 * the wait when enough are collected. For the revive, Level.obstaclePlayerCollider links the
 * parts: a touch stores the obstacle there and Game.Revive disarms it, so the touch has to be
 * recorded first.
 */
using Marrowin.Engine;
using Marrowin.Game.RunMode;

namespace Marrowin.Game.Tests.RunMode.Obstacles;

public sealed class ObstacleTests
{
    /// <summary>
    /// Counts only one-shot plays of the named clip in the mixer's log; other actions and other
    /// clips are left out.
    /// </summary>
    private static int OneShots(RunWorld w, string clip) =>
        w.Host.Runtime.GetService<AudioMixer>().VoiceLog.Count(e => e.Action == VoiceAction.OneShot && e.Clip == clip);

    [Fact]
    public void The_axe_waits_for_the_runner_then_swings_forty_degrees_each_way_at_fifty_a_second_whooshing_each_swing()
    {
        using var w = new RunWorld();
        w.ClearObstacles();
        w.Play();
        AxePendulumRunModeController axe = RunHazards.Axe(w.Map, HazardTests.Ahead(w, RunHazards.TriggerAhead + 4f));
        w.Host.Step(5);
        // DeltaAngle gives the signed angle, so both sides of the swing can be compared as 40 and
        // -40. After five steps the axe still hangs at its 40 degree rest angle.
        Assert.Equal(40f, Mathf.DeltaAngle(0f, axe.childRotateTrans!.localEulerAngles.z), 2);
        Assert.False(axe.isSwinging);

        w.Host.RunUntil(() => axe.isSwinging, "the runner to reach the swing trigger", 3);
        // With the map stopped, the axe stays short of the runner and no hit disturbs the timing.
        w.Level.moveSpeed = 0f;
        double start = w.Host.GameSeconds;
        var turns = new List<(double At, float Angle)>();
        // The first sample is compared with the 40 degree rest angle. A lastStep of 0 means that
        // no direction is known yet, so setting off is not taken for a turn.
        float last = 40f, lastStep = 0f;
        w.Host.RunUntil(() =>
        {
            float z = Mathf.DeltaAngle(0f, axe.childRotateTrans.localEulerAngles.z);
            float step = z - last;
            // A turn is a change of sign between two moves, and last is then the extreme reached.
            // Falling to -40 gives negative steps; the first positive one records -40. Steps of
            // zero are passed over, so a pause at the end of a swing neither counts as a turn nor
            // hides one.
            if (lastStep != 0f && MathF.Sign(step) != MathF.Sign(lastStep) && step != 0f) turns.Add((w.Host.GameSeconds - start, last));
            if (step != 0f) lastStep = step;
            last = z;
            return turns.Count == 3;
        }, "three swings", 8);

        // Each swing is 80 degrees at 50 a second.
        for (int i = 0; i < 3; i++)
        {
            // Even turns are at -40 and odd ones back at 40. Each swing takes 80 / 50 = 1.6
            // seconds, so the turns fall at 1.6, 3.2 and 4.8.
            Assert.Equal(i % 2 == 0 ? -40f : 40f, turns[i].Angle, 0);
            Assert.InRange(turns[i].At, 1.6 * (i + 1) - 0.05, 1.6 * (i + 1) + 0.05);
        }

        // The third turn is noticed only when the axe already moves the other way, so the fourth
        // swing has begun and sounded.
        Assert.Equal(4, OneShots(w, AxePendulumRunModeController.SwingSound));
    }

    [Fact]
    public void The_flame_attacks_every_three_seconds_its_zone_on_from_two_to_eight_tenths_of_the_attack()
    {
        using var w = new RunWorld();
        w.ClearObstacles();
        w.Play(mapSpeed: 0f);
        // Thirty units ahead on a still map, the flame runs its cycle without touching the runner.
        FlameSewerModeRunController flame = RunHazards.Flame(w.Map, HazardTests.Ahead(w, 30f));
        double built = w.Host.GameSeconds;
        var ons = new List<double>();
        var offs = new List<double>();
        var attacks = new List<double>();
        bool wasOn = false, wasAttacking = false;
        w.Host.RunUntil(() =>
        {
            double t = w.Host.GameSeconds - built;
            bool on = flame.colliderDamage!.enabled, attacking = flame.currentClip == FlameSewerModeRunController.AttackClipName;
            // Only changes against the previous sample are stored, so each list gets one time per
            // attack, however many samples see the same state.
            if (on && !wasOn) ons.Add(t);
            if (!on && wasOn) offs.Add(t);
            if (attacking && !wasAttacking) attacks.Add(t);
            wasOn = on;
            wasAttacking = attacking;
            // Switching off is the last event of an attack, so two of them mean that the other two
            // lists have their entries as well.
            return offs.Count == 2;
        }, "two attacks", 8);

        for (int i = 0; i < 2; i++)
        {
            // Attacks start 2 and 5 seconds after building. The zone is checked against each
            // attack's own start, so for the first it is on from about 2.2 to 2.8.
            Assert.InRange(attacks[i], 2 + 3 * i - 0.05, 2 + 3 * i + 0.05);
            Assert.InRange(ons[i] - attacks[i], 0.2 - 0.03, 0.2 + 0.03);
            Assert.InRange(offs[i] - attacks[i], 0.8 - 0.03, 0.8 + 0.03);
        }

        Assert.Equal(2, OneShots(w, FlameSewerModeRunController.FlameSound));
    }

    /// <summary>
    /// "wall" is handled by the default branch of the switch below.
    /// </summary>
    public static TheoryData<string> Recorders => new() { "knife", "stun", "flame", "axe blade", "wall" };

    [Theory]
    [MemberData(nameof(Recorders))]
    public void A_revive_disarms_the_obstacle_the_runner_touched_last(string kind)
    {
        using var w = new RunWorld();
        w.ClearObstacles();
        w.Play(mapSpeed: 0f);
        // Slightly behind the runner's front, so the zone touches the runner although the map
        // stands still.
        Vector2 at = HazardTests.Ahead(w, -0.6f);
        ObstacleRunModeBase obstacle;
        // Set per kind and called only after the revive, so it reads the obstacle's state at that
        // time.
        Func<bool> disarmed;
        switch (kind)
        {
            case "knife":
                KnifeTrapRunModeController knife = RunHazards.Knife(w.Map, at);
                obstacle = knife;
                disarmed = () => !knife.myCollider!.enabled && !knife.listObjectDestroy[0].activeSelf;
                break;
            case "stun":
                ObstacleRunModeBase puddle = RunHazards.Stun(w.Map, at);
                obstacle = puddle;
                disarmed = () => !puddle.myCollider!.enabled && !puddle.listObjectDestroy[0].activeSelf;
                break;
            case "flame":
                FlameSewerModeRunController flame = RunHazards.Flame(w.Map, at);
                obstacle = flame;
                // A flame is disarmed differently: the damage zone goes off and the clip returns
                // to idle, but its own collider stays on and no object is hidden.
                disarmed = () => !flame.colliderDamage!.enabled && flame.currentClip == FlameSewerModeRunController.IdleClipName && flame.myCollider!.enabled;
                break;
            case "axe blade":
                // The blade hangs straight down onto the standing runner.
                AxePendulumRunModeController axe = RunHazards.Axe(w.Map, at);
                // With the swing trigger off, the axe does not start swinging and the blade stays
                // at the angle set below.
                axe.myCollider!.enabled = false;
                w.Host.Step();
                axe.childRotateTrans!.localEulerAngles = Vector3.zero;
                // The obstacle recorded on a hit is the one on the blade's damage part, not the
                // axe controller, so the test looks it up there.
                obstacle = axe.childRotateTrans.GetComponentInChildren<DamageCharacterRunModeController>()!.GetComponent<ObstacleRunModeBase>()!;
                ObstacleRunModeBase blade = obstacle;
                disarmed = () => !blade.myCollider!.enabled && !blade.listObjectDestroy[0].activeSelf;
                break;
            default:
                GameObject wall = w.WallAhead(0.05f);
                obstacle = wall.AddComponent<WallObstacleRunModeController>();
                obstacle.myCollider = wall.GetComponent<BoxCollider2D>();
                // The map does not move, so the runner is pushed instead: at 3 units a second it
                // covers the gap of 0.05 in about one step of 1/60 second.
                w.Runner.myRigidbody!.velocity = new Vector2(3f, 0f);
                disarmed = () => !obstacle.myCollider!.enabled;
                break;
        }

        // Revive acts on the obstacle recorded at that moment; called before the touch is stored,
        // it would leave this one armed.
        w.Host.RunUntil(() => w.Level.obstaclePlayerCollider == obstacle, "the runner's touch to be recorded", 3);
        w.Game.Revive();
        w.Host.Step();

        Assert.True(disarmed());
    }

    [Fact]
    public void Neither_a_laser_gate_nor_the_axe_s_swing_trigger_records_the_runner()
    {
        using var w = new RunWorld();
        w.ClearObstacles();
        w.Play();
        RunLaserGates.Fixed(w.Map, HazardTests.Ahead(w, RunHazards.TriggerAhead + 1f), RunLaserGates.BeamHigh);
        RunHazards.Axe(w.Map, HazardTests.Ahead(w, RunHazards.TriggerAhead + 30f));
        w.Host.Advance(1.5);

        // These triggers only start a device, so they must not take the place of an obstacle that
        // really touched the runner.
        Assert.Null(w.Level.obstaclePlayerCollider);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_monster_running_into_a_wall_blows_it_up_unless_the_wall_cannot_be_destroyed(bool canDestroy)
    {
        using var w = new RunWorld();
        w.ClearObstacles();
        w.Play();
        // Parented to the map, so the wall is carried along with it towards the monster.
        var obstacles = new GameObject("Obstacles", true, w.Map);
        float monsterX = w.Monster.transform.position.x;
        GameObject wall = RunModeWorld.AddWall(obstacles.transform, monsterX + 3f, 1.2f, 1.6f);
        WallObstacleRunModeController obstacle = wall.AddComponent<WallObstacleRunModeController>();
        obstacle.myCollider = wall.GetComponent<BoxCollider2D>();
        obstacle.canDestroyByEnemy = canDestroy;
        w.Host.Advance(1);

        // A wall counts as blown up when its collider is off, so the monster and the runner can
        // pass.
        Assert.Equal(canDestroy, !obstacle.myCollider!.enabled);
        // Active objects in the effect's pool are the explosions now showing. Single throws unless
        // exactly one pool has that name. One explosion is wanted, not merely some, so a wall that
        // blew up twice would fail.
        int explosions = Pool.PoolingManager.Instance.listParrentPool.Single(p => p.namePool == Pool.NamePrefabPool.ObstacleExplosionVFX)
            .listPooledObjects.Count(o => o.activeSelf);
        Assert.Equal(canDestroy ? 1 : 0, explosions);
    }
}
