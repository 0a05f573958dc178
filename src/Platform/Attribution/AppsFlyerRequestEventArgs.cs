namespace Marrowin.Platform.Attribution;

/// <summary>The answer to one of the SDK's requests.</summary>
public sealed class AppsFlyerRequestEventArgs(int statusCode, string? errorDescription = null) : EventArgs
{
    public int statusCode { get; } = statusCode;

    public string? errorDescription { get; } = errorDescription;
}
