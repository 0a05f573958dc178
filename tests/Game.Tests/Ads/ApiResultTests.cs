/*
 * Calls the show entries of the API façade over scripted managers and checks what the caller's
 * callback receives, when it does, and which toasts and data posts follow. A shown ad stays open
 * until the test raises the manager's close, reward or failure event, so the test plays the
 * network's part. One table covers entries and situations; the other tests cover callback order,
 * replaced requests and the interval between interstitials.
 */
using Marrowin.Engine;
using static Marrowin.Game.AnalyticID;

namespace Marrowin.Game.Tests.Ads;

/// <summary>What the callbacks of the show entries receive, on a device profile with scripted managers.</summary>
public sealed class ApiResultTests
{
    public enum Entry
    {
        ShowFull,
        ShowFullAdmob,
        ShowReward,
    }

    /// <summary>
    /// The first five are arranged before the show call. The others name the event that the test
    /// raises once the ad is open.
    /// </summary>
    public enum Situation
    {
        GateNotLoaded,
        RemoveAds,
        LevelGate,
        ManagerAbsent,
        NotReady,
        ShownAndClosed,
        ShowFailed,
        ClosedAfterReward,
        ClosedBeforeReward,
    }

    /// <summary>(entry, situation, result, answered at once, shows the success toast).</summary>
    public static TheoryData<Entry, Situation, bool, bool, bool> Rows => new()
    {
        { Entry.ShowFull, Situation.GateNotLoaded, false, true, false },
        { Entry.ShowFull, Situation.RemoveAds, false, true, false },
        { Entry.ShowFull, Situation.LevelGate, false, true, false },
        { Entry.ShowFull, Situation.ManagerAbsent, false, true, false },
        { Entry.ShowFull, Situation.NotReady, false, true, false },
        { Entry.ShowFull, Situation.ShownAndClosed, true, false, false },
        { Entry.ShowFull, Situation.ShowFailed, true, false, false },
        { Entry.ShowFullAdmob, Situation.RemoveAds, false, true, false },
        { Entry.ShowFullAdmob, Situation.ManagerAbsent, false, true, false },
        { Entry.ShowFullAdmob, Situation.NotReady, false, true, false },
        { Entry.ShowFullAdmob, Situation.ShownAndClosed, true, false, false },
        { Entry.ShowFullAdmob, Situation.ShowFailed, true, false, false },
        // Rewarded ads have no gate: remove-ads, levels and the remote records do not limit them.
        { Entry.ShowReward, Situation.GateNotLoaded, true, false, true },
        { Entry.ShowReward, Situation.RemoveAds, true, false, true },
        { Entry.ShowReward, Situation.LevelGate, true, false, true },
        { Entry.ShowReward, Situation.ManagerAbsent, false, true, false },
        { Entry.ShowReward, Situation.NotReady, false, true, false },
        { Entry.ShowReward, Situation.ClosedAfterReward, true, false, true },
        { Entry.ShowReward, Situation.ClosedBeforeReward, false, false, false },
        { Entry.ShowReward, Situation.ShowFailed, false, false, false },
    };

    /// <summary>
    /// Arranges the situation, calls the entry, raises the manager's events if no answer came at
    /// once, and then compares the result, the toasts and the data posts.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void Callback_receives_the_result_of_the_situation(Entry entry, Situation situation, bool expected, bool atOnce, bool successToast)
    {
        bool admobEntry = entry == Entry.ShowFullAdmob;
        bool absent = situation == Situation.ManagerAbsent;
        // Only the manager that the entry uses is left out; the other one stays in place, so it
        // must not step in.
        using var f = new AdsFixture(
            mediation: admobEntry || !absent,
            admob: !admobEntry || !absent,
            configure: r =>
            {
                // With the usual interval a refusal could come from timing instead of from the
                // situation under test.
                r.GetApiInfor().InterstitialInterval = 0;
                if (situation == Situation.LevelGate) r.GetApiInfor().LevelStartShowInter = 1;
            });
        if (situation == Situation.GateNotLoaded) API.adsConfigLoaded = false;
        if (situation == Situation.RemoveAds) API.IsRemoveAds = true;
        // Both are null in the ManagerAbsent rows. Those rows all answer at once and skip the
        // NotReady line, so the null-forgiving uses below are never reached with null.
        ScriptedNetwork? network = admobEntry ? f.Admob?.Network : f.Mediation?.Network;
        AdsManager? manager = admobEntry ? f.Admob : f.Mediation;
        // Clearing both flags lets one line serve the interstitial and the rewarded entries.
        if (situation == Situation.NotReady) network!.InterReady = network.RewardReady = false;

        // Collects every call, so a callback that runs twice fails the final comparison.
        var results = new List<bool>();
        Action<bool> onClosed = results.Add;
        switch (entry)
        {
            case Entry.ShowFull: f.Api.ShowFull(onClosed, LocationTracking.Win, null, true); break;
            case Entry.ShowFullAdmob: f.Api.ShowFullAdmob(onClosed, LocationTracking.splash, null, true); break;
            default: f.Api.ShowReward(onClosed, LocationTracking.Revive, null); break;
        }

        // Checked before any frame runs, so an immediate answer has to come from inside the show
        // call itself.
        Assert.Equal(atOnce ? 1 : 0, results.Count);
        if (!atOnce)
        {
            // With the ad still open, passing frames alone must not produce an answer.
            f.Step(3);
            Assert.Empty(results);
            bool reward = entry == Entry.ShowReward;
            switch (situation)
            {
                // The guarded case has to stand before the plain ShowFailed case, which would
                // otherwise take rewarded failures too.
                case Situation.ShowFailed when reward: manager!.RewardAdShowFailedEvent("scripted", "no fill"); break;
                case Situation.ShowFailed: manager!.InterAdShowFailEvent("scripted", "no fill"); break;
                case Situation.ClosedBeforeReward: manager!.RewardAdCloseEvent("scripted"); break;
                case Situation.ShownAndClosed: manager!.InterAdCloseEvent("scripted"); break;
                // Reached by ClosedAfterReward and by the gate situations of ShowReward, where the
                // ad plays as usual. The reward and the close together must give one result.
                default:
                    manager!.RewardAdRewardedEvent("scripted");
                    manager.RewardAdCloseEvent("scripted");
                    break;
            }
        }

        // A failed interstitial still reports true, while a rewarded ad that fails or closes
        // without its reward reports false.
        Assert.Equal(new[] { expected }, results);
        Assert.Equal(successToast, f.Toasts.Contains(API.RewardSuccessToast));
        Assert.Equal(successToast ? 1 : 0, f.UpdateDataPosts);
        // The "or" belongs to the pattern, so the entry check applies to both situations.
        if (entry == Entry.ShowReward && situation is Situation.ManagerAbsent or Situation.NotReady)
            Assert.Contains(API.RewardUnavailableToast, f.Toasts);
    }

