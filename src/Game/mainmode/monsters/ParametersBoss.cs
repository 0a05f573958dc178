/*
 * Feeds MonsterAnimator.Build, which walks States and uses each trigger's text as the clip name,
 * the state name and the any-state transition's trigger, so a constant without a row there gets no
 * state.
 */
namespace Marrowin.Game.MainMode;

/// <summary>The monster animation controller's triggers.</summary>
public static class ParametersBoss
{
    /// <summary>
    /// Its row carries IDLE, the value Build tests for to set the default state.
    /// </summary>
    public const string Idle_param = "Idle";
    /// <summary>
    /// Leads to IDLECARRY, 6 in STATE_ANIM_BOSS but 5 in STATEBOSS_MACHINE, so a cast between the
    /// enums picks a wrong state.
    /// </summary>
    public const string Idlecarry_param = "Idle_Carry";
    public const string Run_param = "Run";
    public const string Runcarry_param = "Run_Carry";
    public const string Walk_param = "Walk";
    public const string AttackSlip_param = "Attack_Slip";
    public const string AttackExactly_param = "Attack_Exactly";
    public const string Scan_param = "Scan";
    public const string Win_param = "Win";
    public const string Lose_param = "Lose";

    /// <summary>Each trigger with the state it leads to.</summary>
    public static readonly IReadOnlyList<(string Trigger, STATE_ANIM_BOSS State)> States =
    [
        (Idle_param, STATE_ANIM_BOSS.IDLE), (Idlecarry_param, STATE_ANIM_BOSS.IDLECARRY), (Run_param, STATE_ANIM_BOSS.RUN),
        (Runcarry_param, STATE_ANIM_BOSS.RUNCARRY), (Walk_param, STATE_ANIM_BOSS.WALK), (AttackSlip_param, STATE_ANIM_BOSS.ATTACKSLIP),
        (AttackExactly_param, STATE_ANIM_BOSS.ATTACKEXACTLY), (Scan_param, STATE_ANIM_BOSS.SCAN), (Win_param, STATE_ANIM_BOSS.WIN),
        (Lose_param, STATE_ANIM_BOSS.LOSE),
    ];
}
