namespace Marrowin.Platform.Ads;

/// <summary>
/// Tells the ad network's listeners when the application comes back to the foreground: a restore from
/// minimise, or the window's focus regained after <see cref="AwaySeconds"/> or more away; and when it goes to
/// the background (minimised).
/// </summary>
public static class AppStateEventNotifier
{
    public const float AwaySeconds = 2f;

    public static event Action<AppState>? AppStateChanged
    {
        add
        {
            SimAppStateWatcher.Ensure();
            SimulatedAdNetwork.Current.AppStateChanged += value;
        }
        remove => SimulatedAdNetwork.Current.AppStateChanged -= value;
    }
}
