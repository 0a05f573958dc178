namespace Marrowin.Game.MainMode;

/// <summary>The monster's animation state, as its animation controller reports it.</summary>
public enum STATE_ANIM_BOSS
{
    IDLE = 0,
    RUN = 1,
    WALK = 2,
    ATTACKSLIP = 3,
    ATTACKEXACTLY = 4,
    SCAN = 5,
    IDLECARRY = 6,
    RUNCARRY = 7,
    LOSE = 8,
    WIN = 9,
}
