/*
 * Puts stun, knife, flame, bomb and rocket hazards in a runner's way and checks the stun, the
 * death with its cause, and the shield. Each test builds its own RunWorld, clears its obstacles,
 * starts play, places a hazard and then advances the host. A map speed of zero holds the map
 * still, so the test decides what meets what; otherwise the runner and hazard come together by the
 * map's movement. Ahead gives positions relative to the runner's front, and the other obstacle
 * tests use it too.
 */
using Marrowin.Engine;
using Marrowin.Game.Pool;
using Marrowin.Game.RunMode;

namespace Marrowin.Game.Tests.RunMode.Obstacles;

public sealed class HazardTests
{
    /// <summary>Where a hazard stands <paramref name="gap"/> in front of the runner, on the ground line.</summary>
    internal static Vector2 Ahead(RunWorld w, float gap) => new(w.Front + gap, RunModeWorld.GroundTop);

    /// <summary>
    /// Builds the hazard a row names; an unknown name throws, so a mistyped row cannot pass as a
    /// run with no hazard.
    /// </summary>
    private static void Place(RunWorld w, string kind, float gap)
    {
        Vector2 at = Ahead(w, gap);
        switch (kind)
        {
            case "stun": RunHazards.Stun(w.Map, at); break;
            case "knife": RunHazards.Knife(w.Map, at); break;
            case "flame":
                FlameSewerModeRunController flame = RunHazards.Flame(w.Map, at);
                // The interval of 100 is far longer than the 1.5 seconds the test runs, so the
                // attack started by hand is the one the runner meets. Its damage zone is on for
                // only part of the attack, so the runner has to arrive in that window.
                flame.timeBetweenAttack = 100f;
                flame.AttackEvent();
                break;
            case "bomb": RunHazards.Bomb(w.Map, at); break;
            default: throw new ArgumentException(kind);
        }
    }

    /// <summary>
    /// A null cause means the runner lives. Shield left is false in each row: an unshielded runner
    /// never had one, and a shielded one spends it on a stun just as on a kill. The bomb reports
    /// the Knife cause.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, RunModeDeadType?> ZoneCases => new()
    {
        // kind, shielded: stunned, shield left, death cause
        { "stun", false, true, false, null },
        { "knife", false, false, false, RunModeDeadType.Knife },
        { "flame", false, false, false, RunModeDeadType.Flame },
        { "bomb", false, false, false, RunModeDeadType.Knife },
        { "stun", true, false, false, null },
        { "knife", true, false, false, null },
        { "flame", true, false, false, null },
        { "bomb", true, false, false, null },
    };

    [Theory]
    [MemberData(nameof(ZoneCases))]
    public void A_hazard_the_runner_runs_into_stuns_kills_with_its_cause_or_takes_the_shield(string kind, bool shielded, bool stunned, bool shieldLeft, RunModeDeadType? cause)
    {
        using var w = new RunWorld();
        w.ClearObstacles();
        w.Play();
        if (shielded) w.Runner.ActiveShield();
        Place(w, kind, 3f);
        w.Host.Advance(1.5);

        Assert.Equal(stunned, w.Runner.isStun);
        Assert.Equal(shieldLeft, w.Runner.isShieldActivated);
        // The cause also serves as the expected death flag, so a row cannot ask for a cause
        // without a death.
        Assert.Equal(cause.HasValue, w.Runner.isDead);
        if (cause is { } c)
        {
            Assert.Equal(c, w.Game.runModeDeadType);
            Assert.Equal(TypeGamePlayStatus.Lose, w.Game.typeGamePlayStatus);
        }
    }

    [Fact]
    public void A_stun_zone_never_kills_and_a_kill_zone_spares_a_stunned_runner()
    {
        using var w = new RunWorld();
        w.ClearObstacles();
        w.Play(mapSpeed: 0f);
        // A negative gap puts the zone behind the runner's front, so it overlaps the standing
        // runner at once and no map movement is needed.
        RunHazards.Stun(w.Map, Ahead(w, -0.5f));
        w.Host.Step(3);
        Assert.True(w.Runner.isStun);

        // This zone overlaps the runner as well, so it survives because it is stunned and not
        // because the knife is out of reach.
        RunHazards.Knife(w.Map, Ahead(w, -0.7f));
        w.Host.Advance(1);

        Assert.False(w.Runner.isDead);
        Assert.True(w.Game.isStopCheck);
    }

