/*
 * Checks the dummy decoy's idle, chase, patrol and attack states, and the straw figure a crewmate
 * leaves behind. Dummies come from the pool and are started by InitStart, while crewmates, walls
 * and straws are placed by hand around the origin so that distance and line of sight decide the
 * result. Time limits are measured on the host's game clock, from just before the dummy starts or
 * from the moment it vanishes.
 */
using Marrowin.Engine;
using Marrowin.Game.MainMode;
using Marrowin.Game.Pool;
using Marrowin.Game.Tests.MainMode.Monsters;

namespace Marrowin.Game.Tests.MainMode.Decoys;

public sealed class DecoyTests
{
    /// <summary>
    /// The pool only hands the object over at its place; InitStart must follow, and the dummy is
    /// expected to be idle straight after it.
    /// </summary>
    private static DummyController Dummy(Vector2 at)
    {
        DummyController dummy = PoolingManager.Instance.GetObject(NamePrefabPool.DummyBoss, (Vector3)at)!.GetComponent<DummyController>()!;
        dummy.InitStart();
        return dummy;
    }

    /// <summary>
    /// Reads the pool's own list, so an object is found whether active or not. Both Single calls
    /// throw unless exactly one group has the name and it holds exactly one object.
    /// </summary>
    private static GameObject Pooled(NamePrefabPool name) =>
        PoolingManager.Instance.listParrentPool.Single(p => p.namePool == name).listPooledObjects.Single();

    /// <summary>
    /// At 1.5 units the crewmate is already in reach, so the attack comes as soon as the idle half
    /// second ends. At 4 units it comes after 0.5 idle plus 5 seconds of chase, at 5.5.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0.5)]
    [InlineData(4f, 5.5)]
    public void A_dummy_idles_half_a_second_then_chases_and_attacks_when_close_or_when_its_chase_time_is_up(float distance, double attackAt)
    {
        using var world = new MonsterWorld();
        CharacterControl crewmate = world.Crewmate(new Vector2(distance, 0f), id: 2);
        world.Step();
        // Taken before the dummy is started, so the idle time counts in both measurements.
        double start = world.Fx.Host.GameSeconds;
        DummyController dummy = Dummy(Vector2.zero);
        Assert.Equal(DummyController.DummyState.Idle, dummy.currentState);

        world.Fx.Host.RunUntil(() => dummy.currentState == DummyController.DummyState.Chase, "the chase", 1);
        Assert.InRange(world.Fx.Host.GameSeconds - start, 0.45, 0.6);
        Assert.Same(crewmate.transform, dummy.chaseTrans);
        world.Fx.Host.RunUntil(() => dummy.currentState == DummyController.DummyState.Attack, "the attack", 7);

        Assert.InRange(world.Fx.Host.GameSeconds - start, attackAt - 0.05, attackAt + 0.1);
    }

    [Fact]
    public void The_dummys_attack_stuns_crewmates_and_topples_straws_within_two_in_sight_then_bursts_for_three_seconds()
    {
        using var world = new MonsterWorld();
        CharacterControl near = world.Crewmate(new Vector2(1f, 0f), id: 1);
        CharacterControl behindWall = world.Crewmate(new Vector2(-1.5f, 0f), id: 2);
        CharacterControl far = world.Crewmate(new Vector2(0f, -3f), id: 3);
        // Stands between the dummy and the crewmate at -1.5, who is within two units and can
        // therefore only be spared for lack of sight. The crewmate at -3 is in plain view but too
        // far.
        MonsterWorld.Wall(new Vector2(-0.8f, 0f), new Vector2(0.3f, 4f));
        CharacterStraw straw = MonsterWorld.Straw(new Vector2(0f, 1.2f));
        world.Step(2);
        DummyController dummy = Dummy(Vector2.zero);

        world.Fx.Host.RunUntil(() => !dummy.gameObject.activeSelf, "the attack's end", 3);
        double burstAt = world.Fx.Host.GameSeconds;

        Assert.Equal((true, false, false), (near.isStunned, behindWall.isStunned, far.isStunned));
        // The straw falls in two stages: its box is off by the end of the attack, while its object
        // is only checked to be gone after the burst and a further 1.5 seconds.
        Assert.False(straw.myBox!.enabled);
        GameObject burst = Pooled(NamePrefabPool.SoulExplosion);
        Assert.True(burst.activeSelf);
        Assert.Equal(Vector2.zero, (Vector2)burst.transform.position);
        world.Fx.Host.RunUntil(() => !burst.activeSelf, "the burst's return", 4);
        Assert.InRange(world.Fx.Host.GameSeconds - burstAt, 2.95, 3.1);
        world.Advance(1.5);
        Assert.False(straw.gameObject.activeSelf);
    }

    [Fact]
    public void A_dummy_takes_no_crewmate_behind_a_wall_for_its_chase()
    {
        using var world = new MonsterWorld();
        world.Crewmate(new Vector2(3f, 0f), id: 2);
        MonsterWorld.Wall(new Vector2(1.5f, 0f), new Vector2(0.3f, 6f));
        world.Step(2);
        DummyController dummy = Dummy(Vector2.zero);

        // Two seconds is well past the half-second idle, so a dummy that could see the crewmate
        // would have left Idle for Chase by now.
        world.Advance(2);

        Assert.Equal(DummyController.DummyState.Patrol, dummy.currentState);
        Assert.Null(dummy.chaseTrans);
    }

    /// <summary>
    /// The two rows with id 4 differ only in hasSkin, which turns skin 7 from Char/A7 into Char/B7.
    /// </summary>
    [Theory]
    [InlineData(0, true, "Char/B7")]
    [InlineData(4, false, "Char/A7")]
    [InlineData(4, true, "Char/B7")]
    public void A_dropped_straw_wears_its_crewmates_skin_and_name(int id, bool hasSkin, string skin)
    {
        using var world = new MonsterWorld();
        CharacterControl crewmate = world.Crewmate(new Vector2(2f, 1f), id);
        // Must come before InstanceCharStraw, since the straw takes its skin and name from the
        // crewmate's data.
        crewmate.SetDataInit(id, 7, "Dropper", hasSkin);

        crewmate.InstanceCharStraw();
        world.Step(2);

        CharacterStraw straw = crewmate.strawObj!.GetComponent<CharacterStraw>()!;
        Assert.Equal(skin, straw.path);
        Assert.Equal("Dropper", straw.txtName!.text);
        Assert.True(straw.myBox!.enabled);
        Assert.Equal(new Vector2(2f, 1f), (Vector2)straw.transform.position);
        Assert.Equal(CharacterStraw.strawName, straw.ske_animation!.Instance!.State!.GetCurrent(0)!.Animation.Name);
    }
}
