namespace Marrowin.Engine;

/// <summary>The wall clock, injectable so day-based logic can be tested and scripted.</summary>
public interface IClock
{
    /// <summary>Local time.</summary>
    DateTime Now { get; }

    DateTime UtcNow { get; }
}