    [Fact]
    public void A_shield_survives_one_rocket_and_the_next_one_kills()
    {
        using var w = new RunWorld();
        w.ClearObstacles();
        w.Play(mapSpeed: 0f);
        w.Runner.ActiveShield();
        Projectile first = Fire(w);
        // The rocket starts 6 units away; at the twenty units a second named in SpawnerTests it
        // arrives after 0.3 seconds, well inside the 0.6.
        w.Host.Advance(0.6);

        Assert.False(w.Runner.isDead);
        Assert.False(w.Runner.isShieldActivated);
        // The first rocket is spent on the shield, so the death further down can come only from
        // the second one.
        Assert.False(first.gameObject.activeSelf);

        Fire(w);
        w.Host.Advance(0.6);
        Assert.True(w.Runner.isDead);
        Assert.Equal(RunModeDeadType.Knife, w.Game.runModeDeadType);
    }

    /// <summary>
    /// Launches a pooled rocket from 6 units in front, 0.8 above the ground line, so it meets a
    /// standing runner. Setup hands over the force before AddForceWithDirection sends the rocket
    /// left.
    /// </summary>
    private static Projectile Fire(RunWorld w)
    {
        GameObject rocket = PoolingManager.Instance.GetObject(NamePrefabPool.RocketModeRun, new Vector3(w.Front + 6f, RunModeWorld.GroundTop + 0.8f, 0f))!;
        Projectile p = rocket.GetComponent<Projectile>()!;
        p.Setup(SpawnRocketRunMode.RocketForce);
        p.AddForceWithDirection(Vector2.left);
        return p;
    }

    public static TheoryData<string, bool, bool> BombCases => new()
    {
        // who touches it: the runner dies, the bomb goes off
        { "Player", true, true },
        { "Boss", false, true },
        { "Untagged", false, false },
    };

    [Theory]
    [MemberData(nameof(BombCases))]
    public void A_flying_bomb_kills_the_runner_and_goes_off_but_a_monster_only_sets_it_off(string tag, bool kills, bool detonates)
    {
        using var w = new RunWorld();
        w.ClearObstacles();
        w.Play(mapSpeed: 0f);
        FlyBoomController bomb = RunHazards.Bomb(w.Map, Ahead(w, 6f));
        w.Host.Step(2);
        // In the Player row the runner itself is the toucher and the bomb is moved to its x,
        // keeping its own height. In the other rows a separate body is put on the bomb, far enough
        // from the runner that the runner's state shows only what the bomb did.
        GameObject toucher = tag == "Player" ? w.Runner.gameObject : Toucher(w, tag, bomb.transform.position);
        if (tag == "Player") bomb.transform.position = new Vector3(w.Runner.transform.position.x, bomb.transform.position.y, 0f);
        w.Host.Step(3);

        Assert.Equal(kills, w.Runner.isDead);
        // A bomb that has gone off shows it twice, by a disabled collider and a hidden boomTrans;
        // one that has not keeps both on.
        Assert.Equal(detonates, !bomb.boxCollider!.enabled);
        Assert.Equal(detonates, !bomb.boomTrans!.gameObject.activeSelf);
        if (!detonates) return;
        w.Host.Advance(1);
        // After going off, the bomb's child part rises more than 5 units within the second.
        Assert.True(bomb.childTrans!.localPosition.y > 5f);
        Assert.NotNull(toucher);
    }

    /// <summary>A kinematic trigger on the monster's layer with the tag given, at <paramref name="at"/>.</summary>
    internal static GameObject Toucher(RunWorld w, string tag, Vector3 at)
    {
        var go = new GameObject("Toucher") { layer = RunLayers.RunBoss, tag = tag };
        go.transform.position = at;
        // Kinematic, so gravity does not pull the body away from the place where it has to touch.
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        BoxCollider2D box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(1f, 1f);
        box.isTrigger = true;
        return go;
    }
}
