/*
 * Checks what a computer-driven monster does once its swing lands: it hangs the crewmate on
 * itself, runs for a vent and drops it there, or lets go early when the player revives or the
 * level ends. Tests build a MonsterWorld, spawn into it and move time on by frames, by seconds or
 * until a condition holds. Hit and Carried mark two successive points of a catch, the crewmate's
 * death and then characterCaught being set, so a test can step in between them. The later tests
 * cover scans, door switches, MoreTime and the dummy skill.
 */
using Marrowin.Engine;
using Marrowin.Game.MainMode;

namespace Marrowin.Game.Tests.MainMode.Monsters;

public sealed class MonsterCarryTests
{
    /// <summary>A Wobbin at the origin whose swing at a crewmate 2 to its right lands, and the crewmate.</summary>
    private static (BossAI Monster, CharacterControl Crewmate) Hit(MonsterWorld world, int id = 0)
    {
        // The monster goes in first and gets its two starting frames alone, so the swing cannot
        // begin before the crewmate stands at x = 2.
        BossAI monster = world.Monster(MonsterKind.Wobbin, Vector2.zero);
        CharacterControl crewmate = world.Crewmate(new Vector2(2f, 0f), id);
        // isDead turns true as the swing connects, before the crewmate hangs on the monster. A
        // test that needs the actual carry has to call Carried next.
        world.Fx.Host.RunUntil(() => crewmate.isDead, "the catch", 2);
        return (monster, crewmate);
    }

    /// <summary>
    /// characterCaught stays null from the kill until the hit has ended, so its first non-null
    /// value marks the start of the carry.
    /// </summary>
    private static void Carried(MonsterWorld world, BossAI monster) =>
        world.Fx.Host.RunUntil(() => monster.characterCaught != null, "the end of the hit", 2);

    private static float Alpha(CharacterManager c) => c.ske_animation!.Skeleton!.Color.a;

    [Fact]
    public void After_the_hit_the_monster_carries_its_crewmate_toward_the_nearest_vent_the_first_of_two_equally_near()
    {
        using var world = new MonsterWorld();
        // The vents at x = -6 and x = 6 tie at distance 6 and the third lies 9 away. The left one
        // is laid first, so it must win the tie.
        HolepipeControl left = world.Vent(new Vector2(-6f, 0f));
        world.Vent(new Vector2(6f, 0f));
        world.Vent(new Vector2(0f, 9f));
        (BossAI monster, CharacterControl crewmate) = Hit(world);

        Carried(world, monster);
        world.Step(2);

        Assert.Equal(left.transform.position, monster.startPosMove);
        Assert.Equal((STATEBOSS_MACHINE.RUNCARRY, true, true), (monster.state_machine, monster.isCarry, monster.aiPath!.canMove));
        // The goal is held twice, as the chosen vent's position in startPosMove and as the marker
        // targetMove, and the two must agree while carrying.
        Assert.Equal(monster.startPosMove, monster.targetMove!.position);
        Assert.Same(monster.posCaught_character, crewmate.transform.parent);
        Assert.Equal(STATE_ANIM_BOSS.RUNCARRY, monster.stateAnim);
        // It hangs at its own width, drawn over the monster.
        Vector3 rig = crewmate.ske_animation!.transform.localScale;
        // The width is compared without its sign, because a mirrored rig has a negative x scale at
        // the same size.
        Assert.Equal((CrewmateTemplate.RigScale, CrewmateTemplate.RigScale), (MathF.Abs(rig.x), rig.y));
        Assert.True(crewmate.ske_animation.sortingOrder > monster.ske_animation!.sortingOrder);
    }

