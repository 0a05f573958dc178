/*
 * Stands in for a real tracking adapter and turns each call into a short line in Calls, in order
 * of arrival. Every override goes through Record, which either stores the line or throws, so one
 * class serves both the working and the failing case.
 */
using VelkanoSDK.Runtime.Ads;
using VelkanoSDK.Runtime.Analytics;

namespace VelkanoSDK.Tests.Runtime.Analytics;

/// <summary>An adapter that writes down what reaches it, or fails on every call.</summary>
public class RecordingAdapter(bool fails = false) : MmpAdapter
{
    public List<string> Calls { get; } = new();

    public override void LogEvent(string eventName) => Record("event " + eventName);

    /// <summary>
    /// Parameters keep their enumeration order, so state "show" on event "ads" becomes "event ads
    /// state=show".
    /// </summary>
    public override void LogEvent(string eventName, IDictionary<string, object> parameters) =>
        Record("event " + eventName + " " + string.Join(",", parameters.Select(p => p.Key + "=" + p.Value)));

    public override void LogEvent(string eventName, (string, object)[] parameters) =>
        Record("event " + eventName + " " + string.Join(",", parameters.Select(p => p.Item1 + "=" + p.Item2)));

    public override void SetUserProperty(string key, string value) => Record("property " + key + "=" + value);

    /// <summary>
    /// Only the product id is kept; price, currency and receipt cannot be checked through this
    /// line.
    /// </summary>
    public override void TrackIAPRevenue(double revenue, string currencyCode, string productId, string transactionId, string receipt) =>
        Record("iap " + productId);

    public override void TrackAdRevenue(AdNetworkType adMediation, string adFormat, double revenue, string adNetwork, string currency, string adUnit) =>
        Record("ad " + adMediation + " " + adFormat);

    private void Record(string call)
    {
        // Throwing comes before storing, so a failing adapter's Calls stays empty.
        if (fails) throw new InvalidOperationException("adapter down");
        Calls.Add(call);
    }
}

/// <summary>A second attribution adapter class.</summary>
public sealed class OtherRecordingAdapter : RecordingAdapter;
