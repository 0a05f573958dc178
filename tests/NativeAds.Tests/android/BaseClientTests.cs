/*
 * Checks how the native ads client turns a callback, invoked by its Java name, into a C# event
 * and, for most callbacks, a log line. The constructor subscribes to the events and writes what it
 * hears into one list. A shared table pairs each callback with its arguments, the expected entry
 * and the expected log line; one test runs its rows singly, the other runs them all on a client
 * without handlers.
 */
using Marrowin.Engine;
using Marrowin.NativeAds.Android;
using Marrowin.Platform.Ads;
using Marrowin.Platform.Android;

namespace Marrowin.NativeAds.Tests.Android;

public sealed class BaseClientTests : IDisposable
{
    private readonly EngineFixture _fx = new(new PlatformServices { DataPath = "/data", FileSystem = new MemoryFileSystem() });
    /// <summary>
    /// The shared behaviour is tested through a concrete banner client held as its base type.
    /// </summary>
    private readonly BaseClient _client = new BaseNativeBanner();
    private readonly List<string> _heard = new();

    public BaseClientTests()
    {
        AndroidSdkClasses.RegisterAll(AndroidBridge.Install());
        _client.OnAdLoaded += (s, _) => Heard("loaded", s);
        // The code and message go into the entry, so the test also proves that the Java error
        // reached the handler intact.
        _client.OnAdFailedToLoad += (s, e) => Heard("failed " + e.LoadAdErrorClient!.GetCode() + " " + e.LoadAdErrorClient.GetMessage(), s);
        _client.OnAdFailedToPresentFullScreenContent += (s, e) => Heard("show failed " + (e.AdErrorClient is null ? "without error" : "with error"), s);
        _client.OnAdDidDismissFullScreenContent += (s, _) => Heard("dismissed content", s);
        _client.OnAdDidRecordImpression += (s, _) => Heard("impression", s);
        _client.OnViewUpdated += (s, _) => Heard("view updated", s);
        _client.OnAdOpened += (s, _) => Heard("opened", s);
        _client.OnAdClosed += (s, _) => Heard("closed", s);
        _client.OnAdRefreshed += (s, id) => Heard("refreshed " + id, s);
        _client.OnAdRefreshFailed += (s, e) => Heard("refresh failed " + e.LoadAdErrorClient!.GetDomain(), s);
        // These last two events pass no sender, so their handlers write to the list directly and
        // skip the sender check in Heard.
        _client.OnAdClicked += () => _heard.Add("clicked");
        _client.OnPaidEvent += v => _heard.Add($"paid {v.Precision} {v.Value} {v.CurrencyCode}");
    }

    public void Dispose() => _fx.Dispose();

    private void Heard(string what, object? sender)
    {
        // Events must name the client itself as sender; a failure here surfaces through the Invoke
        // call that raised the event.
        Assert.Same(_client, sender);
        _heard.Add(what);
    }

    private static AndroidJavaObject Error() => new(JavaLoadAdErrorName, 3, "No fill.", JavaAdError.SdkDomain);

    private const string JavaLoadAdErrorName = "com.google.android.gms.ads.LoadAdError";

    /// <summary>
    /// Arguments are factories because the table is static: Error() must run inside a test, after
    /// the constructor has registered the Java classes. A null log means that the callback writes
    /// no line. Two names cross over: onAdClosed raises the dismissed-content event, while
    /// onAdDismissed raises OnAdClosed. For onPaidEvent, the precision 3 arrives as Precise, with
    /// 1500 and USD unchanged.
    /// </summary>
    private static readonly (string Callback, Func<object?[]> Args, string Heard, string? Log)[] s_callbacks =
    [
        ("onNativeAdLoaded", () => [], "loaded", "Native Ads: Ad Loaded."),
        ("onNativeAdFailedToLoad", () => [Error()], "failed 3 No fill.", "Native Ads: Failed to load ad."),
        ("onAdClicked", () => [], "clicked", "Native Ads: Ad Clicked."),
        ("onAdImpression", () => [], "impression", "Native Ads: Ad Impression recorded."),
        ("onAdClosed", () => [], "dismissed content", "Native Ads: Ad closed full-screen content."),
        ("onAdFailedToShow", () => [], "show failed without error", "Native Ads: Ad failed to show."),
        ("onAdDismissed", () => [], "closed", "Native Ads: onAdDismissed."),
        ("onViewUpdated", () => [], "view updated", "Native Ads: onViewUpdated."),
        ("onAdOpened", () => [], "opened", "Native Ads: onAdOpened."),
        ("onRefresh", () => ["unit-7"], "refreshed unit-7", null),
        ("onRefreshFailed", () => [Error()], "refresh failed " + JavaAdError.SdkDomain, null),
        ("onPaidEvent", () => [3, 1500L, "USD"], "paid Precise 1500 USD", null),
    ];

    /// <summary>
    /// Copies the private table into the form xUnit reads, so both tests work from the same rows.
    /// </summary>
    public static TheoryData<string, Func<object?[]>, string, string?> Callbacks()
    {
        var data = new TheoryData<string, Func<object?[]>, string, string?>();
        foreach (var row in s_callbacks) data.Add(row.Callback, row.Args, row.Heard, row.Log);
        return data;
    }

    [Theory]
    [MemberData(nameof(Callbacks))]
    public void A_library_callback_logs_its_line_and_raises_its_one_event_from_the_client(string callback, Func<object?[]> args, string heard, string? log)
    {
        _client.Invoke(callback, args());

        // Comparing the whole list proves that exactly one event was raised, not merely that the
        // right one was among them.
        Assert.Equal([heard], _heard);
        Assert.Equal(log is null ? [] : [log], _fx.Logs.Texts);
    }

    [Fact]
    public void Callbacks_without_handlers_raise_nothing_and_still_log()
    {
        // The handlers belong to _client, so this second client has none, and raising an event on
        // it must not throw.
        var bare = new BaseNativeBanner();

        foreach (var row in s_callbacks) bare.Invoke(row.Callback, row.Args());

        Assert.Empty(_heard);
        // The rows are invoked in table order, so the log must hold the nine non-null lines in
        // that same order.
        Assert.Equal(s_callbacks.Where(r => r.Log is not null).Select(r => r.Log), _fx.Logs.Texts);
    }
}
