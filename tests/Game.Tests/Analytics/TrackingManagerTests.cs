/*
 * Drives TrackingManager through a TrackingFixture and compares what reaches the recorder: event
 * names, parameter text and value types. Most tests send events while the readiness gate is open,
 * closed or failed, and check which go out, in what order and how often. The last theory skips the
 * fixture and tests the conversion of a single value directly.
 */
using Marrowin.Engine;
using System.Text.Json;
using Marrowin.Platform.Analytics;
using Velkano.Analytics;
using static Marrowin.Game.AnalyticID;

namespace Marrowin.Game.Tests.Analytics;

/// <summary>The analytics façade: names, fixed parameters and their types, readiness, focus events.</summary>
public sealed class TrackingManagerTests
{
    /// <summary>
    /// Gives text such as "id=7:String"; the type here is the enum's name, while the journal file
    /// writes it in lower case.
    /// </summary>
    private static string[] Shape(AnalyticsEntry e) => e.Parameters.Select(p => p.Name + "=" + p.ValueText + ":" + p.Type).ToArray();

    [Fact]
    public void Journal_of_a_session_shows_exact_names_and_typed_parameters()
    {
        using var f = new TrackingFixture();
        f.Tracking.TrackEvent("Ads Impression");
        // Along with the call above, this must leave a single AdsImpression in the journal.
        f.Tracking.TrackLimitedEvent("Ads Impression");
        // The fixed parameters go out as text even when given as numbers, so 150 is expected as a
        // string. Extra parameters, as in the next call, are typed by their value.
        f.Tracking.TrackGameEconomy("coin", 150, GameEconomyState.earn, LocationTracking.victory, null);
        f.Tracking.TrackAds(AdsType.interstitial, MonetizationState.show_success, LocationTracking.none,
            new Dictionary<string, object> { ["placement"] = "Win", ["fresh"] = true, ["net"] = AdsType.rewarded, ["n"] = 3, ["v"] = 0.25 });
        f.Tracking.TrackEvent("Run Start", new Dictionary<string, object> { ["level"] = 2L, ["ratio"] = 1.5f });

        // Empty pieces are dropped so that a final newline does not count as a line; the
        // comparison with Entries.Count at the end relies on that.
        string[] lines = f.Host.Files.ReadAllText(GameHost.DataFolder + "/" + AnalyticsService.JournalRelativePath).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var events = lines.Select(l => JsonDocument.Parse(l).RootElement).Where(e => e.GetProperty("kind").GetString() == "event").ToArray();
        Assert.Equal(new[] { "AdsImpression", "game_economy", "ads", "Run Start" }, events.Select(e => e.GetProperty("name").GetString()));

        // JsonElement prints the string "150" and the number 150 alike, so the type suffix is what
        // tells them apart.
        string Params(JsonElement e) => string.Join(",", e.GetProperty("parameters").EnumerateArray()
            .Select(p => p.GetProperty("name").GetString() + "=" + p.GetProperty("value") + ":" + p.GetProperty("type").GetString()));
        Assert.Equal("currency=coin:string,value=150:string,state=earn:string,location=victory:string", Params(events[1]));
        Assert.Equal("type=interstitial:string,state=show_success:string,location=none:string,placement=Win:string,fresh=True:string,net=rewarded:string,n=3:long,v=0.25:double",
            Params(events[2]));
        Assert.Equal("level=2:long,ratio=1.5:double", Params(events[3]));
        // Counts lines of all kinds, not just events, so each recorder entry must have its line in
        // the journal.
        Assert.Equal(f.Recorder.Entries.Count, lines.Length);
    }

    [Fact]
    public void Events_sent_before_the_service_is_ready_go_out_once_when_the_check_ends()
    {
        using var f = new TrackingFixture(ready: false);
        f.Tracking.TrackEvent("Banner Impression");
        f.Tracking.TrackGameSkin("shop", 7, GameItemState.unlock, LocationTracking.skin_shop, null);
        Assert.Empty(f.Events);

        f.Readiness.End(success: true);
        Assert.Equal(new[] { "BannerImpression", "game_skin" }, f.Recorder.EventNames);
        Assert.Equal(new[] { "type=shop:String", "id=7:String", "state=unlock:String", "location=skin_shop:String" }, Shape(f.Events[1]));
        Assert.True(f.Tracking.Analytics[0].InitSuccess);
        Assert.Contains("FirebaseAnalytics Inited", f.Logs.Texts);
    }

