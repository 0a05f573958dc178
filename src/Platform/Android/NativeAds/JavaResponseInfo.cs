/*
 * Holds the response id given by the ad that created it and returns it alone or within the
 * toString text, beside a fixed adapter name.
 */
namespace Marrowin.Platform.Android;

/// <summary>The emulated SDK response of one native-ads request.</summary>
[JavaClass("com.google.android.gms.ads.ResponseInfo")]
public sealed class JavaResponseInfo(string responseId)
{
    public const string AdapterClassName = "com.marrowin.nativeads.SimulatedAdapter";

    [JavaMember("getResponseId")]
    public string GetResponseId() => responseId;

    [JavaMember("getMediationAdapterClassName")]
    public string GetMediationAdapterClassName() => AdapterClassName;

    [JavaMember("getResponseExtras")]
    public JavaBundle GetResponseExtras() => new();

    /// <summary>
    /// Doubled braces print as single ones, so the id native-full-3 gives text beginning {
    /// "Response ID": "native-full-3".
    /// </summary>
    [JavaMember("toString")]
    public override string ToString() => $"{{ \"Response ID\": \"{responseId}\", \"Mediation Adapter Class Name\": \"{AdapterClassName}\" }}";
}
