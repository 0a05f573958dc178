using Marrowin.Platform.Ads;
using Marrowin.Platform.Android;

namespace Marrowin.NativeAds.Android;

/// <summary>The SDK's response of an ad or error object on the Java side, read through its Java getters (none: empty answers).</summary>
public sealed class ResponseInfoClient : IResponseInfoClient
{
    private static readonly IReadOnlyDictionary<string, string> s_none = new Dictionary<string, string>();
    private readonly AndroidJavaObject? _response;

    /// <param name="kind">What the owner is; taken and not used.</param>
    /// <param name="owner">The ad or error whose response this is.</param>
    public ResponseInfoClient(int kind, AndroidJavaObject owner)
    {
        _ = kind;
        _response = owner.Call<AndroidJavaObject>("getResponseInfo");
    }

    public string GetMediationAdapterClassName() => _response?.Call<string>("getMediationAdapterClassName") ?? "";

    public string GetResponseId() => _response?.Call<string>("getResponseId") ?? "";

    public IReadOnlyDictionary<string, string> GetResponseExtras() =>
        _response?.Call<AndroidJavaObject>("getResponseExtras") is { } bundle ? Utils.GetDictionary(bundle) : s_none;

    public override string ToString() => _response?.Call<string>("toString") ?? "";
}
