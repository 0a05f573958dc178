namespace Marrowin.Game.MainMode;

/// <summary>Whether a vent is shut or open.</summary>
public enum STATE_HOLEPIPE
{
    CLOSE = 0,
    OPEN = 1,
}