    [Fact]
    public void At_the_vent_it_opens_the_crewmate_slides_in_invisible_after_a_fifth_of_a_second_and_staying_on_it_reopens_nothing()
    {
        using var world = new MonsterWorld();
        HolepipeControl vent = world.Vent(new Vector2(-6f, 0f));
        (BossAI monster, CharacterControl crewmate) = Hit(world);
        Carried(world, monster);

        // Agents stand still in this world, so the monster is put on the vent by hand; 0.3 off
        // centre is well inside the trigger's radius of 0.8.
        monster.transform.position = vent.transform.position + new Vector3(0.3f, 0f, 0f);
        world.Fx.Host.RunUntil(() => vent.state_holepipe == STATE_HOLEPIPE.OPEN, "the vent to open", 1);
        // Taken at the opening, so that the closing below can be timed from it.
        double opened = world.Fx.Host.GameSeconds;
        Assert.Equal(1f, Alpha(crewmate));
        // The extra 0.05 s steps just past the drop; at the opening itself the crewmate was still
        // fully visible.
        world.Advance(BossManager.VentDropSeconds + 0.05);

        Assert.Equal(0f, Alpha(crewmate));
        Assert.Null(monster.characterCaught);
        Assert.Equal((false, false), (monster.isCarry, monster.isHole));
        Assert.NotEqual(STATEBOSS_MACHINE.RUNCARRY, monster.state_machine);
        // Letting go returns the crewmate to the level's own holder, the parent it had before the
        // catch.
        Assert.Same(world.Level.character_point, crewmate.transform.parent);
        Assert.True(Vector2.Distance(vent.transform.position, crewmate.transform.position) < 0.05f);

        // Still standing on the vent: it shuts 5 s after the one opening.
        monster.aiPath!.canMove = false;
        world.Fx.Host.RunUntil(() => vent.state_holepipe == STATE_HOLEPIPE.CLOSE, "the vent to shut", 6);
        // If standing on the vent opened it again and restarted its 5 s, the closing would fall
        // beyond the upper bound.
        Assert.InRange(world.Fx.Host.GameSeconds - opened, 4.95, 5.1);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(3, true)]
    public void A_revive_of_the_player_makes_its_carrier_let_go_while_a_carrier_of_a_bot_keeps_it(int id, bool keeps)
    {
        using var world = new MonsterWorld();
        world.Vent(new Vector2(-6f, 0f));
        (BossAI monster, CharacterControl crewmate) = Hit(world, id);
        Carried(world, monster);

        // Both rows post the same event, so the outcome depends on who is being carried: id 0 is
        // the player, id 3 a bot.
        world.Level.PostEvent(EventID.PlayerRevive, [0]);

        Assert.Equal(keeps, monster.isCarry);
        Assert.Equal(keeps ? crewmate : null, monster.characterCaught);
        Assert.Equal(keeps ? monster.posCaught_character : world.Level.character_point, crewmate.transform.parent);
        // The state is checked for the dropped case alone, since a carrier that keeps its bot has
        // no reason to go idle.
        if (!keeps) Assert.Equal(STATEBOSS_MACHINE.IDLE, monster.state_machine);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 1f)]
    public void A_monster_that_loses_while_carrying_drops_its_crewmate_invisible_and_one_that_wins_drops_it_as_it_is(bool wins, float alpha)
    {
        using var world = new MonsterWorld();
        world.Vent(new Vector2(-6f, 0f));
        (BossAI monster, CharacterControl crewmate) = Hit(world);
        Carried(world, monster);

        if (wins) monster.WinState();
        else monster.LoseState();
        // The second of waiting lets whatever the ending sets off play out before the crewmate's
        // alpha is read.
        world.Advance(1);

        Assert.Equal(alpha, Alpha(crewmate));
        Assert.Same(world.Level.character_point, crewmate.transform.parent);
        // The cast gives null a type, without which the expected tuple would not compile.
        Assert.Equal((false, (CharacterManager?)null, false), (monster.isCarry, monster.characterCaught, monster.aiPath!.canMove));
    }

    [Theory]
    [InlineData(true, STATE_ANIM_BOSS.WIN, 1f)]
    [InlineData(false, STATE_ANIM_BOSS.LOSE, 0f)]
    public void A_crewmate_let_go_before_it_was_hung_is_never_hung_on_the_monster_afterwards(bool wins, STATE_ANIM_BOSS ending, float alpha)
    {
        // Carried is left out on purpose here: the ending has to arrive after the kill but before
        // the crewmate is hung on the monster.
        using var world = new MonsterWorld();
        world.Vent(new Vector2(-6f, 0f));
        (BossAI monster, CharacterControl crewmate) = Hit(world);

        if (wins) monster.WinState();
        else monster.LoseState();
        // This wait must outlast the rest of the hit, or the checks would pass merely because the
        // hanging had not come due yet.
        world.Advance(1.5);

        Assert.Same(world.Level.character_point, crewmate.transform.parent);
        Assert.Equal(alpha, Alpha(crewmate));
        Assert.Equal((false, (CharacterManager?)null, ending, false), (monster.isCarry, monster.characterCaught, monster.stateAnim, monster.aiPath!.canMove));
    }

    [Fact]
    public void A_hit_on_a_crewmate_that_already_won_is_a_miss_and_carries_nobody_off()
    {
        using var world = new MonsterWorld();
        CharacterControl winner = world.Crewmate(new Vector2(2f, 0f), id: 5);
        // The crewmate wins before the monster exists, so the monster meets it as a winner from
        // its first frame.
        winner.WinState();
        BossAI monster = world.Monster(MonsterKind.Crankle, Vector2.zero);
        world.Fx.Host.RunUntil(() => monster.isAttack, "the swing", 2);
        // The monster does start a swing at the winner; what follows shows it resolved as a miss,
        // with the target cleared and the slip animation playing.
        world.Step(2);

        Assert.False(winner.isDead);
        Assert.False(monster.isCarry);
        Assert.Null(monster.targetAction);
        Assert.Equal(STATE_ANIM_BOSS.ATTACKSLIP, monster.stateAnim);
        world.Fx.Host.RunUntil(() => !monster.isAttack, "the end of the miss", 2);
        Assert.Equal(STATEBOSS_MACHINE.WALK, monster.state_machine);
        Assert.Same(world.Level.character_point, winner.transform.parent);
    }

    /// <summary>
    /// Pairs the action that is under way with whether the monster then wins or loses.
    /// </summary>
    public static TheoryData<string, bool> EndedMidway => new()
    {
        { "scan", false },
        { "scan", true },
        { "hit", true },
        { "hit", false },
        { "miss", false },
    };

    [Theory]
    [MemberData(nameof(EndedMidway))]
    public void Once_the_level_ended_the_end_of_a_scan_or_a_swing_neither_moves_the_monster_nor_replaces_its_end_animation(string action, bool wins)
    {
        using var world = new MonsterWorld();
        world.Vent(new Vector2(-6f, 0f));
        // The draw settles the swing: 0 makes it miss and 0.99 makes it land.
        BossAI monster = world.Monster(MonsterKind.Barlock, Vector2.zero, draw: action == "miss" ? 0f : 0.99f);
        if (action == "scan")
        {
            // Calling the scan directly spares this case a door and a switch.
            monster.ScanState();
        }
        else
        {
            world.Crewmate(new Vector2(2f, 0f), id: 2);
            world.Fx.Host.RunUntil(() => monster.isAttack, "the swing", 2);
        }

        // Two frames put the action under way, so that the ending cuts into it rather than coming
        // before it.
        world.Step(2);
        if (wins) monster.WinState();
        else monster.LoseState();
        world.Step(2);
        // What shows just after the ending is the yardstick for 2.5 s later. A win during a hit is
        // the exception, as WIN is required there only at the end, whatever shows now.
        STATE_ANIM_BOSS shown = monster.stateAnim;
        world.Advance(2.5);

        Assert.False(monster.aiPath!.canMove);
        Assert.False(monster.isScan);
        Assert.Equal(wins && action == "hit" ? STATE_ANIM_BOSS.WIN : shown, monster.stateAnim);
        if (!wins) Assert.Equal(STATE_ANIM_BOSS.LOSE, shown);
        Assert.NotEqual(STATEBOSS_MACHINE.RUNCARRY, monster.state_machine);
    }

    [Fact]
    public void An_armed_door_switch_stops_the_monster_for_its_scan_and_the_door_opens_at_the_scans_end()
    {
        using var world = new MonsterWorld();
        var doorRoot = new GameObject("Door");
        DoorObject door = doorRoot.AddComponent<DoorObject>();
        // The switch is a child of the door's root, and that root carries the DoorObject the
        // monster must find from it.
        var sw = new GameObject("Switch", true, doorRoot.transform) { tag = DoorObject.SwitchTag, layer = MainLayers.Item };
        sw.transform.position = new Vector3(0.5f, 0f, 0f);
        CircleCollider2D trigger = sw.AddComponent<CircleCollider2D>();
        trigger.radius = 0.5f;
        trigger.isTrigger = true;
        // Starting 8 units away keeps the monster off the switch while it starts up; moving it to
        // the origin afterwards brings it into contact.
        BossAI monster = world.Monster(MonsterKind.Wobbin, new Vector2(8f, 0f));

        monster.transform.position = Vector3.zero;
        world.Fx.Host.RunUntil(() => monster.isScan, "the scan", 1);
        Assert.Equal((true, false, false), (monster.isStopMove, monster.isWalk, monster.aiPath!.canMove));
        Assert.Same(door, monster.doorObj);
        // Touching the switch only starts the scan. The door must wait until the scan has ended.
        Assert.False(door.IsSequenceRunning);
        // The scan plays on track 1, apart from track 0, and that track has to be empty again once
        // the scan is over.
        Assert.Equal(BossManager.Scan, monster.ske_animation!.Instance!.State!.GetCurrent(1)!.Animation.Name);
        world.Fx.Host.RunUntil(() => !monster.isScan, "the end of the scan", 3);

        Assert.True(door.IsSequenceRunning);
        Assert.Null(monster.ske_animation.Instance.State.GetCurrent(1));
        Assert.True(monster.aiPath.canMove);
        Assert.False(monster.isStopMove);
    }

    /// <summary>A switch door across the way: its leaf a solid box on the door layer, shut, with one armed switch away from the way.</summary>
    private static DoorObject ShutDoor(Vector2 at)
    {
        var root = new GameObject("Door");
        DoorObject door = root.AddComponent<DoorObject>();
        var leaf = new GameObject("Leaf", true, root.transform) { tag = DoorObject.DoorTag, layer = MainLayers.Door };
        leaf.transform.position = at;
        // A kinematic body is not pushed by collisions, so the leaf holds its place when the
        // monster runs into it.
        leaf.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        door.myBox = leaf.AddComponent<BoxCollider2D>();
        ((BoxCollider2D)door.myBox).size = new Vector2(0.4f, 3f);
        door.door = leaf;
        return door;
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_carrier_pressed_against_a_shut_switch_door_scans_and_works_it_where_others_only_turn_away(bool carrying, bool scans)
    {
        using var world = new MonsterWorld();
        // The leaf is 0.4 wide and centred on x = 1.2, so its near face stands at x = 1.0, between
        // the monster and its marker.
        DoorObject door = ShutDoor(new Vector2(1.2f, 0f));
        BossAI monster = world.Monster(MonsterKind.Barlock, Vector2.zero);
        if (carrying)
        {
            // The carry is set up by hand with both the flag and a caught character, which skips
            // the swing and the hit.
            monster.isCarry = true;
            monster.characterCaught = new GameObject("Caught").AddComponent<RecordingCrewmate>();
        }

        Vector3 marker = monster.targetMove!.position = new Vector3(30f, 0f, 0f);
        Rigidbody2D body = monster.GetComponent<Rigidbody2D>()!;
        for (int i = 0; i < 20 && !monster.isScan; i++)
        {
            // The door stops the body, so the push is renewed before each frame, for at most 20
            // frames or until a scan begins.
            body.velocity = new Vector2(6f, 0f);
            world.Step();
        }

        Assert.Equal(scans, monster.isScan);
        if (!scans)
        {
            // Turning away shows as a new marker position in place of the one at x = 30.
            Assert.NotEqual(marker, monster.targetMove.position);
            return;
        }

        Assert.Same(door, monster.doorObj);
        world.Fx.Host.RunUntil(() => !monster.isScan, "the end of the scan", 3);
        Assert.True(door.IsSequenceRunning);
        // At the scan's end the door's sequence has just begun, so opened is still false.
        Assert.False(door.opened);
    }

    [Fact]
    public void More_time_after_a_loss_sets_the_monster_hunting_again()
    {
        using var world = new MonsterWorld();
        BossAI monster = world.Monster(MonsterKind.Crankle, Vector2.zero);
        monster.LoseState();
        world.Advance(1);
        Assert.Equal(STATE_ANIM_BOSS.LOSE, monster.stateAnim);

        monster.MoreTime();
        world.Advance(0.5);

        // MoreTime has to clear the ending flags and also let the agent move, or the monster would
        // stay where it lost.
        Assert.Equal((false, false, true), (monster.isLose, monster.isWin, monster.aiPath!.canMove));
        Assert.Equal(STATE_ANIM_BOSS.WALK, monster.stateAnim);
    }

    [Theory]
    [InlineData("playing", 1)]
    [InlineData("won", 0)]
    [InlineData("lost", 0)]
    public void The_dummy_skill_announces_itself_and_drops_a_dummy_only_while_the_level_plays(string state, int dummies)
    {
        using var world = new MonsterWorld();
        BossAI monster = world.Monster(MonsterKind.Wobbin, new Vector2(3f, 2f));
        if (state == "won") monster.WinState();
        if (state == "lost") monster.LoseState();
        int announced = 0;
        // The delegate is kept in a variable because the same one must be handed to RemoveListener
        // at the end.
        Action<Component, object[]?> count = (_, _) => announced++;
        world.Level.RegisterListener(EventID.SkillDummy, count);

        monster.UseSkill();

        // The pool spawns its one dummy up front, so Single finds it even when the skill is
        // refused; activeSelf tells whether it was dropped.
        GameObject dummy = Pool.PoolingManager.Instance.listParrentPool.Single(p => p.namePool == Pool.NamePrefabPool.DummyBoss).listPooledObjects.Single();
        Assert.Equal(dummies, announced);
        Assert.Equal(dummies == 1, dummy.activeSelf);
        if (dummies == 1) Assert.Equal(new Vector2(3f, 2f), (Vector2)dummy.transform.position);
        world.Level.RemoveListener(EventID.SkillDummy, count);
    }
}

