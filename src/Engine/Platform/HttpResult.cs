namespace Marrowin.Engine;

/// <summary>
/// The outcome of a request. <see cref="Ok"/> is true only for a 2xx answer read in full; otherwise
/// <see cref="Error"/> says why (it never contains the address's query). <see cref="Status"/> is 0 when no answer came.
/// A non-2xx answer still carries its body.
/// </summary>
public sealed record HttpResult<T>(bool Ok, int Status, T? Body, string? Error)
{
    public static HttpResult<T> Success(int status, T body) => new(true, status, body, null);

    /// <summary>A full answer: ok for 2xx, else a failure "HTTP status" that keeps the body.</summary>
    public static HttpResult<T> FromStatus(int status, T body) =>
        status is >= 200 and < 300 ? Success(status, body) : Failure("HTTP " + status, status, body);

    public static HttpResult<T> Failure(string error, int status = 0, T? body = default) => new(false, status, body, error);
}
