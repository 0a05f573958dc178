/*
 * Turns each ad-revenue report into one line of text, so that a test can compare all its arguments
 * at once, and ignores every other tracking call.
 */
using VelkanoSDK.Runtime.Ads;
using VelkanoSDK.Runtime.Analytics;

namespace VelkanoSDK.Tests.Runtime.Ad.Managers;

/// <summary>An attribution adapter that writes down every ad-revenue report whole.</summary>
public sealed class RevenueRecorder : MmpAdapter
{
    public List<string> Reports { get; } = new();

    public override void LogEvent(string eventName)
    {
    }

    public override void LogEvent(string eventName, IDictionary<string, object> parameters)
    {
    }

    public override void LogEvent(string eventName, (string, object)[] parameters)
    {
    }

    public override void SetUserProperty(string key, string value)
    {
    }

    public override void TrackIAPRevenue(double revenue, string currencyCode, string productId, string transactionId, string receipt)
    {
    }

    /// <summary>
    /// The revenue is formatted by the current culture, so 0.5 reads "revenue=0.5" only where the
    /// decimal sign is a point. A null text leaves its label with nothing after it.
    /// </summary>
    public override void TrackAdRevenue(AdNetworkType adMediation, string adFormat, double revenue, string adNetwork, string currency, string adUnit) =>
        Reports.Add($"mediation={adMediation} format={adFormat} revenue={revenue} network={adNetwork} currency={currency} unit={adUnit}");
}
