namespace VelkanoSDK.Runtime.Analytics;

/// <summary>An analytics service as the hub sends to it.</summary>
public abstract class TrackingAdapter
{
    /// <summary>The settings the adapter was started with.</summary>
    public VorpAnalyticsSettings? VorpAnalyticsSettings { get; protected set; }

    public bool InitSuccess { get; protected set; }

    public virtual void Init(VorpAnalyticsSettings? vorpAnalyticsSettings) => VorpAnalyticsSettings = vorpAnalyticsSettings;

    public abstract void LogEvent(string eventName);

    public abstract void LogEvent(string eventName, IDictionary<string, object> parameters);

    public abstract void LogEvent(string eventName, (string, object)[] parameters);

    public abstract void SetUserProperty(string key, string value);
}
