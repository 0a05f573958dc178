namespace Marrowin.Platform.Ads;

/// <summary>The SDK side of an error: what <see cref="AdError"/> asks for.</summary>
public interface IAdErrorClient
{
    int GetCode();

    string GetDomain();

    string GetMessage();

    IAdErrorClient? GetCause();
}
