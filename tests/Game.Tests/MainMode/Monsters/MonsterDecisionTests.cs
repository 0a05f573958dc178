/*
 * Checks what a computer-driven monster chooses to do: chase, attack, carry on past a target,
 * miss, drop a dummy or roam. Some tests call Decide or SetAttack directly, while others run
 * frames until a flag changes. Chance enters through the monster's randomValue, which MonsterWorld
 * fixes to one draw, 0 for a miss and 0.99 for a hit; the miss-rate test uses the seeded engine
 * Random instead. The last two tests run whole nights in a NightWorld to check where the monsters
 * roam.
 */
using Marrowin.Engine;
using Marrowin.Engine.Skeletons;
using Marrowin.Game.Data;
using Marrowin.Game.MainMode;
using Marrowin.Game.Pool;
using Marrowin.Game.Skins;
using Marrowin.Game.Tests.MainMode.Flow;
using Random = Marrowin.Engine.Random;

namespace Marrowin.Game.Tests.MainMode.Monsters;

public sealed class MonsterDecisionTests
{
    /// <summary>Something on the crewmate layer with a small collider, and nothing else.</summary>
    private static GameObject Target(Vector2 at)
    {
        // The layer and a collider are enough for the monster to detect it; with no character
        // component on it, it suits tests of choice and not of catching.
        var go = new GameObject("Target") { layer = MainLayers.Player };
        go.transform.position = at;
        go.AddComponent<CircleCollider2D>().radius = 0.45f;
        return go;
    }

    [Fact]
    public void Something_detected_and_nothing_in_reach_makes_the_monster_run_at_it_with_its_marker_on_it()
    {
        using var world = new MonsterWorld();
        BossAI monster = world.Monster(MonsterKind.Crankle, Vector2.zero);
        Transform far = new GameObject("Far").transform, near = new GameObject("Near").transform;
        far.position = new Vector3(5f, 3f, 0f);
        near.position = new Vector3(-4f, 0f, 0f);
        // The farther one, about 5.8 away against 4, is listed first, so taking the first entry
        // instead of the nearest would fail.
        monster.lstTargetPursue.AddRange([far, near]);
        // With the attack list empty, Decide has to fall back on pursuit.
        monster.lstTargetAttack.Clear();

        monster.Decide();

        Assert.Equal((STATEBOSS_MACHINE.RUN, true, false, false), (monster.state_machine, monster.isRun, monster.isWalk, monster.isAttack));
        Assert.Same(near, monster.targetPursue);
        Assert.Equal(near.position, monster.targetMove!.position);
    }

    [Fact]
    public void A_crewmate_behind_a_wall_inside_the_attack_box_is_chased_and_never_attacked()
    {
        using var world = new MonsterWorld();
        BossAI monster = world.Monster(MonsterKind.Barlock, Vector2.zero);
        // The wall covers x from 1.0 to 1.4, between the monster at 0 and the target at 2.5.
        MonsterWorld.Wall(new Vector2(1.2f, 0f), new Vector2(0.4f, 6f));
        GameObject crewmate = Target(new Vector2(2.5f, 0f));

        world.Advance(1);

        Assert.False(monster.isAttack);
        // The wall keeps the target out of the attack list but not out of pursuit, so the monster
        // runs at it.
        Assert.Empty(monster.lstTargetAttack);
        Assert.Equal(STATEBOSS_MACHINE.RUN, monster.state_machine);
        Assert.Same(crewmate.transform, monster.targetPursue);
    }

    [Fact]
    public void A_carrier_ignores_a_crewmate_in_its_reach_and_runs_on_to_the_vent()
    {
        using var world = new MonsterWorld();
        BossAI monster = world.Monster(MonsterKind.Wobbin, Vector2.zero);
        monster.isCarry = true;
        monster.characterCaught = new GameObject("Caught").AddComponent<RecordingCrewmate>();
        Target(new Vector2(1.5f, 0f));

        world.Advance(0.5);

        Assert.False(monster.isAttack);
        // Both lists stay empty while carrying, so nothing can tempt the monster out of its run.
        Assert.Empty(monster.lstTargetAttack);
        Assert.Empty(monster.lstTargetPursue);
        Assert.Equal(STATEBOSS_MACHINE.RUNCARRY, monster.state_machine);
    }

    [Fact]
    public void After_a_miss_the_monster_is_back_in_walk_and_may_move()
    {
        using var world = new MonsterWorld();
        BossAI monster = world.Monster(MonsterKind.Barlock, Vector2.zero, draw: 0f);
        world.Crewmate(new Vector2(2f, 0f), id: 4);
        world.Fx.Host.RunUntil(() => monster.isAttack, "the swing", 2);
        // The miss is settled as the swing begins, and a cleared target is its sign.
        Assert.Null(monster.targetAction);
        Assert.False(monster.aiPath!.canMove);

        world.Fx.Host.RunUntil(() => !monster.isAttack, "the end of the miss", 2);

        Assert.Equal((STATEBOSS_MACHINE.WALK, true, false), (monster.state_machine, monster.isWalk, monster.isRun));
        Assert.True(monster.aiPath.canMove);
    }

