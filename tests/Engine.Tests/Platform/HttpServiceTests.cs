/*
 * Checks HttpService mostly against a StubHandler, so addresses, size limits, timeouts, redirects
 * and log text are tested without a network; one test uses a real listener on this machine.
 * FakeHttp is run beside the real service where both must agree, on refused addresses and on the
 * thread that awaits resume on. Most tests build a response with Answer, send through Run, which
 * blocks for the result, and then inspect the HttpResult. Failures come back as Ok false with an
 * Error text rather than as exceptions.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Marrowin.Engine.Tests.Platform;

public sealed class HttpServiceTests : IDisposable
{
    /// <summary>
    /// Its log collector is what the logging test reads, so the fixture has to exist before a
    /// request is made.
    /// </summary>
    private readonly EngineFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// A missing content becomes an empty body. The location may be relative, which the redirect
    /// cases need for "/r/0".
    /// </summary>
    private static HttpResponseMessage Answer(HttpStatusCode status, HttpContent? content = null, string? location = null)
    {
        var response = new HttpResponseMessage(status) { Content = content ?? new ByteArrayContent(Array.Empty<byte>()) };
        if (location is not null) response.Headers.Location = new Uri(location, UriKind.RelativeOrAbsolute);
        return response;
    }

    /// <summary>Awaits off the main thread, so the result does not wait for a frame.</summary>
    private static HttpResult<T> Run<T>(Func<Task<HttpResult<T>>> request) => Task.Run(request).GetAwaiter().GetResult();

    /// <summary>
    /// Plain http is refused for public and private network hosts alike, other schemes are refused
    /// even for this machine, and the last entry has no scheme or host at all.
    /// </summary>
    public static TheoryData<string> RefusedAddresses => new()
    {
        "http://example.com/config.json",
        "http://10.1.2.3/config.json",
        "ftp://example.com/file",
        "file:///etc/passwd",
        "ws://127.0.0.1/socket",
        "config.json",
    };

    [Theory]
    [MemberData(nameof(RefusedAddresses))]
    public void Refused_addresses_never_reach_the_network_real_or_fake(string address)
    {
        // "config.json" is a relative address, and the Uri constructor would throw on it without
        // this kind.
        var uri = new Uri(address, UriKind.RelativeOrAbsolute);
        var handler = new StubHandler(_ => Answer(HttpStatusCode.OK));
        using var real = new HttpService(handler);
        // The wildcard route answers any address, so a failure from the fake must come from its
        // address check and not from a missing route.
        var fake = new FakeHttp().Respond("*", "anything");

        foreach (HttpResult<string> r in new[] { Run(() => real.GetText(uri)), Run(() => fake.GetText(uri)) })
        {
            Assert.False(r.Ok);
            Assert.Equal(0, r.Status);
            Assert.StartsWith("refused: ", r.Error, StringComparison.Ordinal);
        }

        Assert.Equal(0, handler.Calls);
    }

    [Fact]
    public void Plain_http_to_this_machine_works_against_a_real_listener()
    {
        // HttpListener needs a port number in its prefix. Binding a socket to port 0 makes the
        // system pick a free one, and the probe must be closed before the listener can take that
        // port.
        int port;
        using (var probe = new TcpListener(IPAddress.Loopback, 0))
        {
            probe.Start();
            port = ((IPEndPoint)probe.LocalEndpoint).Port;
        }

        using var listener = new HttpListener();
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        Task serving = Task.Run(async () =>
        {
            HttpListenerContext ctx = await listener.GetContextAsync();
            // The é takes two bytes in UTF-8, so an equal string below proves the decoding as well
            // as the transport.
            byte[] body = Encoding.UTF8.GetBytes("{\"config\":\"é\"}");
            ctx.Response.ContentType = "application/json; charset=utf-8";
            await ctx.Response.OutputStream.WriteAsync(body);
            ctx.Response.Close();
        });

        using var http = new HttpService(new SocketsHttpHandler { AllowAutoRedirect = false });
        HttpResult<string> r = Run(() => http.GetText(new Uri($"http://127.0.0.1:{port}/remote?x=1")));

        Assert.True(r.Ok, r.Error);
        Assert.Equal((200, "{\"config\":\"é\"}"), (r.Status, r.Body));
        Assert.True(SpinWait.SpinUntil(() => serving.IsCompleted, TimeSpan.FromSeconds(5)));
    }

    /// <summary>
    /// Columns are kind, whether the length is declared, size, and whether the request succeeds.
    /// The limit is inclusive: exactly MaxTextBytes passes and one byte more fails.
    /// </summary>
    public static TheoryData<string, bool, long, bool> Bodies => new()
    {
        { "text", true, HttpPolicy.MaxTextBytes, true },
        { "text", true, HttpPolicy.MaxTextBytes + 1, false },
        { "text", false, HttpPolicy.MaxTextBytes + 1, false },
        { "bytes", true, HttpPolicy.MaxBinaryBytes, true },
        { "bytes", false, HttpPolicy.MaxBinaryBytes, true },
        { "bytes", false, HttpPolicy.MaxBinaryBytes + 1, false },
    };

    [Theory]
    [MemberData(nameof(Bodies))]
    public void Bodies_past_the_limit_fail_with_or_without_a_declared_length(string kind, bool declared, long size, bool ok)
    {
        // ByteArrayContent knows its size and declares it. The BodyStream variant covers bodies
        // whose excess shows up only while reading.
        HttpContent Body() => declared ? new ByteArrayContent(new byte[size]) : new StreamContent(new BodyStream(size));
        using var http = new HttpService(new StubHandler(_ => Answer(HttpStatusCode.OK, Body())));
        var uri = new Uri("https://cdn.example/asset");

        (bool Ok, string? Error, int Length) r = kind == "text"
            ? Run(() => http.GetText(uri)) is var t ? (t.Ok, t.Error, t.Body?.Length ?? -1) : default
            : Run(() => http.GetBytes(uri)) is var b ? (b.Ok, b.Error, b.Body?.Length ?? -1) : default;

        Assert.Equal(ok, r.Ok);
        // Length is -1 when the body is null, so a success that lost its body cannot pass as a
        // match.
        if (ok) Assert.Equal(size, r.Length);
        else Assert.StartsWith("response larger than", r.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void An_endless_body_stops_being_read_soon_after_the_limit()
    {
        // A body this long can never be read to its end, so the test returns only if the service
        // gives up by itself.
        var endless = new BodyStream(long.MaxValue);
        using var http = new HttpService(new StubHandler(_ => Answer(HttpStatusCode.OK, new StreamContent(endless))));

        HttpResult<byte[]> r = Run(() => http.GetBytes(new Uri("https://cdn.example/huge")));

        Assert.False(r.Ok);
        // Exceeding the limit takes at least that many bytes. The extra 256 * 1024 = 262,144 bytes
        // leave room for reading in chunks.
        Assert.InRange(endless.BytesRead, HttpPolicy.MaxBinaryBytes, HttpPolicy.MaxBinaryBytes + 256 * 1024);
    }

    public static TheoryData<string> Stalls => new() { "no answer", "body stalls" };

    [Theory]
    [MemberData(nameof(Stalls))]
    public void A_request_that_takes_too_long_times_out_as_a_whole(string stall)
    {
        // In the "no answer" case the delay ends only when ct is cancelled, which throws before
        // the return. In the other case the headers arrive at once and the stream stalls after its
        // first read, so the timeout must cover the body too.
        var handler = new StubHandler(async (_, ct) =>
        {
            if (stall == "no answer") await Task.Delay(Timeout.Infinite, ct);
            return Answer(HttpStatusCode.OK, new StreamContent(new BodyStream(1_000_000, stallAfterFirstRead: true)));
        });
        using var http = new HttpService(handler, timeout: TimeSpan.FromMilliseconds(200));
        var clock = Stopwatch.StartNew();

        HttpResult<string> r = Run(() => http.GetText(new Uri("https://slow.example/")));

        Assert.False(r.Ok);
        Assert.StartsWith("timed out", r.Error, StringComparison.Ordinal);
        // The bound is far above the 200 ms timeout to tolerate a slow machine, yet still catches
        // a request that hangs.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5));
    }

    [Fact]
    public void A_cancelled_request_answers_cancelled_and_the_offline_switch_blocks_everything()
    {
        // The delay finishes only by cancellation, so the caller's token has to travel through the
        // service to this handler.
        var handler = new StubHandler(async (_, ct) =>
        {
            await Task.Delay(Timeout.Infinite, ct);
            return Answer(HttpStatusCode.OK);
        });
        using var http = new HttpService(handler);
        using var cancel = new CancellationTokenSource(TimeSpan.FromMilliseconds(50));
        Assert.Equal("cancelled", Run(() => http.GetText(new Uri("https://slow.example/"), cancel.Token)).Error);

        // This handler would answer 200, so the "offline" error and the zero calls show that the
        // switch acts before the handler is reached.
        var counting = new StubHandler(_ => Answer(HttpStatusCode.OK));
        using var offline = new HttpService(counting, offline: true);
        Assert.Equal("offline", Run(() => offline.GetText(new Uri("https://cfg.example/"))).Error);
        Assert.Equal(0, counting.Calls);
    }

    /// <summary>
    /// Columns are case, number of redirects, target of the last redirect, and expected error,
    /// where null means success.
    /// </summary>
    public static TheoryData<string, int, string, string?> Redirects => new()
    {
        { "three hops", 3, "https://a.example/r/0", null },
        { "four hops", 4, "https://a.example/r/0", "too many redirects" },
        { "relative location", 1, "/r/0", null },
        { "to plain http elsewhere", 1, "http://evil.example/r/0", "redirect refused: plain http is only allowed to this machine" },
        { "to a file", 1, "file:///etc/passwd", "redirect refused: scheme 'file' is not allowed" },
    };

    [Theory]
    [MemberData(nameof(Redirects))]
    public void Redirects_are_followed_up_to_three_and_each_is_checked(string caseName, int hops, string last, string? error)
    {
        var seen = new List<string>();
        var handler = new StubHandler(req =>
        {
            seen.Add(req.RequestUri!.AbsoluteUri);
            // The last path segment is the number of redirects still to come. With hops = 3 the
            // requests are /r/3, /r/2, /r/1 and /r/0, and the last one answers "done". With hops =
            // 4 the redirect sent by /r/1 is the fourth and is not followed.
            int left = int.Parse(req.RequestUri.Segments[^1], System.Globalization.CultureInfo.InvariantCulture);
            if (left == 0) return Answer(HttpStatusCode.OK, new StringContent("done"));
            // Only the final redirect uses the case's target, so the hops before it are valid and
            // the error can be traced to that target or to the count.
            string next = left == 1 ? last : $"https://a.example/r/{left - 1}";
            return Answer(HttpStatusCode.Redirect, location: next);
        });
        using var http = new HttpService(handler);

        HttpResult<string> r = Run(() => http.GetText(new Uri($"https://a.example/r/{hops}")));

        // This reads as (error is null) == r.Ok: success is expected exactly when the case names
        // no error.
        Assert.True(error is null == r.Ok, caseName + ": " + r.Error);
        Assert.Equal(error, r.Error);
        if (r.Ok) Assert.Equal(("done", "https://a.example/r/0"), (r.Body, seen[^1]));
        // One first request plus three followed redirects makes four, which also holds for the
        // cases that fail.
        Assert.True(seen.Count <= 4);
    }

    [Fact]
    public void Failures_are_logged_and_reported_without_the_query()
    {
        // The exception text itself carries the address with its query, so the secret must be
        // removed from the handler's message as well as from the request's own address.
        var handler = new StubHandler((_, _) =>
            throw new HttpRequestException("Connection refused (https://cfg.example/remote?key=secret-token)"));
        using var http = new HttpService(handler);

        HttpResult<string> r = Run(() => http.GetText(new Uri("https://cfg.example/remote?key=secret-token#frag")));

        Assert.False(r.Ok);
        LogEntry warning = Assert.Single(_f.Logs.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("https://cfg.example/remote", warning.Text, StringComparison.Ordinal);
        Assert.DoesNotContain("secret", warning.Text, StringComparison.Ordinal);
        Assert.DoesNotContain("secret", r.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void Non_success_answers_keep_status_and_body()
    {
        // An error status still delivers its body, so a caller can read what the server said
        // although Ok is false.
        using var http = new HttpService(new StubHandler(_ => Answer(HttpStatusCode.ServiceUnavailable, new StringContent("busy"))));
        HttpResult<string> r = Run(() => http.GetText(new Uri("https://cfg.example/")));
        Assert.Equal((false, 503, "busy", "HTTP 503"), (r.Ok, r.Status, r.Body, r.Error));
    }

    [Fact]
    public void Requests_awaited_on_the_main_thread_resume_there_real_and_fake()
    {
        // Headless: the fake delay runs on the frame clock and each frame waits for the real request's worker.
        _f.Dispose();
        using var host = new HeadlessHost();
        // Awaits in Fetch capture this context. Without it their continuations would run on pool
        // threads and the thread check would fail.
        SynchronizationContext.SetSynchronizationContext(host.Runtime.MainThread);
        int main = Environment.CurrentManagedThreadId;
        using var real = new HttpService(new StubHandler(_ => Answer(HttpStatusCode.OK, new StringContent("real"))));
        // Covers an exact route, a prefix route with a delay, and a route that fails. An address
        // that matches none of them gets HTTP 404.
        var fake = new FakeHttp()
            .Respond("https://cfg.example/a", "exact")
            .Respond("https://cfg.example/files/*", new byte[] { 1, 2, 3 }, delay: TimeSpan.FromMilliseconds(20))
            .Fail("https://down.example/*", "no route to host");
        var results = new List<(string What, int Thread)>();

        // Each step records the thread right after its await, so a single wrong resume shows up in
        // the list.
        async Task Fetch()
        {
            HttpResult<string> a = await real.GetText(new Uri("https://cfg.example/a"));
            results.Add((a.Body!, Environment.CurrentManagedThreadId));
            HttpResult<string> b = await fake.GetText(new Uri("https://cfg.example/a"));
            results.Add((b.Body!, Environment.CurrentManagedThreadId));
            HttpResult<byte[]> c = await fake.GetBytes(new Uri("https://cfg.example/files/icon.png?v=2"));
            results.Add((string.Join(",", c.Body!), Environment.CurrentManagedThreadId));
            HttpResult<string> d = await fake.GetText(new Uri("https://down.example/x"));
            results.Add((d.Error!, Environment.CurrentManagedThreadId));
            HttpResult<string> e = await fake.GetText(new Uri("https://cfg.example/unrouted"));
            results.Add((e.Error!, Environment.CurrentManagedThreadId));
        }

        // Fetch runs on this thread up to its first unfinished await. The frames run by RunUntil
        // then carry the queued continuations, so blocking on the task here instead would
        // deadlock.
        Task task = Fetch();
        Assert.True(host.RunUntil(() => task.IsCompleted, maxSeconds: 10));

        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(new[] { "real", "exact", "1,2,3", "no route to host", "HTTP 404" }, results.Select(r => r.What));
        Assert.All(results, r => Assert.Equal(main, r.Thread));
        // The fake records failed and unrouted requests too: four calls went to it and one to the
        // real service.
        Assert.Equal(4, fake.Requests.Count);
    }
}
