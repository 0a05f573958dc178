/*
 * Checks the static analytics hub: which adapters the settings choose, how calls are spread over
 * the analytics and attribution lists, and what happens when an adapter fails. The hub starts
 * itself on first use within the current runtime, so each test creates its HubFixture before
 * touching TrackingManager. Recording adapters added afterwards show what got through, and the
 * fixture's log shows what was reported.
 */
using Marrowin.Engine;
using VelkanoSDK.Runtime.Ads;
using VelkanoSDK.Runtime.Analytics;
using VelkanoSDK.Runtime.Analytics.Adapters;

namespace VelkanoSDK.Tests.Runtime.Analytics;

public sealed class TrackingManagerTests
{
    /// <summary>
    /// A missing asset falls back to the console adapter, whereas an asset that picks no analytics
    /// service registers none at all. In the last row AppsFlyer is chosen but no attribution
    /// adapter is added.
    /// </summary>
    public static TheoryData<string, VorpAnalyticsSettings?, Type[], Type[], string> Starts => new()
    {
        // case, settings, analytics adapters, attribution adapters, a line of the start
        { "no asset", null, [typeof(DummyTrackingAdapter)], [], "VELKANO SDK: Analytics Settings is not initialized.\nPlease open settings file in menu Velkano\\Analytics\\Settings..." },
        { "analytics service", HubFixture.Firebase(), [typeof(FirebaseTrackingAdapter)], [], "VELKANO SDK: Firebase tracking enabled" },
        { "other analytics", new VorpAnalyticsSettings { trackingType = TrackingType.AppMetrica }, [typeof(AppMetricaAdapter)], [], "VELKANO SDK: AppMetrica tracking enabled" },
        { "air bridge", HubFixture.Firebase(MmpType.AirBridge), [typeof(FirebaseTrackingAdapter)], [typeof(AirBridgeAdapter)], "VELKANO SDK: AirBridge tracking enabled" },
        { "none", new VorpAnalyticsSettings { mmpType = MmpType.AppsFlyer }, [], [], "VELKANO SDK: Init tracking manager" },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void The_first_use_registers_what_the_settings_choose_once(string name, VorpAnalyticsSettings? settings, Type[] analytics, Type[] mmp, string line)
    {
        using var f = new HubFixture(settings);

        Assert.Same(settings, TrackingManager.Settings);
        // Reading Settings has already started the hub, so this explicit call must change nothing:
        // the adapters are not doubled and the start line is logged once.
        TrackingManager.Init();

        Assert.Equal(analytics, TrackingManager.Adapters.Select(a => a.GetType()));
        Assert.Equal(mmp, TrackingManager.MmpAdapters.Select(a => a.GetType()));
        Assert.True(f.Logs.Contains(line), name);
        Assert.Single(f.Logs.Texts, t => t == "VELKANO SDK: Init tracking manager");
        // The test-device look-up is started only when there are settings.
        Assert.Equal(settings is not null, TrackingManager.TestDeviceLookup is not null);
    }

    [Fact]
    public void Each_runtime_starts_the_hub_afresh()
    {
        // The hub's state is static, but disposing the fixture ends its runtime, so the recorder
        // added here must be gone when the next one starts.
        using (new HubFixture(HubFixture.Firebase()))
            TrackingManager.AddAdapter(new RecordingAdapter());

        using var next = new HubFixture(HubFixture.Firebase());

        Assert.Equal([typeof(FirebaseTrackingAdapter)], TrackingManager.Adapters.Select(a => a.GetType()));
    }

    [Fact]
    public void A_second_adapter_of_one_attribution_class_is_refused_and_another_class_is_appended()
    {
        using var f = new HubFixture(HubFixture.Firebase());
        TrackingManager.AddMmpAdapter(new RecordingAdapter());

        // Attribution adapters are told apart by class: a different object of the same class is
        // refused with an exception.
        var e = Assert.Throws<InvalidOperationException>(() => TrackingManager.AddMmpAdapter(new RecordingAdapter()));
        // This class derives from RecordingAdapter and is still accepted, so the exact type is
        // compared.
        TrackingManager.AddMmpAdapter(new OtherRecordingAdapter());

        Assert.Equal("Adapter already added", e.Message);
        Assert.Equal([typeof(RecordingAdapter), typeof(OtherRecordingAdapter)], TrackingManager.MmpAdapters.Select(a => a.GetType()));
    }

    [Fact]
    public void The_same_analytics_adapter_twice_is_logged_and_kept_once()
    {
        using var f = new HubFixture(HubFixture.Firebase());
        var adapter = new RecordingAdapter();

        TrackingManager.AddAdapter(adapter);
        // In contrast to attribution adapters, a repeated analytics adapter is logged and the call
        // returns normally.
        TrackingManager.AddAdapter(adapter);

        Assert.Single(TrackingManager.Adapters, a => a == adapter);
        Assert.Contains(f.Logs.Errors, e => e.Text == "Adapter already added");
    }

    /// <summary>
    /// The calls are lambdas so that they run inside the test, after its fixture and adapters
    /// exist, and not while the rows are being built.
    /// </summary>
    public static TheoryData<string, Action, string, string> Failures => new()
    {
        { "event", () => TrackingManager.LogEvent("level_start"), "event level_start", "Error when sending analytic event: adapter down" },
        { "event with parameters", () => TrackingManager.LogEvent(TrackingEvent.ads, [(TrackingParam.state, (object)"show")]), "event ads state=show", "Error when sending analytic event: adapter down" },
        { "user property", () => TrackingManager.SetUserProperty(UserPropertyKey.res_coin, "5"), "property res_coin=5", "Error when setting user properties: adapter down" },
        { "purchase", () => TrackingManager.TrackIAPRevenue(1, "USD", "coins", "t1", "r"), "iap coins", "VELKANO SDK: Send tracking iap revenue error: adapter down" },
        { "ad revenue", () => TrackingManager.TrackAdRevenue(AdNetworkType.admob, AdTypes.native_fullscreen, 1, "n", "USD", "u", "p"), "ad admob rewarded_inter", "VELKANO SDK: Send tracking ad revenue error: adapter down" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failing_adapter_is_logged_and_the_next_one_still_gets_the_call(string name, Action call, string received, string logged)
    {
        using var f = new HubFixture(new VorpAnalyticsSettings());
        // The failing adapter is registered first, so its exception comes before the next
        // adapter's turn and would cut that one off if it were not caught.
        var failing = new RecordingAdapter(fails: true);
        var next = new OtherRecordingAdapter();
        TrackingManager.AddAdapter(failing);
        TrackingManager.AddAdapter(next);
        // Both adapters go into both lists because some calls use the analytics list and others
        // the attribution list. The single expected line shows that no call reaches the same
        // adapter through both.
        TrackingManager.AddMmpAdapter(failing);
        TrackingManager.AddMmpAdapter(next);

        call();

        Assert.Equal([received], next.Calls);
        Assert.True(f.Logs.Contains(logged), name);
    }

    /// <summary>
    /// The reported name is not always the enum's own: native_fullscreen is reported as
    /// rewarded_inter and native_banner as banner.
    /// </summary>
    [Theory]
    [InlineData(AdTypes.native_fullscreen, "rewarded_inter")]
    [InlineData(AdTypes.native_banner, "banner")]
    [InlineData(AdTypes.interstitial, "interstitial")]
    [InlineData(AdTypes.app_open, "app_open")]
    public void Ad_formats_are_named_for_revenue(AdTypes format, string text) => Assert.Equal(text, TrackingManager.GetAdFormat(format));

    [Fact]
    public void Level_and_play_mode_follow_their_user_properties_and_a_bad_level_fails_before_any_adapter()
    {
        using var f = new HubFixture(new VorpAnalyticsSettings());
        var adapter = new RecordingAdapter();
        TrackingManager.AddAdapter(adapter);

        TrackingManager.SetUserProperty(UserPropertyKey.current_level, "12");
        TrackingManager.SetUserProperty(UserPropertyKey.current_play_mode, "run");
        // The level is parsed before any adapter is called, and the error reaches the caller
        // instead of being logged. Level therefore stays 12 and the adapter sees nothing of "x".
        Assert.Throws<FormatException>(() => TrackingManager.SetUserProperty(UserPropertyKey.current_level, "x"));

        Assert.Equal(12, TrackingManager.Level);
        Assert.Equal("run", TrackingManager.PlayMode);
        Assert.Equal(["property current_level=12", "property current_play_mode=run"], adapter.Calls);
    }

    [Fact]
    public void A_repeated_key_among_object_pairs_is_an_error()
    {
        using var f = new HubFixture(new VorpAnalyticsSettings());

        // The pairs are gathered by key, and the two boxed "a" strings are equal, so the second is
        // rejected even though its value differs.
        Assert.Throws<ArgumentException>(() => TrackingManager.LogEvent(TrackingEvent.ads, [((object)"a", (object)1), ((object)"a", (object)2)]));
    }

    [Fact]
    public void Setting_the_location_keeps_the_one_before()
    {
        using var f = new HubFixture(new VorpAnalyticsSettings());

        TrackingManager.Location = "home";
        TrackingManager.Location = "shop";

        // Each assignment moves the old value into Prelocation, so only one step back is kept.
        Assert.Equal(("shop", "home"), (TrackingManager.Location, TrackingManager.Prelocation));
    }

    [Fact]
    public void The_console_adapter_writes_each_call()
    {
        // Without settings the hub registers the console adapter, which is the one under test
        // here.
        using var f = new HubFixture(settings: null);

        TrackingManager.LogEvent("win", new Dictionary<string, object> { ["level"] = 3, ["mode"] = "run" });
        TrackingManager.SetUserProperty(UserPropertyKey.res_gem, "4");

        // The event name comes first, followed by one coloured line for each parameter.
        Assert.True(f.Logs.Contains("DummyTrackingAdapter LogEvent: <color=#FF00FF>win</color>\n<color=#00FF00>level : 3</color>\n<color=#00FF00>mode : run</color>"));
        Assert.True(f.Logs.Contains("DummyTrackingAdapter SetUserProperty: <color=#FF00FF>res_gem : 4</color>"));
    }
}
