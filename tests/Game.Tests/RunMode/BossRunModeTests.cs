/*
 * Checks the chasing monster of the run mode in a simulated RunWorld: its walk-in, its catch of a
 * blocked runner and its reaction to the victory and death events. The tests steer it from
 * outside, with a wall ahead of the runner or a posted event, then run frames and read its state.
 * While the map scrolls the monster holds its start point; it gains on the runner once a wall has
 * stopped the map.
 */
using Marrowin.Engine;
using Marrowin.Game.Data;
using Marrowin.Game.RunMode;

namespace Marrowin.Game.Tests.RunMode;

public sealed class BossRunModeTests
{
    [Fact]
    public void The_monster_walks_in_to_its_start_point_and_stays_at_that_bound_while_the_map_scrolls()
    {
        using var w = new RunWorld();
        Assert.Equal(RunModeWorld.MonsterSpawnX, w.Monster.transform.position.x);
        double start = w.Host.GameSeconds;
        w.WalkInAndPlay();

        Assert.InRange(w.Host.GameSeconds - start, 1.05, 1.2);
        Assert.True(w.Monster.canCheckMove);
        w.Host.Advance(2);
        Assert.True(w.Level.canMove);
        Assert.Equal(RunModeWorld.MonsterStartX, w.Monster.transform.position.x);
    }

    /// <summary>
    /// The last value is the time in seconds from the catch to the death: 0 for the two that kill
    /// at the catch, AttackBlow for Crankle, whose blow lands later in the attack.
    /// </summary>
    public static TheoryData<BossType, RunModeDeadType, double> Catches => new()
    {
        { BossType.Wobbin, RunModeDeadType.Wobbin, 0 },
        { BossType.Tendrel, RunModeDeadType.Tendrel, 0 },
        { BossType.Crankle, RunModeDeadType.Crankle, BossBlueRunModeController.AttackBlow },
    };

    [Theory]
    [MemberData(nameof(Catches))]
    public void A_runner_blocked_by_a_wall_is_reached_at_four_units_a_second_and_killed_by_its_catcher(BossType type, RunModeDeadType cause, double blow)
    {
        using var w = new RunWorld();
        w.UseMonster(type, cause);
        w.WalkInAndPlay();
        var deaths = new List<object?>();
        EventDispatcher.RegisterListener(EventID.PlayerDead, (_, p) => deaths.Add(p?[0]));
        w.WallAhead(0.3f);
        w.Host.Step(2);
        Assert.False(w.Level.canMove);

        float x0 = w.Monster.transform.position.x;
        w.Host.Step(30);
        // Thirty frames are half a second here, so 4 units a second makes 2 units, compared to one
        // decimal.
        Assert.Equal(4f * 0.5f, w.Monster.transform.position.x - x0, 1);
        w.Host.RunUntil(() => w.Monster.isAttackingCharacter, "the monster to catch the runner");
        double caught = w.Host.GameSeconds;
        w.Host.RunUntil(() => w.Runner.isDead, "the runner to die", 1);

        // The catch comes in the physics step, before the frame's updates, so the clip has run one frame when it is seen.
        Assert.InRange(w.Host.GameSeconds - caught, blow - 0.02, blow + 0.05);
        // Comparing the whole list also proves that the death event came once, not just that its
        // cause was right.
        Assert.Equal(new object?[] { cause }, deaths);
        Assert.Null(w.Monster.characterCatch);
    }

    [Fact]
    public void A_finish_during_an_attack_leaves_the_monster_attacking_and_a_death_elsewhere_stops_it()
    {
        using var w = new RunWorld();
        w.UseMonster(BossType.Crankle, RunModeDeadType.Crankle);
        w.WalkInAndPlay();
        w.WallAhead(0.3f);
        w.Host.RunUntil(() => w.Monster.isAttackingCharacter, "the monster to catch the runner");
        w.Host.Post(EventID.Victory);

        Assert.False(w.Monster.isLose);
        Assert.Equal(BossRunModeBase.AttackClip, w.Monster.currentClip);
        w.Host.RunUntil(() => !w.Monster.isAttackingCharacter, "the attack to end", 2);
        Assert.Null(w.Monster.characterCatch);

        // Set by hand, so that the false read after the event can only come from the handling of
        // the death.
        w.Monster.canCheckMove = true;
        w.Host.Post(EventID.PlayerDead);
        Assert.False(w.Monster.canCheckMove);
        Assert.Equal(BossRunModeBase.IdleClip, w.Monster.currentClip);
    }
}
