namespace Marrowin.Engine;

/// <summary>How a played script ended.</summary>
public enum ScriptOutcome
{
    /// <summary>Every step ran.</summary>
    Completed,
    /// <summary>A step failed; the step and the reason were logged.</summary>
    Failed,
    /// <summary>The script's "quit" ended it.</summary>
    Quit,
    /// <summary>The host stopped first (time limit, window closed, the game quit).</summary>
    Stopped,
}
