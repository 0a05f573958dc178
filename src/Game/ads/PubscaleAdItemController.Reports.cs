using Marrowin.Engine;
using Marrowin.Game.Data;
using Marrowin.Platform.Ads;
using Velkano.Analytics;
using static Marrowin.Game.AnalyticID;

namespace Marrowin.Game;

/// <summary>The slot's reports: revenue straight to the analytics service, the rest through the analytics façade.</summary>
public sealed partial class PubscaleAdItemController
{
    public const string NetworkLabel = AdmobManager.NetworkName;

    /// <summary>The revenue events, in the currency the ad was paid in, with the current night as the level.</summary>
    public void PubScaleHandlePaidEvent(AdValue paid)
    {
        Debug.Log("PubScale Event: Paid");
        AdmobManager.ReportRevenue("native", paid, GameData.IsInstanceValid() ? GameData.I.CurrentNight : 0);
    }

    public void PubScaleHandleAdImpression()
    {
        Debug.Log("PubScale Event: Impression");
        if (!TrackingManager.IsInstanceValid()) return;
        TrackingManager.Instance.TrackEvent("Native_Impression");
        TrackingManager.Instance.TrackLimitedEvent("Native_Impression");
    }

    public void PubScaleHandleAdClick()
    {
        Debug.Log("PubScale Event: Click");
        TrackNative(MonetizationState.click, DictNativeTracking(NetworkLabel, ""));
    }

    public void PubScaleHandleAdLoaded()
    {
        Debug.Log("PubScale Event: Loaded");
        TrackNative(MonetizationState.loaded, DictNativeTracking(NetworkLabel, ""));
    }

    /// <summary>Kept for a load-failed event; the holder's failures are not listened to, the slot keeps showing its holder.</summary>
    public void PubScaleHandleAdFailed(string error)
    {
        Debug.Log("PubScale Event: LoadFailed");
        TrackNative(MonetizationState.load_failed, DictNativeTracking(NetworkLabel, error));
    }

    /// <summary>A copy of the slot's extra entries, with "ad_network" and "error" when not empty.</summary>
    public Dictionary<string, object> DictNativeTracking(string adNetwork, string error)
    {
        var dict = new Dictionary<string, object>(nativeDictTracking);
        if (!string.IsNullOrEmpty(adNetwork)) dict["ad_network"] = adNetwork;
        if (!string.IsNullOrEmpty(error)) dict["error"] = error;
        return dict;
    }

    private static void TrackNative(MonetizationState state, Dictionary<string, object> extras)
    {
        if (TrackingManager.IsInstanceValid()) TrackingManager.Instance.TrackAds(AdsType.native, state, LocationTracking.none, extras);
    }
}
