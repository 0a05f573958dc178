namespace Marrowin.Engine;

/// <summary>Resumes at the next routine phase after a fixed step has run.</summary>
public sealed class WaitForFixedUpdate : YieldInstruction
{
}
