/*
 * Forwards each query to the wrapped client, which must not be null, and keeps no data of its own.
 */
namespace Marrowin.Platform.Ads;

/// <summary>Which adapter answered a request and the response's id.</summary>
public sealed class ResponseInfo
{
    private readonly IResponseInfoClient _client;

    public ResponseInfo(IResponseInfoClient client) => _client = client ?? throw new ArgumentNullException(nameof(client));

    public string GetMediationAdapterClassName() => _client.GetMediationAdapterClassName();

    public string GetResponseId() => _client.GetResponseId();

    public IReadOnlyDictionary<string, string> GetResponseExtras() => _client.GetResponseExtras();

    /// <summary>
    /// Falls back to the response id when the client's own text is null.
    /// </summary>
    public override string ToString() => _client.ToString() ?? GetResponseId();
}
