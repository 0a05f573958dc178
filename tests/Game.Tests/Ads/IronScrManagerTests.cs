/*
 * Drives IronScrManager against the simulated ad network, from SDK start-up through loading,
 * showing and closing ads to the revenue reports. A test sets the network's mode or rules first,
 * steps the fixture until the manager has started or an ad is ready, then requests an ad and
 * checks the callback, the recorded network calls, the analytics events or the log. The order
 * matters: mode and rules have to be in place before the loads they are meant to affect.
 */
using Marrowin.Engine;
using Marrowin.Platform.Ads;
using Marrowin.Platform.Attribution;
using VelkanoSDK.Runtime.Analytics.Adapters;
using static Marrowin.Game.AnalyticID;

namespace Marrowin.Game.Tests.Ads;

public sealed class IronScrManagerTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so each one begins with its own fixture and
    /// goes through the start-up itself.
    /// </summary>
    private readonly AdsFixture _fx = new(API.SimulatedProfile, admob: false, realMediation: true);

    public void Dispose() => _fx.Dispose();

    private IronScrManager Manager => _fx.IronScr!;

    private static SimulatedAdNetwork Core => SimulatedAdNetwork.Current;

    private static AttributionCall[] Calls(string operation) => Core.Calls.Where(c => c.Operation == operation).ToArray();

    /// <summary>
    /// Loads of other formats are recorded under the same operation name, so the format argument
    /// tells the rewarded ones apart.
    /// </summary>
    private static int RewardedLoads() => Calls("levelplay.load").Count(c => (string?)c.Argument("format") == "rewarded");

    /// <summary>
    /// Without an AdjustInitializer the start-up first sits out the ten-second wait for an app
    /// instance id, so the limit given here has to outlast that wait.
    /// </summary>
    private void UntilStarted() => _fx.StepUntil(() => Manager.adsInitializationCompleted, "the mediation start-up", 15);

    [Fact]
    public void The_sdk_starts_with_the_app_instance_id_once_it_arrives()
    {
        // Three seconds is well inside the ten-second fallback, so the missing init call shows
        // that the manager is holding back for the id.
        _fx.Advance(3);
        Assert.Empty(Calls("levelplay.init"));

        new GameObject("Adjust").AddComponent<AdjustInitializer>().FirebaseReady = static () => true;
        _fx.StepUntil(() => AdjustInitializer.firebaseAppInstanceId != "", "the app-instance id");
        _fx.Step(2);

        string id = AdjustInitializer.firebaseAppInstanceId;
        Assert.Equal(id, Assert.Single(Calls("levelplay.init")).Argument("userId"));
        Assert.Contains("IronSource Set User Id: " + id, _fx.Logs.Texts);
    }

    [Fact]
    public void Without_an_app_instance_id_the_sdk_starts_after_ten_seconds_with_an_empty_user_id()
    {
        // The two advances bracket the limit: nothing at 9.8 s, one init call by 10.2 s.
        _fx.Advance(9.8);
        Assert.Empty(Calls("levelplay.init"));

        _fx.Advance(0.4);

        Assert.Equal("", Assert.Single(Calls("levelplay.init")).Argument("userId"));
        Assert.DoesNotContain(_fx.Logs.Texts, t => t.StartsWith("IronSource Set User Id: ", StringComparison.Ordinal));
        UntilStarted();
    }

    [Fact]
    public void An_interstitial_that_is_not_ready_raises_and_lowers_its_flag_within_the_call()
    {
        // Set before start-up so that the first loads already fail and no ad is ready when one is
        // requested.
        Core.Mode = SimAdMode.NoFill;
        UntilStarted();
        // Null fails Assert.True just as false does, so the test also catches a callback that was
        // not run during the call.
        bool? flagInCallback = null;

        Manager.ShowAdsInterstitial(_ => flagInCallback = Manager.interstitialAdShowing, null, LocationTracking.none, null, false);

        Assert.True(flagInCallback);
        Assert.False(Manager.interstitialAdShowing);
    }

    [Fact]
    public void A_rewarded_ad_that_is_not_ready_answers_false_with_the_unavailable_toast()
    {
        Core.Mode = SimAdMode.NoFill;
        UntilStarted();
        bool? result = null;

        Manager.ShowAdsReward(r => result = r, null, LocationTracking.none, null);
        _fx.Step();

        Assert.False(result);
        Assert.Contains("Video Ads are unavailable at the moment", _fx.Toasts);
    }

    [Fact]
    public void A_failed_rewarded_load_retries_at_once_five_times_in_a_row_and_a_later_fill_shows_the_next_offer()
    {
        Core.Mode = SimAdMode.NoFill;
        UntilStarted();
        // The count covers all rewarded load calls, the first included. Waiting for the loading
        // flag to drop lets the fifth failure finish, and the three seconds after it would expose
        // a sixth attempt.
        _fx.StepUntil(() => RewardedLoads() >= 5 && !Manager.rewardedAdsLoading, "five rewarded failures");
        _fx.Advance(3);
        Assert.Equal(5, RewardedLoads());

        Core.Mode = SimAdMode.Normal;
        // The automatic retries are spent, so a fill needs a new trigger: this request has nothing
        // to show but sets loading going again, and the second request shows the ad.
        Manager.ShowAdsReward(_ => { }, null, LocationTracking.none, null);
        _fx.StepUntil(() => Manager.IsRewardAdReady(), "a rewarded fill");
        Manager.ShowAdsReward(_ => { }, null, LocationTracking.none, null);

        Assert.NotNull(SimAdPanel.Active);
        Assert.Equal(SimAdFormat.rewarded, SimAdPanel.Active!.Format);
    }

    [Fact]
    public void A_mediation_impression_is_reported_to_analytics_and_to_attribution()
    {
        // Revenue is given in millionths: 4500 / 1,000,000 gives the 0.0045 expected in the
        // reports below.
        Core.Rules = SimAdRules.Parse("""{"rules":[{"network":"levelplay","format":"rewarded","paidMicros":4500}]}""");
        UntilStarted();
        _fx.StepUntil(() => Manager.IsRewardAdReady(), "a rewarded fill");
        // Drops what start-up recorded, so the single-event checks below count this impression
        // alone.
        _fx.Analytics.Clear();

        Manager.ShowAdsReward(_ => { }, null, LocationTracking.none, null);
        _fx.Step(2);

        string[] names = ["ad_impression", "ad_impression_mediation", "ad_revenue_sdk"];
        // Filtering the recorded names keeps their order, so this one comparison checks the
        // sequence and that none of the three is sent twice.
        Assert.Equal(names, _fx.Analytics.EventNames.Where(names.Contains));
        var five = new[] { "ad_platform=ironsource", "ad_source=SimNet", "ad_format=rewarded_video", "currency=USD", "value=0.0045" };
        Assert.Equal(five, Single("ad_impression"));
        Assert.Equal(five, Single("ad_impression_mediation"));
        Assert.Equal(["level=" + _fx.GameData.CurrentLevel, "ad_format=rewarded_video", "value=0.0045", "currency=USD"], Single("ad_revenue_sdk"));
        AttributionCall revenue = Assert.Single(AttributionService.Current.Calls, c => c.Operation == "logAdRevenue");
        Assert.Equal(("SimNet", "IronSource", "USD", 0.0045), ((string)revenue.Argument("monetizationNetwork")!,
            (string)revenue.Argument("mediationNetwork")!, (string)revenue.Argument("currencyIso4217Code")!, (double)revenue.Argument("eventRevenue")!));
        var extras = (Dictionary<string, string>)revenue.Argument("additionalParameters")!;
        Assert.Equal(["country", "ad_unit", "ad_type", "placement"], extras.Keys);
        Assert.Equal(("US", "placeholder-mediation-rewarded", "rewarded_video"), (extras["country"], extras["ad_unit"], extras["ad_type"]));
    }

    /// <summary>
    /// Fails if the event was sent twice or not at all. Parameters keep their recorded order, so
    /// the comparisons above check order as well as values.
    /// </summary>
    private string[] Single(string name) =>
        Assert.Single(_fx.Analytics.EventsNamed(name)).Parameters.Select(p => p.Name + "=" + p.ValueText).ToArray();

    [Fact]
    public void An_impression_without_revenue_is_logged_and_not_reported()
    {
        UntilStarted();
        _fx.Analytics.Clear();

        // Calls the impression handler directly with a null revenue, so no ad has to be loaded or
        // shown.
        Manager.ImpressionSuccessEvent(new LevelPlayImpressionData("SimNet", "banner", null, "US", "unit", ""));

        Assert.Empty(_fx.Analytics.Events);
        Assert.DoesNotContain(AttributionService.Current.Calls, c => c.Operation == "logAdRevenue");
        Assert.Contains(_fx.Logs.Texts, t => t.StartsWith("Ironsource impression without revenue", StringComparison.Ordinal));
    }

    /// <summary>
    /// The ad pays after five seconds: at 2.0 s the panel still announces 3 s to go and closing
    /// yields false, while at 5.5 s the reward is granted and closing yields true.
    /// </summary>
    [Theory]
    [InlineData(2.0, false, "Reward in 3 s")]
    [InlineData(5.5, true, SimAdPanel.RewardGrantedText)]
    public void A_rewarded_ad_closed_before_its_earn_time_earns_nothing(double upFor, bool earned, string status)
    {
        UntilStarted();
        _fx.StepUntil(() => Manager.IsRewardAdReady(), "a rewarded fill");
        bool? result = null;
        Manager.ShowAdsReward(r => result = r, null, LocationTracking.none, null);
        _fx.Advance(upFor);
        Assert.Equal(status, SimAdPanel.Active!.Status);

        _fx.Host.Click(SimAdPanel.CloseButtonName);
        _fx.Step(2);

        Assert.Equal(earned, result);
    }

    /// <summary>
    /// A failed interstitial still answers true, so its caller carries on, while a rewarded ad that
    /// fails or is closed early answers false.
    /// </summary>
    [Theory]
    [InlineData(AdsTesterCommands.FailCommand, false, true)]
    [InlineData(AdsTesterCommands.FailCommand, true, false)]
    [InlineData(AdsTesterCommands.CloseEarlyCommand, true, false)]
    public void The_testers_commands_act_on_the_simulated_ad_on_screen(string command, bool rewarded, bool expected)
    {
        UntilStarted();
        // Waits for both formats, since the same body serves the interstitial and the rewarded
        // cases.
        _fx.StepUntil(() => Manager.IsRewardAdReady() && Manager.IsInterAdReady(false), "both ads loaded");
        bool? result = null;
        if (rewarded) Manager.ShowAdsReward(r => result = r, null, LocationTracking.none, null);
        else Manager.ShowAdsInterstitial(r => result = r, null, LocationTracking.none, null, false);
        _fx.Step();

        Assert.True(AdsTesterCommands.Run(command, out _));
        _fx.Step(2);

        Assert.Null(SimAdPanel.Active);
        Assert.Equal(expected, result);
        Assert.False(Manager.HaveInterOrRewardShowing);
    }
}
