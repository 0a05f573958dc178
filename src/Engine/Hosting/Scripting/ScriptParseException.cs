namespace Marrowin.Engine;

/// <summary>A line of an input script could not be read.</summary>
public sealed class ScriptParseException : Exception
{
    public ScriptParseException(int line, string reason) : base($"script line {line}: {reason}")
    {
        Line = line;
        Reason = reason;
    }

    public int Line { get; }
    public string Reason { get; }
}
