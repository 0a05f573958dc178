using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Marrowin.Testing;

/// <summary>
/// An HTTP server on 127.0.0.1 that counts requests. Made with a body, it answers every GET with that body (or
/// status); made over a folder, it serves the folder's files by path and answers 404 for anything else (a path that
/// leaves the folder included). Paths put in <see cref="Silent"/> get no answer until the server is disposed; paths
/// in <see cref="Oversize"/> get that many bytes.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly Task _loop;
    private readonly string? _folder;
    private readonly List<HttpListenerContext> _held = new();
    private int _requests;

    public LoopbackServer(string body, int port = 0)
        : this(body, null, port)
    {
    }

    private LoopbackServer(string body, string? folder, int port)
    {
        Body = body;
        _folder = folder is null ? null : Path.GetFullPath(folder);
        BaseAddress = new Uri($"http://127.0.0.1:{(port > 0 ? port : FreePort())}/");
        _listener.Prefixes.Add(BaseAddress.ToString());
        _listener.Start();
        _loop = Task.Run(Serve);
    }

    /// <summary>Serves the files under <paramref name="folder"/> by their paths.</summary>
    public static LoopbackServer ServeFolder(string folder, int port = 0) => new("", folder, port);

    public Uri BaseAddress { get; }

    public Uri ConfigAddress => new(BaseAddress, "remote-config.json");

    public string Body { get; set; }

    public int Status { get; set; } = 200;

    /// <summary>When set, the reply says its body has this content encoding (the body is sent as it is).</summary>
    public string? ContentEncoding { get; set; }

    /// <summary>When set, answers with a redirect to this address instead.</summary>
    public Uri? RedirectTo { get; set; }

    /// <summary>Paths (unescaped, such as "/icons/a b.png") whose requests are held with no answer.</summary>
    public ISet<string> Silent { get; } = new HashSet<string>(StringComparer.Ordinal);

    /// <summary>Paths (unescaped) answered with that many zero bytes.</summary>
    public IDictionary<string, int> Oversize { get; } = new Dictionary<string, int>(StringComparer.Ordinal);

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
            string path = Uri.UnescapeDataString(context.Request.Url?.AbsolutePath ?? "/");
            lock (_held)
            {
                if (Silent.Contains(path))
                {
                    _held.Add(context);
                    continue;
                }
            }

            try
            {
                await Answer(context, path);
                context.Response.Close();
            }
            catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException)
            {
                // The client went away.
            }
        }
    }

    private async Task Answer(HttpListenerContext context, string path)
    {
        HttpListenerResponse response = context.Response;
        if (RedirectTo is { } target)
        {
            response.StatusCode = 302;
            response.RedirectLocation = target.ToString();
            return;
        }

        byte[] bytes;
        if (Oversize.TryGetValue(path, out int size))
        {
            bytes = new byte[size];
            response.ContentType = "application/octet-stream";
        }
        else if (_folder is not null)
        {
            string? file = FileFor(path);
            if (file is null)
            {
                response.StatusCode = 404;
                return;
            }

            bytes = await File.ReadAllBytesAsync(file);
            response.ContentType = ContentType(file);
        }
        else
        {
            bytes = Encoding.UTF8.GetBytes(Body);
            response.StatusCode = Status;
            response.ContentType = "application/json";
            if (ContentEncoding is { } encoding) response.AddHeader("Content-Encoding", encoding);
        }

        await response.OutputStream.WriteAsync(bytes);
    }

    /// <summary>The file a path names inside the folder, or null when there is none or the path leaves the folder.</summary>
    private string? FileFor(string path)
    {
        string relative = path.TrimStart('/');
        string full = Path.GetFullPath(Path.Combine(_folder!, relative));
        string root = _folder!.EndsWith(Path.DirectorySeparatorChar) ? _folder : _folder + Path.DirectorySeparatorChar;
        return full.StartsWith(root, StringComparison.Ordinal) && File.Exists(full) ? full : null;
    }

    private static string ContentType(string file) => Path.GetExtension(file).ToLowerInvariant() switch
    {
        ".json" => "application/json",
        ".png" => "image/png",
        ".jpg" or ".jpeg" => "image/jpeg",
        _ => "application/octet-stream",
    };

    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    public void Dispose()
    {
        _listener.Stop();
        lock (_held)
        {
            foreach (HttpListenerContext held in _held) held.Response.Abort();
            _held.Clear();
        }

        _listener.Close();
        _loop.Wait(TimeSpan.FromSeconds(5));
    }
}
