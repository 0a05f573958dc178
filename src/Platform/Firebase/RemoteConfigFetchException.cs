namespace Marrowin.Platform;

/// <summary>A fetch that failed; <see cref="Reason"/> tells whether it was throttled or an error.</summary>
public sealed class RemoteConfigFetchException : Exception
{
    public RemoteConfigFetchException(FetchFailureReason reason, string message, Exception? inner = null)
        : base(message, inner) => Reason = reason;

    public FetchFailureReason Reason { get; }
}
