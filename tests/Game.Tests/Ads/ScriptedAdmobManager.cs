/*
 * Hands interstitial requests to a ScriptedNetwork, passing the manager itself so that the network
 * can fill in the pending callbacks and flags kept on it.
 */
using static Marrowin.Game.AnalyticID;

namespace Marrowin.Game.Tests.Ads;

/// <summary>The ad-network manager over a scripted network.</summary>
public sealed class ScriptedAdmobManager : AdmobManager
{
    public ScriptedNetwork Network { get; } = new();

    public override void ShowAdsInterstitial(Action<bool>? callback, Action<bool>? displayedCallBack, LocationTracking interPlaceID,
        Dictionary<string, object>? addingTracking, bool showWithInterval) =>
        Network.ShowInter(this, callback, displayedCallBack, interPlaceID, addingTracking, showWithInterval);
}