    [Theory]
    [InlineData(BossType.Wobbin, 0.2)]
    [InlineData(BossType.Barlock, 0.2)]
    [InlineData(BossType.Crankle, 0.35)]
    [InlineData(BossType.Tendrel, 0.35)]
    public void Over_ten_thousand_seeded_swings_a_kind_misses_a_crewmate_at_its_rate(BossType kind, double rate)
    {
        using var fx = new GameFixture();
        // A fixed seed gives the same draws on each run, so the measured rate cannot drift in and
        // out of its bounds.
        Random.InitState(20261227);
        RecordingMonster monster = new GameObject("Monster").AddComponent<RecordingMonster>();
        monster.typeBoss = kind;
        RecordingCrewmate crewmate = new GameObject("Crewmate").AddComponent<RecordingCrewmate>();
        crewmate.transform.position = new Vector3(2f, 0f, 0f);
        fx.Step(2);
        const int swings = 10_000;
        int misses = 0;
        for (int i = 0; i < swings; i++)
        {
            // SetAttack leaves its marks on both sides, so the attack flag, the animation, the
            // crewmate's death and the target are reset before the next swing.
            monster.isAttack = false;
            monster.stateAnim = STATE_ANIM_BOSS.IDLE;
            crewmate.isDead = false;
            monster.targetAction = crewmate.transform;
            monster.SetAttack();
            if (monster.targetAction == null) misses++;
        }

        // For a rate of 0.2 over 10,000 swings the standard deviation is about 0.004, so the
        // margin of 0.01 is a little over two of them.
        Assert.InRange(misses / (double)swings, rate - 0.01, rate + 0.01);
        // The swings that did not miss must add up to the recorded deaths, so a hit neither goes
        // uncounted nor kills twice.
        Assert.Equal(swings - misses, crewmate.Calls.Count(c => c == nameof(CharacterManager.DeadState)));
    }

    [Theory]
    [InlineData(3f, 1.5f, 0.5f)]
    [InlineData(-3f, -1.5f, -0.5f)]
    public void A_crankles_miss_lands_its_arm_short_of_the_crewmate_on_its_own_side_and_higher(float targetX, float armX, float facing)
    {
        using var world = new MonsterWorld();
        BossAI monster = world.Monster(MonsterKind.Crankle, Vector2.zero, draw: 0f);
        CharacterControl crewmate = world.Crewmate(new Vector2(targetX, 1f), id: 2);
        // The target is assigned by hand, so the swing is resolved at once with no frames of
        // detection in between.
        monster.targetAction = crewmate.transform;

        monster.SetAttack();

        Assert.Null(monster.targetAction);
        // For a crewmate at (3, 1) the arm lands at (1.5, 1.5): half the distance across and 0.5
        // higher. At x = -3 the result is mirrored.
        Assert.Equal(new Vector2(armX, 1.5f), monster.targetMiss);
        Assert.Equal(new Vector3(armX, 1.5f, 0f), monster.ik_Attack!.position);
        Assert.Equal(facing, monster.dir_face.x);
        Assert.False(crewmate.isDead);
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(-3f)]
    public void In_its_missing_swing_a_crankles_arm_points_at_the_spot_short_of_the_crewmate(float targetX)
    {
        using var world = new MonsterWorld();
        BossAI monster = world.Monster(MonsterKind.Crankle, Vector2.zero, draw: 0f);
        world.Crewmate(new Vector2(targetX, 1f), id: 2);
        world.Fx.Host.RunUntil(() => monster.isAttack, "the swing", 2);

        // The pose is read 0.4 s into the swing, when the arm should be stretched towards its
        // spot.
        world.Advance(0.4);

        Transform rig = monster.ske_animation!.transform;
        Bone arm = monster.ske_animation.Skeleton!.FindBone(MonsterRig.ArmBone)!;
        // The arm bone points along its own negative y axis, so that direction is taken through
        // the bone's matrix and then the rig's to reach world space.
        Vector2 pointing = rig.WorldMatrix.MultiplyVector(arm.WorldMatrix.MultiplyVector(new Vector2(0f, -1f)));
        Vector2 wanted = (Vector2)monster.ik_Attack!.position - (Vector2)arm.GetWorldPosition(rig);
        Assert.InRange(Vector2.Angle(pointing, wanted), 0f, 3f);
    }

    [Fact]
    public void A_barlock_has_no_aimed_arm_to_place()
    {
        using var world = new MonsterWorld();
        // Code that places the arm must allow for null here, since not all kinds have one.
        Assert.Null(world.Monster(MonsterKind.Barlock, Vector2.zero).ik_Attack);
        Assert.NotNull(world.Monster(MonsterKind.Tendrel, Vector2.zero).ik_Attack);
    }

