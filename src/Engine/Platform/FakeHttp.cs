using System.Text;

namespace Marrowin.Engine;

/// <summary>
/// Web requests answered from a route table, for tests and headless runs. It keeps the real service's rules
/// (https only, size limits) and its timing shape: answers arrive on a worker and, for a main-thread caller, resume at
/// the main-thread drain. A route's delay runs on the given time source (by default the running runtime's), before
/// the answer is made, so under a virtual clock it costs no wall time and ends in the same frame every run. A route
/// matches its exact address, or every address starting with it when it ends in "*". Unrouted addresses answer 404.
/// Thread-safe.
/// </summary>
public sealed class FakeHttp(TimeProvider? time = null) : IHttp
{
    private sealed record Route(string Pattern, int Status, byte[]? Body, string? Error, TimeSpan Delay);

    private readonly List<Route> _routes = new();
    private readonly List<Uri> _requests = new();
    private readonly object _gate = new();

    /// <summary>Every requested address, in order (refused ones included).</summary>
    public IReadOnlyList<Uri> Requests
    {
        get
        {
            lock (_gate) return _requests.ToArray();
        }
    }

    /// <summary>When true every request fails with "offline".</summary>
    public bool Offline { get; set; }

    /// <summary>Answers <paramref name="pattern"/> with a text body (UTF-8). A later route for the same pattern wins.</summary>
    public FakeHttp Respond(string pattern, string body, int status = 200, TimeSpan delay = default) =>
        Add(new Route(pattern, status, Encoding.UTF8.GetBytes(body), null, delay));

    public FakeHttp Respond(string pattern, byte[] body, int status = 200, TimeSpan delay = default) =>
        Add(new Route(pattern, status, body, null, delay));

    /// <summary>Requests to <paramref name="pattern"/> fail with <paramref name="error"/> and no answer (status 0), like a network failure.</summary>
    public FakeHttp Fail(string pattern, string error = "network error", TimeSpan delay = default) =>
        Add(new Route(pattern, 0, null, error, delay));

    public Task<HttpResult<string>> GetText(Uri uri, CancellationToken cancellationToken = default) =>
        Request(uri, HttpPolicy.MaxTextBytes, static b => Encoding.UTF8.GetString(b), cancellationToken);

    public Task<HttpResult<byte[]>> GetBytes(Uri uri, CancellationToken cancellationToken = default) =>
        Request(uri, HttpPolicy.MaxBinaryBytes, static b => b, cancellationToken);

    private Task<HttpResult<T>> Request<T>(Uri uri, int maxBytes, Func<byte[], T> decode, CancellationToken ct)
    {
        Route? route = Find(uri);
        bool offline = Offline;
        if (route is not { Delay.Ticks: > 0 } || offline || HttpPolicy.Refusal(uri) is not null)
            return HttpService.OnCaller(Answer(uri, route, offline, maxBytes, decode, ct));
        return Delayed(uri, route, maxBytes, decode, ct);
    }

    /// <summary>
    /// Waits out the route's delay where the caller is (a main-thread caller comes back at a drain) and only then
    /// starts the answer, so the wait is never counted as work the headless host waits for in real time.
    /// </summary>
    private async Task<HttpResult<T>> Delayed<T>(Uri uri, Route route, int maxBytes, Func<byte[], T> decode, CancellationToken ct)
    {
        TimeProvider clock = time ?? EngineRuntime.Current?.Platform.Time ?? SystemClock.Time;
        try
        {
            await Task.Delay(route.Delay, clock, ct);
        }
        catch (OperationCanceledException)
        {
            return HttpResult<T>.Failure("cancelled");
        }

        return await HttpService.OnCaller(Answer(uri, route, offline: false, maxBytes, decode, ct));
    }

    private FakeHttp Add(Route route)
    {
        lock (_gate) _routes.Add(route);
        return this;
    }

    private Route? Find(Uri uri)
    {
        string address = uri.IsAbsoluteUri ? uri.AbsoluteUri : uri.OriginalString;
        lock (_gate)
        {
            _requests.Add(uri);
            for (int i = _routes.Count - 1; i >= 0; i--)
            {
                Route r = _routes[i];
                bool match = r.Pattern.EndsWith('*')
                    ? address.StartsWith(r.Pattern[..^1], StringComparison.Ordinal)
                    : address == r.Pattern || (Uri.TryCreate(r.Pattern, UriKind.Absolute, out Uri? p) && p == uri);
                if (match) return r;
            }
        }

        return null;
    }

    private static Task<HttpResult<T>> Answer<T>(Uri uri, Route? route, bool offline, int maxBytes, Func<byte[], T> decode, CancellationToken ct)
    {
        return Task.Run(() =>
        {
            if (HttpPolicy.Refusal(uri) is { } refused) return HttpResult<T>.Failure("refused: " + refused);
            if (offline) return HttpResult<T>.Failure("offline");
            if (ct.IsCancellationRequested) return HttpResult<T>.Failure("cancelled");
            if (route is null) return HttpResult<T>.FromStatus(404, decode(Array.Empty<byte>()));
            if (route.Error is not null) return HttpResult<T>.Failure(route.Error);
            byte[] body = route.Body ?? Array.Empty<byte>();
            if (body.Length > maxBytes) return HttpResult<T>.Failure(HttpPolicy.TooLarge(maxBytes), route.Status);
            return HttpResult<T>.FromStatus(route.Status, decode(body));
        }, CancellationToken.None);
    }
}
