namespace Marrowin.Engine;

/// <summary>A script step (or the same call of the headless host's API) could not be carried out.</summary>
public sealed class ScriptFailedException : Exception
{
    public ScriptFailedException(string reason) : base(reason) => Reason = reason;

    public string Reason { get; }
}
