/*
 * Wraps an IAdErrorClient and asks it again on each call, keeping no copy; GetCause wraps the next
 * error in the chain, or returns null at its end.
 */
namespace Marrowin.Platform.Ads;

/// <summary>An error of the ad SDK, read through its client.</summary>
public class AdError
{
    private readonly IAdErrorClient _client;

    public AdError(IAdErrorClient client) => _client = client ?? throw new ArgumentNullException(nameof(client));

    public int GetCode() => _client.GetCode();

    public string GetDomain() => _client.GetDomain();

    public string GetMessage() => _client.GetMessage();

    public AdError? GetCause() => _client.GetCause() is { } cause ? new AdError(cause) : null;

    public override string ToString() => _client.ToString() ?? GetMessage();
}
