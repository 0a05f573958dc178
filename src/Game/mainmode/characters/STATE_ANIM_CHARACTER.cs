namespace Marrowin.Game.MainMode;

/// <summary>The crewmate's animation state, as its animation controller reports it.</summary>
public enum STATE_ANIM_CHARACTER
{
    IDLE = 0,
    RUN = 1,
    IDLECARRY = 2,
    RUNCARRY = 3,
    DEAD = 4,
    WIN = 5,
    LOSE = 6,
    CAUGHTIDLE = 7,
    CAUGHTRUN = 8,
    STUNNED = 9,
}
