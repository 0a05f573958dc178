/*
 * Exercises AppsFlyerAdapter and AppsFlyerBootstrap without launching the game, judging them by
 * the calls that the local attribution service records. The GameHost field comes first because it
 * supplies the runtime and services that the adapter and bootstrap use. Tests of single events
 * create an adapter, make one call and read the newest matching record; the others look at
 * start-up, the hub's refusal of a second adapter, and purchase validation.
 */
using Marrowin.Engine;
using Marrowin.Platform.Analytics;
using Marrowin.Platform.Attribution;
using VelkanoSDK.Runtime.Ads;
using VelkanoSDK.Runtime.Analytics;
using VelkanoSDK.Runtime.Analytics.Adapters;

namespace Marrowin.Game.Tests.Analytics;

/// <summary>The attribution adapter and its bootstrap on their own, in a runtime with no scene.</summary>
public sealed class AppsFlyerAdapterTests : IDisposable
{
    private readonly GameHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The default key is non-empty so that the adapter can start; passing an empty one selects the
    /// failing case.
    /// </summary>
    private static VorpAnalyticsSettings Settings(string devKey = "desktop-local") => new()
    {
        trackingType = TrackingType.Firebase,
        mmpType = MmpType.AppsFlyer,
        appsFlyerSettings = new AppsFlyerSettings { devKey = devKey },
    };

    /// <summary>
    /// Throws when no such call was recorded, so a missing call fails the test too.
    /// </summary>
    private static AttributionCall Last(string operation) => AttributionService.Current.Calls.Last(c => c.Operation == operation);

    [Fact]
    public void User_properties_wait_for_the_analytics_service_to_be_ready()
    {
        var bootstrap = new GameObject("AppsFlyerBootstrap").AddComponent<AppsFlyerBootstrap>();
        bool ready = false;
        // Holds the analytics service back until the test flips `ready`, as the local variable is
        // read at each check.
        bootstrap.FirebaseReady = () => ready;
        bootstrap.Init("key", "", isDebug: false, getConversionData: true, isSandbox: false, callback: null);
        AnalyticsRecorder recorder = _host.Runtime.GetService<AnalyticsService>().Recorder;

        _host.Step(30);
        Assert.DoesNotContain(recorder.Entries, e => e.Kind == AnalyticsEntryKind.UserProperty);
        // The flag is already true while nothing has been written, so it does not mean that the
        // properties have reached the analytics service.
        Assert.True(AppsFlyerBootstrap.isSetUserProperty);

        ready = true;
        _host.Step();
        // The comparison includes the order. No conversion data was supplied, so the values are
        // sent as empty strings instead of being left out.
        Assert.Equal(["attribution_id", "af_media_source", "af_campaign", "af_adgroup", "af_creative", "af_channel"],
            recorder.Entries.Where(e => e.Kind == AnalyticsEntryKind.UserProperty).Select(e => e.Name));
        Assert.Equal("", recorder.UserProperty("af_media_source"));
    }

    [Fact]
    public void A_second_attribution_adapter_is_refused_by_the_hub()
    {
        // The adapters below take their settings from TrackingManager.Settings, so the resource is
        // registered before that is read.
        Resources.Register(VorpAnalyticsSettings.ResourceName, () => Settings());
        TrackingManager.AddMmpAdapter(new AppsFlyerAdapter(TrackingManager.Settings));

        var e = Assert.Throws<InvalidOperationException>(() => TrackingManager.AddMmpAdapter(new AppsFlyerAdapter(TrackingManager.Settings)));

        Assert.Equal("Adapter already added", e.Message);
        // The refused adapter must not stay in the list.
        Assert.Single(TrackingManager.MmpAdapters);
    }

