using Marrowin.Engine;

namespace Marrowin.Game;

/// <summary>The device's local date and time as the game reads it: the running platform's clock (a test's or a script's clock when set).</summary>
public static class WallClock
{
    public static DateTime Now => (EngineRuntime.Current?.Platform.Clock ?? SystemClock.Instance).Now;
}
