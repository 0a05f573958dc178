using Marrowin.Game.Data;
using Marrowin.Engine;
using Marrowin.Game.UI;
using Marrowin.Platform.Analytics;

namespace Marrowin.Game;

/// <summary>The façade's smaller services: the review request, the new-version query, store links and the native ad revenue report.</summary>
public sealed partial class API
{
    /// <summary>Asks for the store's in-app review once: after the first victory of a player who has not rated yet.</summary>
    public void RequestReview()
    {
        if (!GameData.I.CanShowRate) return;

        // The desktop's review flow is the game's own review popup; the player counts as rated once it is launched.
        Debug.Log("In-app review flow launched");
        CanvasManager.Push(GlobalUIInfo.ReviewPopup);
        GameData.I.SetRated();
    }

    /// <summary>True when the remote list of released versions is not empty and does not hold this version.</summary>
    public static bool NewVersionAvailable()
    {
        string[]? versions = Remote.GetStoreConfig().ListVersion;
        if (versions is null || versions.Length == 0) return false;
        return Array.IndexOf(versions, Application.version) < 0;
    }

    public static string StoreLinkGame() => Remote.GetStoreConfig().GooglePlayLinkGame;

    /// <summary>Whether another app is installed; the desktop cannot tell, so it answers false.</summary>
    public bool IsAppInstalled(string bundleID) => false;

    public void ApiDebug(string content) => Debug.LogFormat("Tag Velkano log {0}", content);

    public static bool HasTurnOffInternet() => Application.internetReachability == NetworkReachability.NotReachable;

    public bool IsRewardLoaded()
    {
        if (HasTurnOffInternet()) return false;
        if (IsEditor()) return true;
        return adsManager != null && adsManager.IsRewardAdReady();
    }

    public static bool CanShowGDPR() => Remote.GetApiInfor().UseGDPR;

    public static string GetSourceNameAdjust(int adMediation) => adMediation switch
    {
        1 => "admob_sdk",
        2 => "ironsource_sdk",
        3 => "applovin_max_sdk",
        4 => "admob_sdk",
        _ => "unknown",
    };

    /// <summary>The revenue of a native full-screen ad, sent straight to the analytics service.</summary>
    private void OnNativeFullscreenPaid(long valueMicros, string currencyCode)
    {
        double value = valueMicros / 1_000_000d;
        AnalyticsParameter[] six =
        {
            new("ad_platform", "admob"),
            new("ad_source", "admob"),
            new("ad_network", "admob"),
            new("ad_format", "rewarded_inter"),
            new("currency", currencyCode),
            new("value", value),
        };
        AnalyticsService analytics = AnalyticsService.Current;
        analytics.LogEvent("ad_impression", six);
        analytics.LogEvent("ad_impression_admob", six);
        analytics.LogEvent("ad_revenue_sdk", new[] { new AnalyticsParameter("level", (long)GameData.I.CurrentLevel) }.Concat(six).ToArray());
    }
}
