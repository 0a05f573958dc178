namespace Marrowin.Platform.Tests;

public sealed class RemoteConfigHttpClientTests
{
    [Theory]
    [InlineData("https://config.example/a.json", true)]
    [InlineData("http://127.0.0.1:8080/a.json", true)]
    [InlineData("http://localhost/a.json", true)]
    [InlineData("http://[::1]/a.json", true)]
    [InlineData("http://config.example/a.json", false)]
    [InlineData("http://10.0.0.2/a.json", false)]
    [InlineData("file:///etc/passwd", false)]
    public void OnlyHttpsAndLoopbackHttpAreAllowed(string address, bool allowed) =>
        Assert.Equal(allowed, RemoteConfigHttpClient.IsAllowed(new Uri(address)));

    [Fact]
    public void LoggedAddressesLoseTheirQueryAndUser() =>
        Assert.Equal("https://config.example/remote-config.json",
            RemoteConfigHttpClient.Redact(new Uri("https://user:secret@config.example/remote-config.json?token=abc")));

    [Fact]
    public async Task BodiesAboveTheCapAreRefused()
    {
        using var server = new LoopbackServer(new string('x', 5000));
        var client = new RemoteConfigHttpClient();
        RemoteConfigHttpResult small = await client.GetTextAsync(server.ConfigAddress, 5000, CancellationToken.None);
        RemoteConfigHttpResult large = await client.GetTextAsync(server.ConfigAddress, 4999, CancellationToken.None);

        Assert.True(small.Ok);
        Assert.Equal(5000, small.Body!.Length);
        Assert.False(large.Ok);
        Assert.Equal("body too large", large.Error);
    }

    [Fact]
    public async Task RedirectsAreCheckedByTheSameRule()
    {
        using var server = new LoopbackServer("{}") { RedirectTo = new Uri("http://198.51.100.7/remote-config.json") };
        RemoteConfigHttpResult result = await new RemoteConfigHttpClient().GetTextAsync(server.ConfigAddress, 1000, CancellationToken.None);
        Assert.False(result.Ok);
        Assert.StartsWith("refused address http://198.51.100.7/remote-config.json", result.Error);
    }

    [Fact]
    public async Task ErrorStatusesAndTimeOutsFail()
    {
        using var server = new LoopbackServer("{}") { Status = 503 };
        RemoteConfigHttpResult status = await new RemoteConfigHttpClient().GetTextAsync(server.ConfigAddress, 1000, CancellationToken.None);
        Assert.Equal((false, 503), (status.Ok, status.Status));

        using var silent = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        silent.Start();
        var address = new Uri($"http://127.0.0.1:{((System.Net.IPEndPoint)silent.LocalEndpoint).Port}/remote-config.json");
        RemoteConfigHttpResult timedOut = await new RemoteConfigHttpClient(TimeSpan.FromMilliseconds(300)).GetTextAsync(address, 1000, CancellationToken.None);
        Assert.False(timedOut.Ok);
        Assert.StartsWith("timed out", timedOut.Error);
    }
}