    [Theory]
    [InlineData(BossType.Crankle)]
    [InlineData(BossType.Wobbin)]
    public void A_swing_at_a_straw_decoy_always_misses_and_the_straw_topples_and_leaves(BossType kind)
    {
        using var world = new MonsterWorld();
        // A draw of 0.99 would land on a crewmate, so a miss here comes from the target being
        // straw and not from chance.
        BossAI monster = world.Monster(MonsterKind.Of(kind), Vector2.zero, draw: 0.99f);
        CharacterStraw straw = MonsterWorld.Straw(new Vector2(2f, 0f));

        world.Fx.Host.RunUntil(() => monster.isAttack, "the swing", 2);
        world.Step(2);

        Assert.Null(monster.targetAction);
        Assert.False(monster.isCarry);
        Assert.Equal(STATE_ANIM_BOSS.ATTACKSLIP, monster.stateAnim);
        // The collider goes off soon after the swing starts, while the straw object itself stays
        // active until it has toppled.
        Assert.False(straw.myBox!.enabled);
        world.Advance(1.5);
        Assert.False(straw.gameObject.activeSelf);
    }

    [Fact]
    public void Dummy_tries_come_on_the_first_chasing_frame_then_two_seconds_after_a_refusal_and_ten_after_a_drop()
    {
        using var world = new MonsterWorld();
        BossAI monster = world.Monster(MonsterKind.Crankle, Vector2.zero);
        // The first draw refuses, the second drops the dummy and the third refuses again, which
        // gives one wait of each length.
        var draws = new Queue<float>([0.9f, 0.1f, 0.9f]);
        var tries = new List<float>();
        monster.randomValue = () =>
        {
            tries.Add(Time.time);
            return draws.Count > 0 ? draws.Dequeue() : 0.9f;
        };
        // At 4.5 the target is near enough to be chased but out of reach of a swing.
        Target(new Vector2(4.5f, 0f));
        world.Fx.Host.RunUntil(() => monster.state_machine == STATEBOSS_MACHINE.RUN, "the chase", 1);
        // The frame that starts the chase makes no draw; the first try comes on the next one.
        Assert.Empty(tries);

        world.Step();
        Assert.Single(tries);
        GameObject dummy = PoolingManager.Instance.listParrentPool.Single(p => p.namePool == NamePrefabPool.DummyBoss).listPooledObjects.Single();
        Assert.False(dummy.activeSelf);
        world.Advance(2.05);
        Assert.Equal(2, tries.Count);
        Assert.True(dummy.activeSelf);
        // 11 s covers the ten-second wait after the drop but ends before a fourth try, due two
        // seconds after the third, so the count is exactly three.
        world.Advance(11);

        Assert.Equal(3, tries.Count);
        Assert.Equal(2f, tries[1] - tries[0], 0.05f);
        Assert.Equal(10f, tries[2] - tries[1], 0.05f);
    }

    [Fact]
    public void On_night_3_the_crankle_roams_room_3_and_the_others_room_1_with_their_race_box_on()
    {
        using var world = new NightWorld(3, realMonsters: true);
        world.Play(TypeCharacter.Quindle);
        world.Host.Step(2);

        Assert.Equal(3, world.Level.listMonster.Count);
        foreach (BossAI monster in world.Level.listMonster.Cast<BossAI>())
        {
            // The Crankle is sent to room 3 and the other kinds to room 1.
            int room = monster.typeBoss == BossType.Crankle ? 3 : 1;
            IReadOnlyList<Vector3> floor = world.Level.listRoomcontrol[room]!.listPosRoom;
            Assert.True(monster.boxCollision!.enabled, monster.name);
            // One answer could fit by luck, so twenty are drawn and all must lie on the room's
            // floor.
            Assert.All(Enumerable.Range(0, 20).Select(_ => monster.GetPosMove()), p => Assert.Contains(p, floor));
        }
    }

    [Fact]
    public void On_night_0_the_wobbin_roams_the_free_cells_with_its_race_box_off()
    {
        using var world = new NightWorld(0, realMonsters: true);
        world.Play(TypeCharacter.Quindle);
        world.Host.Step(2);

        // Single also proves that no second monster came out on this night, and IsType demands
        // exactly BossWobbin, not a subclass.
        BossAI monster = Assert.IsType<BossWobbin>(Assert.Single(world.Level.listMonster));
        Assert.False(monster.boxCollision!.enabled);
        // No room is assigned here, so the positions come from the level's list of free cells.
        Assert.All(Enumerable.Range(0, 20).Select(_ => monster.GetPosMove()), p => Assert.Contains(p, world.Level.listPosGrid));
    }
}
