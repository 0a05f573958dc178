namespace Marrowin.Platform.Ads;

/// <summary>Why an ad did not load, with the response that came back.</summary>
public sealed class LoadAdError : AdError
{
    private readonly ILoadAdErrorClient _client;

    public LoadAdError(ILoadAdErrorClient client) : base(client) => _client = client;

    public ResponseInfo? GetResponseInfo() => _client.GetResponseInfoClient() is { } response ? new ResponseInfo(response) : null;
}
