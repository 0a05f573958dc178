/*
 * Checks how a monster turns the player's stick, keys and hand button into running, swinging and
 * catching. CrewmateWorld supplies the input, the crewmate and the clock, and the Monster helper
 * spawns the monster into it and connects the stick. Tests then set flags or input, let frames
 * run, and read back the velocity, the animation and the carry flags.
 */
using Marrowin.Engine;
using Marrowin.Game.Data;
using Marrowin.Game.MainMode;
using Marrowin.Game.Tests.MainMode.Characters;

namespace Marrowin.Game.Tests.MainMode.Monsters;

/// <summary>The monster the player steers, from its pool template, with the on-screen stick and a crewmate to catch.</summary>
public sealed class MonsterControlTests
{
    private static BossControl Monster(CrewmateWorld world, MonsterKind kind, Vector2 at)
    {
        BossControl monster = Engine.Object.Instantiate(MonsterControlTemplate.Create(kind)).GetComponent<BossControl>()!;
        monster.transform.position = at;
        // The stick is connected before the two starting frames, so the monster has it from its
        // first update.
        monster.SetJoystick(world.Stick);
        world.Step(2);
        return monster;
    }

    // stick deflection, carrying, boosted -> speed over the kind's own
    public static TheoryData<float, bool, bool, float> Runs => new()
    {
        { 1f, false, false, 0f },
        { 0.3f, false, false, 0f },
        { 1f, true, false, MonsterControlTemplate.CarryBonus },
        { 0.4f, true, true, MonsterControlTemplate.CarryBonus + 4f },
        { 1f, false, true, 4f },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_monster_runs_at_its_speed_however_far_the_stick_is_pushed_faster_carrying_and_boosted(float deflection, bool carrying, bool boosted, float extra)
    {
        using var world = new CrewmateWorld();
        // This far left the crewmate is out of play; a swing from x = -30 already finds nothing.
        BossControl monster = Monster(world, MonsterKind.Barlock, new Vector2(-40f, 0f));
        if (boosted) monster.Accelation_Skill();
        monster.isCarry = carrying;

        world.Deflect(new Vector2(deflection, 0f));
        world.Step(5);

        Assert.Equal(carrying ? STATE_ANIM_BOSS.RUNCARRY : STATE_ANIM_BOSS.RUN, monster.stateAnim);
        // The push does not scale the speed: at 0.4, carrying and boosted, the monster still runs
        // at currentSpeed + CarryBonus + 4. currentSpeed itself stays the plain base.
        Assert.Equal(monster.currentSpeed + extra, monster.rb2D!.velocity.magnitude, 2);
        Assert.Equal(boosted, monster.ghost!.enabled);
        world.Release();
        world.Step(3);
        // The ghost trail needs running as well as the boost, so letting go of the stick turns it
        // off.
        Assert.False(monster.ghost.enabled);
    }

    [Fact]
    public void The_velocity_is_not_written_outside_the_run_and_the_keys_steer_while_the_stick_rests()
    {
        using var world = new CrewmateWorld();
        BossControl monster = Monster(world, MonsterKind.Wobbin, new Vector2(-40f, 0f));
        monster.isRun = true;
        monster.move_arrow = Vector2.right;
        monster.rb2D!.velocity = Vector2.zero;
        // Even with isRun and a direction set, a direct call must leave the body at rest.
        monster.Move_rb2D();
        Assert.Equal(Vector2.zero, monster.rb2D.velocity);
        // Cleared again so that the second half starts from standing and the key alone sets the
        // monster running.
        monster.isRun = false;

        world.Key(KeyCode.D, true);
        world.Step(5);

        Assert.True(monster.rb2D.velocity.x > monster.currentSpeed - 0.01f, "velocity " + monster.rb2D.velocity);
        world.Key(KeyCode.D, false);
    }

    // the flag set -> the hand button is refused
    [Theory]
    [InlineData("attacking")]
    [InlineData("scanning")]
    [InlineData("carrying")]
    [InlineData("won")]
    [InlineData("lost")]
    public void The_hand_button_is_refused_while_the_monster_attacks_scans_carries_or_the_level_is_over(string state)
    {
        using var world = new CrewmateWorld();
        BossControl monster = Monster(world, MonsterKind.Crankle, new Vector2(-2f, 0f));
        // The flags are written directly, so each refusal is tested without playing out the action
        // behind it.
        switch (state)
        {
            case "attacking": monster.isAttack = true; break;
            case "scanning": monster.isScan = true; break;
            case "carrying": monster.isCarry = true; break;
            case "won": monster.isWin = true; break;
            default: monster.isLose = true; break;
        }

        monster.SetAttack();

        // From x = -2 the crewmate is within reach, so its survival shows that the button was
        // refused and not that the swing fell short.
        Assert.False(world.Crewmate.isDead);
        Assert.NotEqual(STATE_ANIM_BOSS.ATTACKEXACTLY, monster.stateAnim);
    }

    [Theory]
    [InlineData(BossType.Crankle)]
    [InlineData(BossType.Barlock)]
    public void A_crewmate_in_reach_is_always_caught_and_the_ring_hides_while_carrying(BossType type)
    {
        using var world = new CrewmateWorld();
        BossControl monster = Monster(world, MonsterKind.Of(type), new Vector2(-2f, 0f));
        // The ring and the target are in place before the button is pressed; the swing uses a
        // target the monster has already picked.
        Assert.True(monster.warningAttack!.activeSelf);
        Assert.Same(world.Crewmate.transform, monster.targetAction);

        monster.SetAttack();
        world.Step(2);

        Assert.True(world.Crewmate.isDead);
        Assert.True(monster.isCarry);
        Assert.Equal(STATE_ANIM_BOSS.ATTACKEXACTLY, monster.stateAnim);
        world.Fx.Advance(3);
        Assert.False(monster.warningAttack.activeSelf);
    }

    [Fact]
    public void A_swing_at_nothing_misses_and_the_crankles_arm_reaches_eight_ahead()
    {
        using var world = new CrewmateWorld();
        BossControl monster = Monster(world, MonsterKind.Crankle, new Vector2(-30f, 0f));

        monster.SetAttack();
        world.Step(2);

        Assert.Equal(STATE_ANIM_BOSS.ATTACKSLIP, monster.stateAnim);
        // The position is local to the arm target's parent, so the same constant holds wherever
        // the monster stands.
        Assert.Equal(BossControl.SwingAtAir, monster.ik_Attack!.localPosition);
        world.Fx.Advance(3);
        Assert.False(monster.isAttack);
    }
}
