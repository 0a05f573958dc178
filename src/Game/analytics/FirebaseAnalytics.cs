using Marrowin.Engine;
using Marrowin.Platform.Analytics;

namespace Velkano.Analytics;

/// <summary>
/// The analytics-service sink: converts each event's parameters to the service's typed parameters, in the
/// dictionary's order, and logs the event. Until the service's dependency check has succeeded every send, with
/// or without parameters, is handed to the readiness gate and performed when the check ends, so nothing sent
/// early is lost.
/// </summary>
public sealed class FirebaseAnalytics : IAnalytic
{
    private readonly IServiceReadiness _readiness;

    public FirebaseAnalytics(IServiceReadiness readiness) => _readiness = readiness;

    public bool InitSuccess { get; set; }

    public void Init(string[] args)
    {
        _readiness.CheckAndTryInit(() =>
        {
            AnalyticsService.Current.SetAnalyticsCollectionEnabled(true);
            InitSuccess = true;
            Debug.Log("FirebaseAnalytics Inited");
        });
    }

    public void TrackEvent(string eventName)
    {
        // Queued like the events with parameters: a parameterless event sent before the service is ready
        // (or after a failed check) would otherwise never be counted.
        if (!_readiness.IsReady)
        {
            _readiness.CheckAndTryInit(() => Send(eventName));
            return;
        }

        Send(eventName);
    }

    public void TrackEvent(string eventName, Dictionary<string, object> parameters)
    {
        if (!_readiness.IsReady)
        {
            _readiness.CheckAndTryInit(() => Send(eventName, parameters));
            return;
        }

        Send(eventName, parameters);
    }

    public void ApplicationOnPause(bool Paused)
    {
    }

    private static void Send(string eventName)
    {
        AnalyticsService.Current.LogEvent(eventName);
        Debug.Log("FirebaseAnalytics: " + eventName);
    }

    private static void Send(string eventName, Dictionary<string, object>? parameters)
    {
        var converted = new AnalyticsParameter[parameters?.Count ?? 0];
        int i = 0;
        if (parameters is not null)
        {
            foreach (KeyValuePair<string, object> entry in parameters)
            {
                converted[i++] = ToParameter(entry.Key, entry.Value);
                Debug.Log("FirebaseAnalytics: " + eventName + "- Parameters: " + entry.Key + "--" + (entry.Value?.ToString() ?? ""));
            }
        }

        AnalyticsService.Current.LogEvent(eventName, converted);
    }

    /// <summary>The typed parameter of a value, chosen on its exact runtime type; anything else goes as its text.</summary>
    public static AnalyticsParameter ToParameter(string name, object? value) => value switch
    {
        string s => new AnalyticsParameter(name, s),
        float f => new AnalyticsParameter(name, (double)f),
        double d => new AnalyticsParameter(name, d),
        decimal m => new AnalyticsParameter(name, (double)m),
        int n => new AnalyticsParameter(name, (long)n),
        long l => new AnalyticsParameter(name, l),
        null => new AnalyticsParameter(name, ""),
        _ => new AnalyticsParameter(name, value.ToString() ?? ""),
    };
}
