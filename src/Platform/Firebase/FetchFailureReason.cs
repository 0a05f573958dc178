namespace Marrowin.Platform;

/// <summary>Why the last fetch failed; <see cref="None"/> when no fetch has failed for a known reason.</summary>
public enum FetchFailureReason
{
    None,
    Error,
    Throttled,
}