    [Fact]
    public void Caller_callback_runs_before_the_facade_reads_the_time_scale()
    {
        using var f = new AdsFixture(configure: r => r.GetApiInfor().InterstitialInterval = 0);
        // The callback changes the time scale, so finding 0.5 in the façade afterwards proves that
        // it read the scale after the callback ran.
        f.Api.ShowFull(_ => Time.timeScale = 0.5f, LocationTracking.Win, null, true);
        f.Mediation!.InterAdCloseEvent("scripted");
        Assert.Equal(0.5f, f.Api.currentTimeScale);

        f.Api.ShowReward(_ => Time.timeScale = 0.25f, LocationTracking.Revive, null);
        // No reward event is raised, as the callback runs on a plain close too.
        f.Mediation.RewardAdCloseEvent("scripted");
        Assert.Equal(0.25f, f.Api.currentTimeScale);
    }

    [Fact]
    public void New_rewarded_request_replaces_the_pending_one()
    {
        using var f = new AdsFixture();
        var first = new List<bool>();
        var second = new List<bool>();
        f.Api.ShowReward(first.Add, LocationTracking.Revive, null);
        // The first request is still unanswered here. Its callback is dropped without being told,
        // and the single reward goes to the second.
        f.Api.ShowReward(second.Add, LocationTracking.X2DailyReward, null);
        f.Mediation!.RewardAdRewardedEvent("scripted");
        f.Mediation.RewardAdCloseEvent("scripted");

        Assert.Empty(first);
        Assert.Equal(new[] { true }, second);
        Assert.Equal(1, f.UpdateDataPosts);
    }

    [Fact]
    public void Interstitial_within_the_interval_is_refused_and_a_rewarded_close_restarts_it()
    {
        using var f = new AdsFixture();
        // The steps below are traced against this default of 30 seconds.
        Assert.Equal(30f, f.Mediation!.interstitialInterval);
        var results = new List<bool>();

        f.Api.ShowFull(results.Add, LocationTracking.Win, null, true);
        f.Mediation.InterAdCloseEvent("scripted");
        // Only 10 of the 30 seconds have passed since the close, so the next show is refused with
        // false.
        f.Advance(10);
        f.Api.ShowFull(results.Add, LocationTracking.Win, null, true);
        Assert.Equal(new[] { true, false }, results);

        // This makes 31 seconds since the interstitial closed, so the interval has run out before
        // the rewarded ad starts it again.
        f.Advance(21);
        f.Api.ShowReward(_ => { }, LocationTracking.Revive, null);
        f.Mediation.RewardAdCloseEvent("scripted");
        // It is now 41 seconds since the last interstitial but only 10 since the rewarded close,
        // so the refusal shows which of them counts.
        f.Advance(10);
        f.Api.ShowFull(results.Add, LocationTracking.Win, null, true);
        Assert.Equal(new[] { true, false, false }, results);

        // 31 seconds after the rewarded close the interval is over and the ad shows again.
        f.Advance(21);
        f.Api.ShowFull(results.Add, LocationTracking.Win, null, true);
        f.Mediation.InterAdCloseEvent("scripted");
        Assert.Equal(new[] { true, false, false, true }, results);
    }

    [Fact]
    public void Interstitial_without_the_interval_does_not_restart_it()
    {
        using var f = new AdsFixture();
        var results = new List<bool>();
        // This show neither waits for the interval nor starts it when it closes.
        f.Api.ShowFull(results.Add, LocationTracking.Win, null, showWithInterval: false);
        f.Mediation!.InterAdCloseEvent("scripted");
        f.Advance(1);
        // One second later a show that does respect the 30-second interval still goes through.
        f.Api.ShowFull(results.Add, LocationTracking.Win, null, true);
        f.Mediation.InterAdCloseEvent("scripted");
        Assert.Equal(new[] { true, true }, results);
    }
}
