namespace Marrowin.Platform;

/// <summary>The answer of one GET: success, the HTTP status (0 when no answer came), the body or the error.</summary>
public readonly record struct RemoteConfigHttpResult(bool Ok, int Status, string? Body, string? Error)
{
    public static RemoteConfigHttpResult Fail(string error, int status = 0) => new(false, status, null, error);
}
