namespace Marrowin.Engine;

/// <summary>No window can be opened on this machine (no display server); the program says why in one line and ends.</summary>
public sealed class WindowUnavailableException : Exception
{
    public WindowUnavailableException(string message) : base(message) { }
}
