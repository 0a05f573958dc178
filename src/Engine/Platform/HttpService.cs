using System.Net;
using System.Net.Http.Headers;
using System.Text;

namespace Marrowin.Engine;

/// <summary>
/// Web requests over <see cref="HttpClient"/> under <see cref="HttpPolicy"/>: https only (plain http to this machine),
/// redirects followed by hand and each one checked again, one time limit for the whole request, and bodies read as
/// a stream that stops as soon as the size limit is passed. Failures are logged as warnings with the address
/// stripped of its query. Awaited on the main thread, a request resumes there at the main-thread drain and counts as
/// pending work until then.
/// </summary>
public sealed class HttpService : IHttp, IDisposable
{
    private static readonly Lazy<HttpClient> s_shared = new(() => CreateClient(CreateHandler()));

    private readonly HttpClient _client;
    private readonly bool _ownsClient;
    private readonly TimeSpan _timeout;

    /// <summary>A service over the process's shared client (one connection pool for the whole program).</summary>
    public HttpService(bool offline = false)
        : this(s_shared.Value, ownsClient: false, offline, HttpPolicy.Timeout)
    {
    }

    /// <summary>A service over its own handler (tests pass a fake one); the handler must not follow redirects itself.</summary>
    public HttpService(HttpMessageHandler handler, bool offline = false, TimeSpan? timeout = null)
        : this(CreateClient(handler), ownsClient: true, offline, timeout ?? HttpPolicy.Timeout)
    {
    }

    private HttpService(HttpClient client, bool ownsClient, bool offline, TimeSpan timeout)
    {
        _client = client;
        _ownsClient = ownsClient;
        Offline = offline;
        _timeout = timeout;
    }

    /// <summary>When true every request fails at once with "offline", as the host's offline switch asks.</summary>
    public bool Offline { get; }

    public Task<HttpResult<string>> GetText(Uri uri, CancellationToken cancellationToken = default) =>
        OnCaller(Fetch(uri, HttpPolicy.MaxTextBytes, DecodeText, cancellationToken));

    public Task<HttpResult<byte[]>> GetBytes(Uri uri, CancellationToken cancellationToken = default) =>
        OnCaller(Fetch(uri, HttpPolicy.MaxBinaryBytes, static (bytes, _) => bytes, cancellationToken));

    public void Dispose()
    {
        if (_ownsClient) _client.Dispose();
    }

    /// <summary>Hands a main-thread caller a task that completes at the main-thread drain; other callers get the task as it is.</summary>
    internal static Task<T> OnCaller<T>(Task<T> work)
    {
        MainThreadContext? main = SynchronizationContext.Current as MainThreadContext ?? EngineRuntime.Current?.MainThread;
        return main is { IsMainThread: true, IsClosed: false } ? main.Track(work) : work;
    }

    private static SocketsHttpHandler CreateHandler() => new()
    {
        AllowAutoRedirect = false,
        AutomaticDecompression = DecompressionMethods.All,
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        ConnectTimeout = HttpPolicy.Timeout,
    };

    private static HttpClient CreateClient(HttpMessageHandler handler) => new(handler)
    {
        // The service applies its own limit over the whole request, body included.
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    private async Task<HttpResult<T>> Fetch<T>(Uri uri, int maxBytes, Func<byte[], HttpContentHeaders, T> decode, CancellationToken ct)
    {
        HttpResult<T> result = await FetchCore(uri, maxBytes, decode, ct).ConfigureAwait(false);
        if (!result.Ok && result.Error != "cancelled") Debug.LogWarning("HTTP GET " + HttpPolicy.Redact(uri) + " failed: " + result.Error);
        return result;
    }

    private async Task<HttpResult<T>> FetchCore<T>(Uri uri, int maxBytes, Func<byte[], HttpContentHeaders, T> decode, CancellationToken ct)
    {
        if (HttpPolicy.Refusal(uri) is { } refused) return HttpResult<T>.Failure("refused: " + refused);
        if (Offline) return HttpResult<T>.Failure("offline");
        if (ct.IsCancellationRequested) return HttpResult<T>.Failure("cancelled");

        using var limit = CancellationTokenSource.CreateLinkedTokenSource(ct);
        limit.CancelAfter(_timeout);
        Uri current = uri;
        try
        {
            for (int redirects = 0; ; redirects++)
            {
                using var request = new HttpRequestMessage(HttpMethod.Get, current);
                using HttpResponseMessage response = await _client
                    .SendAsync(request, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
                int status = (int)response.StatusCode;

                if (IsRedirect(status))
                {
                    if (response.Headers.Location is not { } location) return HttpResult<T>.Failure("redirect without a location", status);
                    if (redirects == HttpPolicy.MaxRedirects) return HttpResult<T>.Failure("too many redirects", status);
                    Uri next = location.IsAbsoluteUri ? location : new Uri(current, location);
                    if (HttpPolicy.Refusal(next) is { } why) return HttpResult<T>.Failure("redirect refused: " + why, status);
                    current = next;
                    continue;
                }

                if (response.Content.Headers.ContentLength > maxBytes) return HttpResult<T>.Failure(HttpPolicy.TooLarge(maxBytes), status);
                byte[]? data = await ReadCapped(response.Content, maxBytes, limit.Token).ConfigureAwait(false);
                if (data is null) return HttpResult<T>.Failure(HttpPolicy.TooLarge(maxBytes), status);
                return HttpResult<T>.FromStatus(status, decode(data, response.Content.Headers));
            }
        }
        catch (OperationCanceledException) when (ct.IsCancellationRequested)
        {
            return HttpResult<T>.Failure("cancelled");
        }
        catch (OperationCanceledException)
        {
            return HttpResult<T>.Failure("timed out after " + _timeout.TotalSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + " s");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException or DecoderFallbackException)
        {
            return HttpResult<T>.Failure("network error: " + Scrub(e.Message, uri, current));
        }
        catch (InvalidDataException e)
        {
            // A body marked compressed that is not: the decompressing stream refuses it.
            return HttpResult<T>.Failure("the body does not match its content encoding: " + e.Message);
        }
    }

    private static bool IsRedirect(int status) => status is 301 or 302 or 303 or 307 or 308;

    /// <summary>The body, or null as soon as it passes <paramref name="maxBytes"/>.</summary>
    private static async Task<byte[]?> ReadCapped(HttpContent content, int maxBytes, CancellationToken ct)
    {
        await using Stream stream = await content.ReadAsStreamAsync(ct).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        byte[] chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, ct).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > maxBytes) return null;
            buffer.Write(chunk, 0, read);
        }

        return buffer.ToArray();
    }

    private static string DecodeText(byte[] bytes, HttpContentHeaders headers)
    {
        Encoding encoding = Encoding.UTF8;
        if (headers.ContentType?.CharSet is { Length: > 0 } charset)
        {
            try
            {
                encoding = Encoding.GetEncoding(charset.Trim('"'));
            }
            catch (ArgumentException)
            {
                // An unknown charset: read it as UTF-8.
            }
        }

        using var reader = new StreamReader(new MemoryStream(bytes), encoding, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>Keeps queries out of error texts, which callers may log.</summary>
    private static string Scrub(string message, params Uri[] uris)
    {
        foreach (Uri u in uris)
        {
            if (!u.IsAbsoluteUri) continue;
            message = message.Replace(u.OriginalString, HttpPolicy.Redact(u), StringComparison.Ordinal)
                .Replace(u.AbsoluteUri, HttpPolicy.Redact(u), StringComparison.Ordinal);
            if (u.Query.Length > 1) message = message.Replace(u.Query, "", StringComparison.Ordinal);
        }

        return message;
    }
}
