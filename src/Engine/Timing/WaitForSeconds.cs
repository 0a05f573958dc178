namespace Marrowin.Engine;

/// <summary>Waits scaled time: the routine resumes at the first routine phase where the scaled time since the yield reaches the value.</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    public WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}
