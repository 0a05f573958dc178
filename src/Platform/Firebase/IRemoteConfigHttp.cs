namespace Marrowin.Platform;

/// <summary>
/// The HTTP reads the remote configuration needs: one text body by GET. Implementations refuse anything but
/// https and loopback http, give up after a time-out and refuse bodies above the size cap.
/// </summary>
public interface IRemoteConfigHttp
{
    Task<RemoteConfigHttpResult> GetTextAsync(Uri uri, int maxChars, CancellationToken cancellationToken);
}
