/*
 * Answers response queries with the id given at construction, one fixed adapter name and no
 * extras, so two instances differ only in their id.
 */
namespace Marrowin.Platform.Ads;

/// <summary>The response of one simulated request.</summary>
public sealed class SimulatedResponseClient(string responseId) : IResponseInfoClient
{
    public const string AdapterClassName = "SimNetAdapter";

    /// <summary>
    /// One immutable empty dictionary serves each instance, so callers never get null.
    /// </summary>
    private static readonly IReadOnlyDictionary<string, string> s_noExtras = System.Collections.Frozen.FrozenDictionary<string, string>.Empty;

    public string GetMediationAdapterClassName() => AdapterClassName;

    public string GetResponseId() => responseId;

    public IReadOnlyDictionary<string, string> GetResponseExtras() => s_noExtras;

    public override string ToString() => $"Response {responseId} from {AdapterClassName}";
}
