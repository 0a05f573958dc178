namespace Marrowin.Engine;

// The one place that reads the machine's clock: everything else reads the runtime's clock and time source, which
// a headless run replaces with ones that move with its frames.
#pragma warning disable RS0030

/// <summary>The machine's clock.</summary>
public sealed class SystemClock : IClock
{
    public static SystemClock Instance { get; } = new();

    /// <summary>The machine's time source, for what waits on real time when no runtime says otherwise.</summary>
    public static TimeProvider Time => TimeProvider.System;

    public DateTime Now => DateTime.Now;

    public DateTime UtcNow => DateTime.UtcNow;
}
