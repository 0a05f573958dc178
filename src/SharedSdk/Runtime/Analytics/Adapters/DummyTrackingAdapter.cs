/*
 * Writes every analytics call to VelkanoLogger as coloured rich text and sends nothing to a
 * service. The LogEvent overloads reduce their arguments to one sequence of key and value pairs,
 * and EventLine turns that into a single message. One event therefore gives one log call, however
 * many parameters it has.
 */
using System.Text;
using VelkanoSDK.Runtime.VelkanoDebug;

namespace VelkanoSDK.Runtime.Analytics.Adapters;

/// <summary>The console adapter used when no settings asset is found: every call is written to the log.</summary>
public sealed class DummyTrackingAdapter : TrackingAdapter
{
    public override void Init(VorpAnalyticsSettings? vorpAnalyticsSettings)
    {
        base.Init(vorpAnalyticsSettings);
        VelkanoLogger.Log("<color=#00FFAA>DummyTrackingAdapter Init</color>");
    }

    public override void LogEvent(string eventName) => VelkanoLogger.Log(EventLine(eventName, []));

    public override void LogEvent(string eventName, IDictionary<string, object> parameters) =>
        VelkanoLogger.Log(EventLine(eventName, parameters.Select(p => (p.Key, (object?)p.Value))));

    public override void LogEvent(string eventName, (string, object)[] parameters) =>
        VelkanoLogger.Log(EventLine(eventName, parameters.Select(p => (p.Item1, (object?)p.Item2))));

    public override void SetUserProperty(string key, string value) =>
        VelkanoLogger.Log("DummyTrackingAdapter SetUserProperty: <color=#FF00FF>" + key + " : " + value + "</color>");

    /// <summary>
    /// An event with two parameters gives three lines of text: the name, then one line for each
    /// pair in the order given. An empty sequence leaves just the name.
    /// </summary>
    private static string EventLine(string name, IEnumerable<(string Key, object? Value)> parameters)
    {
        var line = new StringBuilder("DummyTrackingAdapter LogEvent: <color=#FF00FF>").Append(name).Append("</color>");
        foreach ((string key, object? value) in parameters)
            line.Append("\n<color=#00FF00>").Append(key).Append(" : ").Append(VelkanoLogger.Join([value])).Append("</color>");
        return line.ToString();
    }
}
