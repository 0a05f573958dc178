namespace Marrowin.Engine;

/// <summary>Thrown when a destroyed object is used.</summary>
public sealed class MissingReferenceException : Exception
{
    public MissingReferenceException(string message) : base(message) { }
}
