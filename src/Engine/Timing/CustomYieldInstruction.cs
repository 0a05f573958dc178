namespace Marrowin.Engine;

/// <summary>A wait that holds while <see cref="keepWaiting"/> is true; checked every frame from the next one on.</summary>
public abstract class CustomYieldInstruction : YieldInstruction
{
    public abstract bool keepWaiting { get; }
}
