namespace Marrowin.Platform.Ads;

/// <summary>The SDK side of a failed load, which also knows the response it came with.</summary>
public interface ILoadAdErrorClient : IAdErrorClient
{
    IResponseInfoClient? GetResponseInfoClient();
}
