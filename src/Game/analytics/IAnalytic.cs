namespace Velkano.Analytics;

/// <summary>An analytics sink: the tracking façade fans every event out to its sinks.</summary>
public interface IAnalytic
{
    bool InitSuccess { get; set; }

    void Init(string[] args);

    void TrackEvent(string eventName);

    void TrackEvent(string eventName, Dictionary<string, object> parameters);

    void ApplicationOnPause(bool Paused);
}
