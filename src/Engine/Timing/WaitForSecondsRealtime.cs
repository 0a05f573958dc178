namespace Marrowin.Engine;

/// <summary>Waits unscaled time, so it runs while the game is paused.</summary>
public sealed class WaitForSecondsRealtime : YieldInstruction
{
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}
