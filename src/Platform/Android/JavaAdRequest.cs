namespace Marrowin.Platform.Android;

/// <summary>The emulated Java ad request as its builder made it.</summary>
[JavaClass("com.google.android.gms.ads.AdRequest")]
public sealed class JavaAdRequest(IReadOnlyList<string> keywords, string? requestAgent,
    IReadOnlyList<KeyValuePair<string, JavaBundle>> networkExtras, IReadOnlyList<KeyValuePair<string, JavaBundle>> customEventExtras)
{
    public IReadOnlyList<string> Keywords { get; } = keywords;

    public string? RequestAgent { get; } = requestAgent;

    /// <summary>Network extras by adapter class name, in the order added.</summary>
    public IReadOnlyList<KeyValuePair<string, JavaBundle>> NetworkExtras { get; } = networkExtras;

    public IReadOnlyList<KeyValuePair<string, JavaBundle>> CustomEventExtras { get; } = customEventExtras;
}
