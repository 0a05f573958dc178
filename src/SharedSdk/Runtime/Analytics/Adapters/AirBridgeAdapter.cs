/*
 * Fills the MmpAdapter role with empty overrides, so code calling through the base type can log
 * events, set properties and track revenue without a branch for the absent service; each call
 * returns at once and leaves its arguments unread.
 */
using VelkanoSDK.Runtime.Ads;

namespace VelkanoSDK.Runtime.Analytics.Adapters;

/// <summary>An attribution adapter for a service this build does not ship: it keeps its settings and sends nothing.</summary>
public sealed class AirBridgeAdapter : MmpAdapter
{
    /// <summary>
    /// Null is accepted, since no method here reads the settings.
    /// </summary>
    public AirBridgeAdapter(VorpAnalyticsSettings? settings) => VorpAnalyticsSettings = settings;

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

    public override void TrackAdRevenue(AdNetworkType adMediation, string adFormat, double revenue, string adNetwork, string currency, string adUnit)
    {
    }
}
