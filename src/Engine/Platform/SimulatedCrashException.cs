namespace Marrowin.Engine;

/// <summary>
/// Thrown by <see cref="MemoryFileSystem"/> when a planted crash fires and on every call after it, standing in for
/// the process dying. It is deliberately not an <see cref="IOException"/>, so ordinary I/O handling does not absorb it.
/// </summary>
public sealed class SimulatedCrashException : Exception
{
    public SimulatedCrashException(string message) : base(message)
    {
    }
}