    [Fact]
    public void After_a_failed_check_waiting_events_still_go_out_and_later_ones_wait_for_the_next_check()
    {
        using var f = new TrackingFixture(ready: false);
        f.Tracking.TrackEvent("early");
        f.Readiness.End(success: false);
        // The end of the check releases the waiting event even though the check failed.
        Assert.Equal(new[] { "early" }, f.Recorder.EventNames);

        f.Tracking.TrackEvent("later");
        f.Tracking.TrackEvent("later_with", new Dictionary<string, object> { ["k"] = "v" });
        // After the failure, each call waits for a new check on its own, one through each
        // overload, hence two. The final list shows that "early" is not sent again.
        Assert.Equal(2, f.Readiness.Waiting);
        f.Readiness.End(success: true);
        Assert.Equal(new[] { "early", "later", "later_with" }, f.Recorder.EventNames);
    }

    [Fact]
    public void Events_before_the_facade_started_reach_no_sink()
    {
        // No frame has run yet, so the manager has not started. Events sent now are dropped rather
        // than queued: the later Step does not bring them back.
        using var f = new TrackingFixture(start: false);
        f.Tracking.TrackEvent("too_early");
        f.Tracking.TrackEvent("too_early", new Dictionary<string, object> { ["k"] = 1 });
        f.Step();
        f.Tracking.TrackEvent("on_time");
        Assert.Equal(new[] { "on_time" }, f.Recorder.EventNames);
    }

    [Fact]
    public void Spaces_are_removed_only_from_parameterless_names()
    {
        using var f = new TrackingFixture();
        f.Tracking.TrackEvent("Win Mode 1");
        f.Tracking.TrackEvent("Win Mode 1", new Dictionary<string, object> { ["k"] = "v" });
        Assert.Equal(new[] { "WinMode1", "Win Mode 1" }, f.Recorder.EventNames);
    }

    [Fact]
    public void Focus_events_name_the_ad_within_two_real_seconds_then_the_screen()
    {
        using var f = new TrackingFixture();
        f.Tracking.TrackButtonGameScreen(ScreenID.Popup_win, ButtonID.close);
        // Stops scaled time, so the two-second window can pass only if it is measured in real
        // time.
        Marrowin.Engine.Time.timeScale = 0f;
        f.Tracking.ShowAdsEvent((int)AdsType.interstitial);
        f.Advance(1);
        // Focus is lost one second after the ad, inside the window, so the event names the ad as
        // "inter". It returns 1.5 seconds later, 2.5 after the ad, so app_back falls back to the
        // last reported screen, Popup_win.
        f.Runtime.SetFocus(false);
        f.Step();
        f.Advance(1.5);
        f.Runtime.SetFocus(true);
        f.Step();

        AnalyticsEntry[] focus = f.Events.Where(e => e.Name is "app_ignore" or "app_back").ToArray();
        Assert.Equal(new[] { "app_ignore", "app_back" }, focus.Select(e => e.Name));
        Assert.Equal("inter", focus[0].Parameter("screen")!.Value.Text);
        Assert.Equal("Popup_win", focus[1].Parameter("screen")!.Value.Text);
    }

    [Fact]
    public void Level_funnel_sends_its_cost_center_event_past_the_readiness_gate()
    {
        using var f = new TrackingFixture(ready: false);
        f.Tracking.TrackLevelFirstVictory(3, GameModeName.none);
        // The gate is still closed, yet level_end is recorded; Lv_Com_3, named after level 3, has
        // to wait until it opens.
        Assert.Equal(new[] { "level_end" }, f.Recorder.EventNames);
        Assert.Equal(new[] { "level=3:String", "success=True:String" }, Shape(f.Events[0]));
        f.Readiness.End(true);
        Assert.Equal(new[] { "level_end", "Lv_Com_3" }, f.Recorder.EventNames);
    }

    /// <summary>
    /// Float, double and decimal become Double; int and long become Long; the rest become text. A
    /// short is not widened to Long, so 7 is sent as "7". The value 9,000,000,000 does not fit an
    /// int and shows that a long keeps its full range.
    /// </summary>
    public static TheoryData<object, AnalyticsValueType, string> Values => new()
    {
        { "text", AnalyticsValueType.String, "text" },
        { 1.5f, AnalyticsValueType.Double, "1.5" },
        { 2.25, AnalyticsValueType.Double, "2.25" },
        { 3.5m, AnalyticsValueType.Double, "3.5" },
        { 42, AnalyticsValueType.Long, "42" },
        { 9_000_000_000L, AnalyticsValueType.Long, "9000000000" },
        { true, AnalyticsValueType.String, "True" },
        { AdsType.app_open, AnalyticsValueType.String, "app_open" },
        { (short)7, AnalyticsValueType.String, "7" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Sink_types_each_value_by_its_runtime_type(object value, AnalyticsValueType type, string text)
    {
        AnalyticsParameter p = FirebaseAnalytics.ToParameter("k", value);
        Assert.Equal(type, p.Type);
        Assert.Equal(text, p.ValueText);
    }
}
