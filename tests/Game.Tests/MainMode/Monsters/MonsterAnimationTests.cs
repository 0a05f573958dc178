/*
 * Checks how a monster's flags become animations, at two levels. The rule test uses recording
 * doubles to see which trigger SetAnimation sets and which method it calls on the crewmate. The
 * other two use a MonsterWorld with real skeletons and read the entry playing on track 0, for the
 * ending of the lose animation and for playback speed.
 */
using Marrowin.Engine;
using Marrowin.Engine.Skeletons;
using Marrowin.Game.MainMode;
using Marrowin.Game.Skins;

namespace Marrowin.Game.Tests.MainMode.Monsters;

public sealed class MonsterAnimationTests
{
    /// <summary>The flags, the state shown and the carry; the trigger set (or none) and the call on the crewmate (or none).</summary>
    public static TheoryData<string, STATE_ANIM_BOSS, bool, string?, string?> Rule => new()
    {
        { "attack at a crewmate", STATE_ANIM_BOSS.WALK, false, ParametersBoss.AttackExactly_param, nameof(CharacterManager.DeadState) },
        { "attack at a crewmate", STATE_ANIM_BOSS.ATTACKEXACTLY, false, null, null },
        { "attack at nothing", STATE_ANIM_BOSS.RUN, false, ParametersBoss.AttackSlip_param, null },
        { "attack at nothing", STATE_ANIM_BOSS.ATTACKSLIP, false, null, null },
        { "run", STATE_ANIM_BOSS.WALK, false, ParametersBoss.Run_param, null },
        { "run", STATE_ANIM_BOSS.RUN, false, null, null },
        { "run", STATE_ANIM_BOSS.RUN, true, ParametersBoss.Runcarry_param, nameof(CharacterManager.SetCaughtRun) },
        { "run", STATE_ANIM_BOSS.RUNCARRY, true, null, null },
        { "walk", STATE_ANIM_BOSS.IDLE, false, ParametersBoss.Walk_param, null },
        { "walk", STATE_ANIM_BOSS.WALK, false, null, null },
        { "walk", STATE_ANIM_BOSS.WALK, true, ParametersBoss.Runcarry_param, nameof(CharacterManager.SetCaughtRun) },
        { "stand", STATE_ANIM_BOSS.RUN, false, ParametersBoss.Idle_param, null },
        { "stand", STATE_ANIM_BOSS.IDLE, false, null, null },
        { "stand", STATE_ANIM_BOSS.RUNCARRY, true, ParametersBoss.Idlecarry_param, nameof(CharacterManager.SetCaughtIdle) },
        { "stand", STATE_ANIM_BOSS.IDLECARRY, true, null, null },
    };

    [Theory]
    [MemberData(nameof(Rule))]
    public void The_flags_pick_the_trigger_and_the_call_on_the_crewmate(string flags, STATE_ANIM_BOSS shown, bool carrying, string? trigger, string? call)
    {
        using var fx = new GameFixture();
        RecordingMonster monster = new GameObject("Monster").AddComponent<RecordingMonster>();
        RecordingCrewmate crewmate = new GameObject("Crewmate").AddComponent<RecordingCrewmate>();
        // Triggers set during these first frames are cleared below, so only those from
        // SetAnimation are compared.
        fx.Step(2);
        monster.Triggers.Clear();
        monster.stateAnim = shown;
        monster.isCarry = carrying;
        if (carrying) monster.characterCaught = crewmate;
        monster.isAttack = flags.StartsWith("attack", StringComparison.Ordinal);
        // A target is what separates the two attacks: with one the attack hits, and with null it
        // slips.
        monster.targetAction = flags == "attack at a crewmate" ? crewmate.transform : null;
        monster.isRun = flags == "run";
        monster.isWalk = flags == "walk";

        monster.SetAnimation();

        Assert.Equal(trigger is null ? [] : [trigger], monster.Triggers);
        Assert.Equal(call is null ? [] : [call], crewmate.Calls);
        // A hit also puts the monster into the carrying state, although it began the call with
        // isCarry false.
        if (call == nameof(CharacterManager.DeadState)) Assert.True(monster.isCarry);
    }

    /// <summary>
    /// Barlock moves on to a separate loop animation and Tendrel loops the lose animation itself,
    /// while Wobbin and Crankle play it once.
    /// </summary>
    public static TheoryData<string, string, bool> LoseEndings => new()
    {
        { MonsterRig.Barlock, BossManager.Lose_loop, true },
        { MonsterRig.Tendrel, BossManager.Lose, true },
        { MonsterRig.Wobbin, BossManager.Lose, false },
        { MonsterRig.Crankle, BossManager.Lose, false },
    };

    [Theory]
    [MemberData(nameof(LoseEndings))]
    public void Two_seconds_into_the_lose_animation_each_kind_shows_its_own_ending(string rig, string showing, bool looping)
    {
        using var world = new MonsterWorld();
        // Single requires that exactly one kind uses the rig.
        BossAI monster = world.Monster(MonsterKind.All.Single(k => k.Rig == rig), Vector2.zero);

        monster.LoseState();
        world.Advance(2);

        TrackEntry entry = monster.ske_animation!.Instance!.State!.GetCurrent(0)!;
        Assert.Equal(STATE_ANIM_BOSS.LOSE, monster.stateAnim);
        Assert.Equal(showing, entry.Animation.Name);
        Assert.Equal(looping, entry.Loop);
    }

    /// <summary>
    /// The boost is added to the base speed, not multiplied: running at 1.2 with a boost of 0.5
    /// gives 1.7, where a factor of 1.5 would give 1.8. Carrying starts from 1.5 and so reaches
    /// 2.0. Idle stays at 1 even with a boost.
    /// </summary>
    [Theory]
    [InlineData(STATE_ANIM_BOSS.RUN, 0f, 1.2f)]
    [InlineData(STATE_ANIM_BOSS.WALK, 0f, 1.2f)]
    [InlineData(STATE_ANIM_BOSS.RUNCARRY, 0f, 1.5f)]
    [InlineData(STATE_ANIM_BOSS.RUN, 0.5f, 1.7f)]
    [InlineData(STATE_ANIM_BOSS.WALK, 0.5f, 1.7f)]
    [InlineData(STATE_ANIM_BOSS.RUNCARRY, 0.5f, 2.0f)]
    [InlineData(STATE_ANIM_BOSS.IDLE, 0.5f, 1f)]
    public void Moving_animations_play_faster_and_a_boost_adds_half(STATE_ANIM_BOSS state, float boost, float timeScale)
    {
        using var world = new MonsterWorld();
        BossAI monster = world.Monster(MonsterKind.Wobbin, Vector2.zero);
        monster.percentAnimSpeed = boost;

        monster.StartAnimEvent(state);

        // Three decimals are compared because the sum is made in floats.
        Assert.Equal(timeScale, monster.ske_animation!.Instance!.State!.GetCurrent(0)!.TimeScale, 3);
    }
}
