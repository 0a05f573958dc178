namespace Marrowin.Engine;

/// <summary>Base of the objects a routine yields to wait. They hold no per-routine state, so one can be shared.</summary>
public abstract class YieldInstruction
{
}