    /// <summary>
    /// A null error means that nothing may be logged as an error: missing settings fail quietly,
    /// while an empty key says why.
    /// </summary>
    public static TheoryData<string, VorpAnalyticsSettings?, bool, string?> Starts => new()
    {
        { "settings", Settings(), true, null },
        { "no settings", null, false, null },
        { "empty dev key", Settings(""), false, "AppsFlyer devKey is empty" },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public async Task The_adapter_reports_whether_the_sdk_was_started(string name, VorpAnalyticsSettings? settings, bool started, string? error)
    {
        var adapter = new AppsFlyerAdapter(settings);

        Assert.True(started == await adapter.WaitForInitialization(), name);
        Assert.Equal(started, AttributionService.Current.Started);
        Assert.Equal(error is null ? [] : [error], _host.Logs.Errors.Select(e => e.Text));
        // The bootstrap object exists even when the start failed.
        Assert.NotNull(adapter.appsFlyerBootstrap);
    }

    /// <summary>
    /// Two network types share a value: pubscale revenue is reported under GoogleAdMob, just like
    /// admob. None falls to Custom.
    /// </summary>
    [Theory]
    [InlineData(AdNetworkType.admob, MediationNetwork.GoogleAdMob)]
    [InlineData(AdNetworkType.ironSource, MediationNetwork.IronSource)]
    [InlineData(AdNetworkType.max, MediationNetwork.ApplovinMax)]
    [InlineData(AdNetworkType.pubscale, MediationNetwork.GoogleAdMob)]
    [InlineData(AdNetworkType.None, MediationNetwork.Custom)]
    public void Ad_revenue_names_the_mediation_platform(AdNetworkType network, MediationNetwork mediation)
    {
        var adapter = new AppsFlyerAdapter(Settings());

        adapter.TrackAdRevenue(network, "banner", 0.25, "net", "USD", "unit-1");

        AttributionCall call = Last("logAdRevenue");
        Assert.Equal(mediation.ToString(), call.Argument("mediationNetwork"));
        // The ad unit and format have no field of their own in the call and travel as extra
        // parameters.
        Assert.Equal(new Dictionary<string, string> { ["ad_unit"] = "unit-1", ["ad_type"] = "banner" }, call.Argument("additionalParameters"));
    }

    [Fact]
    public void A_purchase_is_sent_with_the_whole_receipt_and_no_transaction_id()
    {
        var adapter = new AppsFlyerAdapter(Settings());

        adapter.TrackIAPRevenue(1.99, "USD", "coins", "t-9", "{\"receipt\":1}");

        // Comparing the whole dictionary shows that "t-9" is sent nowhere and that the receipt
        // goes unparsed into af_receipt_id. Numbers become text, 1.99 with a point.
        Assert.Equal(new Dictionary<string, string>
        {
            ["af_currency"] = "USD", ["af_revenue"] = "1.99", ["af_quantity"] = "1", ["af_content_id"] = "coins", ["af_receipt_id"] = "{\"receipt\":1}",
        }, Last("sendEvent").Argument("eventValues"));
    }

    [Fact]
    public void Events_without_a_name_and_the_forms_not_meant_for_attribution_send_nothing()
    {
        var adapter = new AppsFlyerAdapter(Settings());

        // Of these four calls only the last, with a name and a dictionary, is sent. The empty name
        // logs its own message; the tuple form and the user property each log that they are not
        // used, which gives the count of 2 below.
        adapter.LogEvent("");
        adapter.LogEvent("x", [("a", (object)1)]);
        adapter.SetUserProperty("k", "v");
        adapter.LogEvent("level_up", new Dictionary<string, object> { ["level"] = 3 });

        AttributionCall sent = Assert.Single(AttributionService.Current.Calls, c => c.Operation == "sendEvent");
        // The number 3 arrives as the text "3".
        Assert.Equal(new Dictionary<string, string> { ["level"] = "3" }, sent.Argument("eventValues"));
        Assert.True(_host.Logs.Contains("VELKANO SDK: AppsFlyer LogEvent: eventName is null or empty"));
        Assert.Equal(2, _host.Logs.Texts.Count(t => t == "VELKANO SDK: This function is not used for mmp"));
    }

    [Fact]
    public void A_completed_purchase_is_validated_to_the_bootstrap()
    {
        var adapter = new AppsFlyerAdapter(Settings());
        // The connector has to be set up before a purchase can be reported, so the adapter gets a
        // few frames to start first.
        _host.Step(3);

        Assert.True(AppsFlyerPurchaseConnector.ReportCompletedPurchase("coins", "order-1"));
        // The validation result is looked for only after one more frame.
        _host.Step();

        Assert.Equal(new Dictionary<string, object>
        {
            ["storekit_version"] = "2.0", ["additional_param"] = "sk2_value", ["product_count"] = 1, ["transaction_count"] = 1,
        }, Last("purchase").Argument("additionalParameters"));
        Assert.True(_host.Logs.Contains("Android in-app purchase validated"));
        Assert.NotNull(adapter.appsFlyerBootstrap);
    }
}
