/*
 * Gathers an ad request's settings through calls that each return this same builder, so they can
 * be chained, until Build turns them into a request.
 */
namespace Marrowin.Platform.Android;

/// <summary>The emulated Java ad request builder.</summary>
[JavaClass("com.google.android.gms.ads.AdRequest$Builder")]
public sealed class JavaAdRequestBuilder
{
    private readonly List<string> _keywords = new();
    private readonly List<KeyValuePair<string, JavaBundle>> _network = new();
    private readonly List<KeyValuePair<string, JavaBundle>> _customEvent = new();
    private string? _agent;

    [JavaMember("addKeyword")]
    public JavaAdRequestBuilder AddKeyword(string keyword)
    {
        _keywords.Add(keyword);
        return this;
    }

    [JavaMember("setRequestAgent")]
    public JavaAdRequestBuilder SetRequestAgent(string agent)
    {
        _agent = agent;
        return this;
    }

    [JavaMember("addNetworkExtrasBundle")]
    public JavaAdRequestBuilder AddNetworkExtrasBundle(AndroidJavaClass adapter, JavaBundle extras)
    {
        // Keeps the adapter's class name rather than the reference. A repeated add appends, so one
        // adapter can have several bundles.
        _network.Add(new(adapter.ClassName, extras));
        return this;
    }

    [JavaMember("addCustomEventExtrasBundle")]
    public JavaAdRequestBuilder AddCustomEventExtrasBundle(AndroidJavaClass adapter, JavaBundle extras)
    {
        _customEvent.Add(new(adapter.ClassName, extras));
        return this;
    }

    /// <summary>
    /// The lists are copied to arrays, so adding to the builder later leaves an already built
    /// request as it was; the bundles inside are shared, not copied.
    /// </summary>
    [JavaMember("build")]
    public JavaAdRequest Build() => new(_keywords.ToArray(), _agent, _network.ToArray(), _customEvent.ToArray());
}
