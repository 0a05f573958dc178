namespace Marrowin.Engine;

/// <summary>
/// Web requests. The calls never throw for network trouble, refusals or cancellation: they answer with a failed
/// <see cref="HttpResult{T}"/>. Awaited on the main thread, they resume on the main thread.
/// </summary>
public interface IHttp
{
    Task<HttpResult<string>> GetText(Uri uri, CancellationToken cancellationToken = default);

    Task<HttpResult<byte[]>> GetBytes(Uri uri, CancellationToken cancellationToken = default);
}
