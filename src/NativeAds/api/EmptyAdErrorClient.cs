using Marrowin.Platform.Ads;

namespace Marrowin.NativeAds.Api;

/// <summary>The error of a show failure the library reports without details: no code, domain or message.</summary>
internal sealed class EmptyAdErrorClient : IAdErrorClient
{
    public int GetCode() => 0;

    public string GetDomain() => "";

    public string GetMessage() => "";

    public IAdErrorClient? GetCause() => null;

    public override string ToString() => "";
}
