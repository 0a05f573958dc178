namespace Marrowin.Platform.Ads;

/// <summary>The SDK side of a response: who answered and with which id.</summary>
public interface IResponseInfoClient
{
    string GetMediationAdapterClassName();

    string GetResponseId();

    IReadOnlyDictionary<string, string> GetResponseExtras();
}
