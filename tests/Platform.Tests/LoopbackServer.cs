using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Marrowin.Platform.Tests;

/// <summary>An HTTP server on 127.0.0.1 that answers every GET with the current body (or status) and counts requests.</summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly Task _loop;
    private int _requests;

    public LoopbackServer(string body)
    {
        Body = body;
        int port = FreePort();
        BaseAddress = new Uri($"http://127.0.0.1:{port}/");
        _listener.Prefixes.Add(BaseAddress.ToString());
        _listener.Start();
        _loop = Task.Run(Serve);
    }

    public Uri BaseAddress { get; }

    public Uri ConfigAddress => new(BaseAddress, "remote-config.json");

    public string Body { get; set; }

    public int Status { get; set; } = 200;

    /// <summary>When set, the reply says its body has this content encoding (the body is sent as it is).</summary>
    public string? ContentEncoding { get; set; }

    /// <summary>When set, answers with a redirect to this address instead.</summary>
    public Uri? RedirectTo { get; set; }

    public int Requests => Volatile.Read(ref _requests);

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            Interlocked.Increment(ref _requests);
            try
            {
                if (RedirectTo is { } target)
                {
                    context.Response.StatusCode = 302;
                    context.Response.RedirectLocation = target.ToString();
                }
                else
                {
                    byte[] bytes = Encoding.UTF8.GetBytes(Body);
                    context.Response.StatusCode = Status;
                    context.Response.ContentType = "application/json";
                    if (ContentEncoding is { } encoding) context.Response.AddHeader("Content-Encoding", encoding);
                    await context.Response.OutputStream.WriteAsync(bytes);
                }

                context.Response.Close();
            }
            catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException)
            {
                // The client went away.
            }
        }
    }

    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    public void Dispose()
    {
        _listener.Stop();
        _listener.Close();
        _loop.Wait(TimeSpan.FromSeconds(5));
    }
}
