/*
 * Turns pause and focus notices into app-state events on the current network. A pause or resume is
 * reported at once, while a focus loss is only timed, and its return counts as coming to the
 * foreground if it lasted long enough.
 */
using Marrowin.Engine;

namespace Marrowin.Platform.Ads;

/// <summary>The hidden object that hears the host's minimise and focus notices for the ad network's app-state notifier.</summary>
public sealed class SimAppStateWatcher : MonoBehaviour
{
    public const string ObjectName = "SimAppStateWatcher";

    private float? _focusLostAt;

    internal static void Ensure()
    {
        if (FindObjectOfType<SimAppStateWatcher>() != null) return;
        var go = new GameObject(ObjectName);
        DontDestroyOnLoad(go);
        go.AddComponent<SimAppStateWatcher>();
    }

    protected override void OnApplicationPause(bool paused)
    {
        // Forgets an earlier focus loss, so the focus that comes back with a resume is not
        // reported as a second foreground event.
        _focusLostAt = null;
        SimulatedAdNetwork.Current.NotifyAppState(paused ? AppState.Background : AppState.Foreground);
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus)
        {
            _focusLostAt = Time.unscaledTime;
            return;
        }

        if (_focusLostAt is not { } lostAt) return;
        _focusLostAt = null;
        if (Time.unscaledTime - lostAt >= AppStateEventNotifier.AwaySeconds) SimulatedAdNetwork.Current.NotifyAppState(AppState.Foreground);
    }
}
