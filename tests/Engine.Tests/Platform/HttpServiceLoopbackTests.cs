/*
 * Sends HttpService requests over real sockets to a LoopbackServer that serves a temporary folder.
 * The constructor writes the fixtures and then starts the server, and Dispose closes client and
 * server before it deletes the folder. Tests bend the server's behaviour per path through Oversize
 * and Silent, then check the HttpResult.
 */
namespace Marrowin.Engine.Tests.Platform;

/// <summary>The web service against a real server on this machine serving a folder of fixtures.</summary>
public sealed class HttpServiceLoopbackTests : IDisposable
{
    private readonly string _folder = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "marrowin-tests", Guid.NewGuid().ToString("N"))).FullName;
    private readonly LoopbackServer _server;
    private readonly HttpService _http = new(new SocketsHttpHandler { AllowAutoRedirect = false });

    public HttpServiceLoopbackTests()
    {
        Directory.CreateDirectory(Path.Combine(_folder, "icons"));
        File.WriteAllBytes(Path.Combine(_folder, "icons", "a b.png"), [1, 2, 3]);
        File.WriteAllText(Path.Combine(_folder, "remote-config.json"), "{}");
        _server = LoopbackServer.ServeFolder(_folder);
    }

    public void Dispose()
    {
        _http.Dispose();
        _server.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Task.Run leaves any synchronization context behind, so blocking here cannot hold up the
    /// continuation it waits for.
    /// </summary>
    private HttpResult<byte[]> Get(string path, CancellationToken ct = default) =>
        Task.Run(() => _http.GetBytes(new Uri(_server.BaseAddress, path), ct)).GetAwaiter().GetResult();

    /// <summary>
    /// The escaped %20 must reach the file named "a b.png", and a folder answers 404 just as a
    /// missing file does.
    /// </summary>
    public static TheoryData<string, int, int> Paths => new()
    {
        // path, status, body length
        { "icons/a%20b.png", 200, 3 },
        { "remote-config.json", 200, 2 },
        { "icons/missing.png", 404, 0 },
        { "icons", 404, 0 },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void Files_are_served_by_path_and_anything_else_is_not_found(string path, int status, int length)
    {
        HttpResult<byte[]> r = Get(path);

        Assert.Equal((status == 200, status, length), (r.Ok, r.Status, r.Body?.Length ?? 0));
    }

    [Fact]
    public void An_answer_past_the_size_limit_fails_as_too_large()
    {
        _server.Oversize["/big.png"] = HttpPolicy.MaxBinaryBytes + 1;

        HttpResult<byte[]> r = Get("big.png");

        Assert.Equal((false, HttpPolicy.TooLarge(HttpPolicy.MaxBinaryBytes)), (r.Ok, r.Error));
    }

    [Fact]
    public async Task A_server_that_never_answers_leaves_the_request_open_until_it_is_cancelled()
    {
        // Silent takes the unescaped path with a leading slash, while the request below sends %20.
        _server.Silent.Add("/icons/a b.png");
        using var cancel = new CancellationTokenSource();
        Task<HttpResult<byte[]>> request = Task.Run(() => _http.GetBytes(new Uri(_server.BaseAddress, "icons/a%20b.png"), cancel.Token));

        // Waiting for the server to count the request makes the cancel hit one that is in flight,
        // not one still unsent.
        Assert.True(SpinWait.SpinUntil(() => _server.Requests == 1, TimeSpan.FromSeconds(5)));
        Assert.False(request.IsCompleted);
        cancel.Cancel();
        HttpResult<byte[]> r = await request;

        Assert.Equal((false, "cancelled"), (r.Ok, r.Error));
    }
}
