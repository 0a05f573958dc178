namespace Marrowin.Engine;

/// <summary>Resumes after layout and rendering of the current frame.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
}
