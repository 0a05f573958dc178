/*
 * Fetches one text body for the remote configuration and reports the outcome as a result value.
 * GetTextAsync follows redirects itself, passing each address through IsAllowed before sending,
 * then hands the final body to ReadCappedAsync. Refused addresses, error statuses, oversized
 * bodies, time-outs and HttpRequestException become failed results, while cancellation by the
 * caller is thrown. The instances share one HttpClient, so the time limit is kept per instance and
 * applied per call.
 */
using System.Net;
using System.Text;

namespace Marrowin.Platform;

/// <summary>
/// GETs over <see cref="HttpClient"/>: https anywhere, plain http only to this machine, at most three redirects
/// (each checked by the same rule), a time-out, and a cap on the body. Addresses are logged without their query.
/// </summary>
public sealed class RemoteConfigHttpClient : IRemoteConfigHttp
{
    private const int MaxRedirects = 3;

    /// <summary>
    /// Automatic redirects stay off so that a 3xx answer reaches GetTextAsync, where the next
    /// address is checked before it is contacted.
    /// </summary>
    private static readonly HttpClient s_client = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = false,
        UseCookies = false,
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
    })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    public RemoteConfigHttpClient(TimeSpan? timeout = null) => Timeout = timeout ?? TimeSpan.FromSeconds(10);

    public TimeSpan Timeout { get; }

    /// <summary>True for https, and for http to a loopback host.</summary>
    public static bool IsAllowed(Uri uri)
    {
        if (!uri.IsAbsoluteUri) return false;
        if (uri.Scheme == Uri.UriSchemeHttps) return true;
        if (uri.Scheme != Uri.UriSchemeHttp) return false;
        return uri.IsLoopback || (IPAddress.TryParse(uri.DnsSafeHost, out IPAddress? ip) && IPAddress.IsLoopback(ip));
    }

    /// <summary>The address as it may be logged: scheme, host, port and path, no query or user part.</summary>
    public static string Redact(Uri uri) =>
        uri.IsAbsoluteUri ? uri.GetComponents(UriComponents.SchemeAndServer | UriComponents.Path, UriFormat.Unescaped) : "(relative address)";

    public async Task<RemoteConfigHttpResult> GetTextAsync(Uri uri, int maxChars, CancellationToken cancellationToken)
    {
        // One deadline covers the whole call, all redirects and the body read included; the linked
        // source also passes on the caller's cancellation.
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        timeout.CancelAfter(Timeout);
        Uri current = uri;
        try
        {
            for (int hop = 0; ; hop++)
            {
                if (!IsAllowed(current))
                    return RemoteConfigHttpResult.Fail("refused address " + Redact(current) + " (https, or http to this machine only)");

                using var request = new HttpRequestMessage(HttpMethod.Get, current);
                using HttpResponseMessage response = await s_client
                    .SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
                int status = (int)response.StatusCode;
                // A 3xx answer without a Location header falls through and fails below by its
                // status.
                if (status is >= 300 and < 400 && response.Headers.Location is { } location)
                {
                    // Hops 0, 1 and 2 may redirect; a redirect at hop 3 fails, so one call sends
                    // at most four requests.
                    if (hop >= MaxRedirects) return RemoteConfigHttpResult.Fail("too many redirects", status);
                    // A relative Location is resolved against the address that sent it, not the
                    // first one.
                    current = location.IsAbsoluteUri ? location : new Uri(current, location);
                    continue;
                }

                if (!response.IsSuccessStatusCode)
                    return RemoteConfigHttpResult.Fail("HTTP " + status + " from " + Redact(current), status);
                // Rejects early when the declared length cannot fit, at four bytes per character:
                // 4,001 bytes for a cap of 1,000. The long factor avoids int overflow. Without the
                // header, the capped read decides.
                if (response.Content.Headers.ContentLength is long length && length > maxChars * 4L)
                    return RemoteConfigHttpResult.Fail("body too large", status);

                await using Stream stream = await response.Content.ReadAsStreamAsync(timeout.Token).ConfigureAwait(false);
                string? body = await ReadCappedAsync(stream, maxChars, timeout.Token).ConfigureAwait(false);
                return body is null
                    ? RemoteConfigHttpResult.Fail("body too large", status)
                    : new RemoteConfigHttpResult(true, status, body, null);
            }
        }
        catch (OperationCanceledException) when (!cancellationToken.IsCancellationRequested)
        {
            // Reached only when the deadline ended the call, since the filter lets the caller's
            // own cancellation through.
            return RemoteConfigHttpResult.Fail("timed out after " + Timeout.TotalSeconds + " s");
        }
        catch (HttpRequestException e)
        {
            return RemoteConfigHttpResult.Fail(e.Message);
        }
    }

    /// <summary>Reads UTF-8 text up to <paramref name="maxChars"/> characters; null when there is more.</summary>
    internal static async Task<string?> ReadCappedAsync(Stream stream, int maxChars, CancellationToken ct)
    {
        using var reader = new StreamReader(stream, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        // The extra character keeps the buffer non-empty for a cap of 0, where a read of 0 would
        // otherwise look like the end.
        var buffer = new char[Math.Min(maxChars + 1, 16 * 1024)];
        var text = new StringBuilder();
        while (true)
        {
            int n = await reader.ReadAsync(buffer.AsMemory(), ct).ConfigureAwait(false);
            if (n == 0) return text.ToString();
            text.Append(buffer, 0, n);
            // Exactly maxChars characters still pass; the text overshoots by at most one buffer
            // before reading stops.
            if (text.Length > maxChars) return null;
        }
    }
}
