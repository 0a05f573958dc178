using Marrowin.Game.Data;
using Marrowin.Platform.Ads;
using Marrowin.Platform.Analytics;

namespace Marrowin.Game;

/// <summary>The revenue report of every paid ad of the ad network, sent straight to the analytics service.</summary>
public partial class AdmobManager
{
    /// <summary>
    /// "ad_impression" and "ad_impression_admob", then "ad_revenue_sdk" with the level; each names the currency the
    /// value is in, whatever the format.
    /// </summary>
    public static void ReportRevenue(string adFormat, AdValue paid) => ReportRevenue(adFormat, paid, GameData.I.CurrentLevel);

    /// <summary>The same events with <paramref name="level"/> as the revenue event's level.</summary>
    public static void ReportRevenue(string adFormat, AdValue paid, int level)
    {
        double value = paid.Value / 1_000_000d;
        string currency = string.IsNullOrEmpty(paid.CurrencyCode) ? "USD" : paid.CurrencyCode;
        AnalyticsParameter[] four =
        [
            new("ad_platform", NetworkName),
            new("ad_format", adFormat),
            new("currency", currency),
            new("value", value),
        ];
        AnalyticsService analytics = AnalyticsService.Current;
        analytics.LogEvent("ad_impression", four);
        analytics.LogEvent("ad_impression_admob", four);
        analytics.LogEvent("ad_revenue_sdk",
        [
            new("level", level.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            new("ad_platform", NetworkName),
            new("ad_format", adFormat),
            new("currency", currency),
            new("value", value),
        ]);
    }
}
