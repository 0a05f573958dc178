namespace Marrowin.Platform;

/// <summary>
/// What the service knows about its last fetch: the status, the reason of a failure, when values were last
/// fetched (UTC; <see cref="DateTime.MinValue"/> before the first success) and until when fetching is throttled.
/// </summary>
public sealed record ConfigInfo(
    LastFetchStatus LastFetchStatus,
    FetchFailureReason LastFetchFailureReason,
    DateTime FetchTime,
    DateTime ThrottledEndTime,
    string? LastError = null);
