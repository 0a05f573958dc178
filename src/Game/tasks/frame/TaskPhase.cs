namespace Marrowin.Game.Tasks;

/// <summary>Where a task popup stands: hidden (also before its first showing), opening, open, or closing after its completion.</summary>
public enum TaskPhase
{
    Hidden,
    Opening,
    Open,
    Closing,
}
