/*
 * Writes a request into the manager's pending fields, then either refuses it on the spot or counts
 * it as shown. A shown ad leaves its result callback pending and its showing flag set, and the
 * test finishes it later.
 */
using static Marrowin.Game.AnalyticID;

namespace Marrowin.Game.Tests.Ads;

/// <summary>
/// A scripted ad network behind a manager: readiness is set by the test, a shown ad stays on screen until the
/// test closes it, and the callback rules are those every network manager follows.
/// </summary>
public sealed class ScriptedNetwork
{
    public bool InterReady = true;
    public bool RewardReady = true;
    public int InterShown;
    public int RewardShown;

    public void ShowInter(AdsManager m, Action<bool>? callback, Action<bool>? displayed, LocationTracking place,
        Dictionary<string, object>? extras, bool withInterval)
    {
        m.mInterstitialAdCallback = callback;
        m.mInterstitialAdDisplayedCallback = displayed;
        m.mInterPlaceID = (int)place;
        m.interDictTracking = extras;
        m.showInterWithInterval = withInterval;
        m.interstitialAdShowing = true;
        // Without withInterval, InterReady alone decides; with it, the manager's own interval
        // check must pass too.
        if (!InterReady || (withInterval && !m.isIntervalShowInter()))
        {
            // A refusal reports "not displayed" first and the result second, and the showing flag
            // stays true until both have run.
            Take(ref m.mInterstitialAdDisplayedCallback)?.Invoke(false);
            Take(ref m.mInterstitialAdCallback)?.Invoke(false);
            m.interstitialAdShowing = false;
            return;
        }

        InterShown++;
        Take(ref m.mInterstitialAdDisplayedCallback)?.Invoke(true);
    }

    public void ShowReward(AdsManager m, Action<bool>? callback, Action<bool>? displayed, LocationTracking place, Dictionary<string, object>? extras)
    {
        // Cleared at each request, so a reward from an earlier ad cannot count for this one.
        m.mHaveRewarded = false;
        m.mRewardedAdCallback = callback;
        m.mRewardedAdDisplayedCallback = displayed;
        m.mRewardPlaceID = (int)place;
        m.rewardDictTracking = extras;
        m.rewardAdShowing = true;
        if (!RewardReady)
        {
            Take(ref m.mRewardedAdDisplayedCallback)?.Invoke(false);
            Take(ref m.mRewardedAdCallback)?.Invoke(false);
            m.rewardAdShowing = false;
            m.PostEvent(EventID.ShowToast, new object[] { "Video Ads are unavailable at the moment" });
            return;
        }

        RewardShown++;
        Take(ref m.mRewardedAdDisplayedCallback)?.Invoke(true);
    }

    /// <summary>
    /// Empties the field before the caller invokes the callback. It can then run only once, and a
    /// callback that requests another ad can store a new one without having it wiped afterwards.
    /// </summary>
    private static Action<bool>? Take(ref Action<bool>? pending)
    {
        Action<bool>? p = pending;
        pending = null;
        return p;
    }
}
