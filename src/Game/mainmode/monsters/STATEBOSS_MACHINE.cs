namespace Marrowin.Game.MainMode;

/// <summary>The movement state of a computer-driven monster.</summary>
public enum STATEBOSS_MACHINE
{
    IDLE = 0,
    WALK = 1,
    RUN = 2,
    ATTACKSLIP = 3,
    ATTACKEXACTLY = 4,
    IDLECARRY = 5,
    RUNCARRY = 6,
}
