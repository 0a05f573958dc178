/*
 * Decides a line's prefix, its console stream and LogCapture's error filter.
 */
namespace Marrowin.Engine;

public enum LogLevel
{
    Log,
    Warning,
    Error,
    Exception,
}
