/*
 * Sends interstitial and rewarded requests to a ScriptedNetwork, which writes the pending state
 * back into this manager, and answers readiness from the flags a test sets on that network.
 */
using static Marrowin.Game.AnalyticID;

namespace Marrowin.Game.Tests.Ads;

/// <summary>The mediation manager over a scripted network.</summary>
public sealed class ScriptedMediationManager : AdsManager
{
    public ScriptedNetwork Network { get; } = new();

    public override void Init()
    {
        base.Init();
        // Set as soon as the base setup returns, so no test has to wait for a network to report
        // itself ready.
        adsInitializationCompleted = true;
    }

    public override void ShowAdsInterstitial(Action<bool>? callback, Action<bool>? displayedCallBack, LocationTracking interPlaceID,
        Dictionary<string, object>? addingTracking, bool showWithInterval) =>
        Network.ShowInter(this, callback, displayedCallBack, interPlaceID, addingTracking, showWithInterval);

    public override void ShowAdsReward(Action<bool>? callback, Action<bool>? displayedCallBack, LocationTracking location,
        Dictionary<string, object>? addingTracking) =>
        Network.ShowReward(this, callback, displayedCallBack, location, addingTracking);

    /// <summary>
    /// The interval between ads counts only when the caller asks for it.
    /// </summary>
    public override bool IsInterAdReady(bool withInterval) => Network.InterReady && (!withInterval || isIntervalShowInter());

    public override bool IsRewardAdReady() => Network.RewardReady;
}
