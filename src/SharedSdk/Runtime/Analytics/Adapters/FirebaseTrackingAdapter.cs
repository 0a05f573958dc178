namespace VelkanoSDK.Runtime.Analytics.Adapters;

/// <summary>The library's own analytics-service adapter: it sends nothing (the game reports to the service itself).</summary>
public sealed class FirebaseTrackingAdapter : TrackingAdapter
{
    public FirebaseTrackingAdapter()
    {
    }

    public FirebaseTrackingAdapter(VorpAnalyticsSettings? settings) => VorpAnalyticsSettings = settings;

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
