/*
 * Pairs each of the controller's trigger names with the STATE_ANIM_CHARACTER value it leads to, so
 * that one table serves a search in either direction. The strings must match the controller's own
 * spelling, such as Idle_carry with its small c, and States takes them from the constants rather
 * than repeating them. A new trigger needs both a constant and a pair in States.
 */
namespace Marrowin.Game.MainMode;

/// <summary>The crewmate animation controller's triggers.</summary>
public static class ParametersCharacter
{
    public const string Idle_param = "Idle";
    public const string Run_param = "Run";
    public const string IdleCarry_param = "Idle_carry";
    public const string RunCarry_param = "Run_carry";
    public const string Dead_param = "Dead";
    public const string Win_param = "Win";
    public const string Lose_param = "Lose";
    public const string CaughtIdle_param = "Caught_idle";
    public const string CaughtRun_param = "Caught_run";
    public const string Stunned_param = "Stunned";

    /// <summary>Each trigger with the state it leads to.</summary>
    public static readonly IReadOnlyList<(string Trigger, STATE_ANIM_CHARACTER State)> States =
    [
        (Idle_param, STATE_ANIM_CHARACTER.IDLE), (Run_param, STATE_ANIM_CHARACTER.RUN), (IdleCarry_param, STATE_ANIM_CHARACTER.IDLECARRY),
        (RunCarry_param, STATE_ANIM_CHARACTER.RUNCARRY), (Dead_param, STATE_ANIM_CHARACTER.DEAD), (Win_param, STATE_ANIM_CHARACTER.WIN),
        (Lose_param, STATE_ANIM_CHARACTER.LOSE), (CaughtIdle_param, STATE_ANIM_CHARACTER.CAUGHTIDLE), (CaughtRun_param, STATE_ANIM_CHARACTER.CAUGHTRUN),
        (Stunned_param, STATE_ANIM_CHARACTER.STUNNED),
    ];
}
