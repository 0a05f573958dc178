namespace Marrowin.Engine;

/// <summary>The rules every request obeys, real or fake: which addresses may be fetched, size limits, and how addresses are logged.</summary>
public static class HttpPolicy
{
    /// <summary>The largest text body read.</summary>
    public const int MaxTextBytes = 256 * 1024;

    /// <summary>The largest binary body read.</summary>
    public const int MaxBinaryBytes = 2 * 1024 * 1024;

    /// <summary>At most this many redirects are followed.</summary>
    public const int MaxRedirects = 3;

    /// <summary>The time a whole request may take, redirects and body included.</summary>
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Null when the address may be fetched; otherwise the reason. Only https is allowed, plus plain http to this
    /// machine (local test servers).
    /// </summary>
    public static string? Refusal(Uri uri)
    {
        if (!uri.IsAbsoluteUri) return "not an absolute address";
        if (uri.Scheme == Uri.UriSchemeHttps) return null;
        if (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback) return null;
        return uri.Scheme == Uri.UriSchemeHttp ? "plain http is only allowed to this machine" : "scheme '" + uri.Scheme + "' is not allowed";
    }

    /// <summary>The error of a body past its limit.</summary>
    public static string TooLarge(int maxBytes) => "response larger than " + (maxBytes / 1024) + " KB";

    /// <summary>The address as it may be logged: scheme, host, port and path; no credentials, query or fragment.</summary>
    public static string Redact(Uri uri) =>
        uri.IsAbsoluteUri ? uri.GetComponents(UriComponents.SchemeAndServer | UriComponents.Path, UriFormat.UriEscaped) : "(relative address)";
}
