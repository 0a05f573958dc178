namespace VelkanoSDK.Runtime.Analytics.Adapters;

/// <summary>An analytics adapter for a service this build does not ship: it keeps its settings and sends nothing.</summary>
public sealed class AppMetricaAdapter : TrackingAdapter
{
    public AppMetricaAdapter(VorpAnalyticsSettings? settings) => VorpAnalyticsSettings = settings;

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
}
