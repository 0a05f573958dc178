using Marrowin.Engine;

namespace Marrowin.Game.Shell;

/// <summary>
/// The remote records the home screen reads, at their point of use: the live ones of the remote-configuration
/// component, or the authored defaults in a scene that runs without it.
/// </summary>
internal static class RemoteRecords
{
    public static SelectModeConfig SelectMode() => Remote()?.GetSelectModeConfig() ?? Default<SelectModeConfig>();

    public static GameRemote Game() => Remote()?.GetGameRemote() ?? Default<GameRemote>();

    private static FirebaseRemote? Remote() =>
        FirebaseRemote.IsInstanceValid() ? FirebaseRemote.Instance : Marrowin.Engine.Object.FindObjectOfType<FirebaseRemote>() is not null ? FirebaseRemote.Instance : null;

    private static T Default<T>() where T : class => RemoteDefaults.CreateRecords().OfType<T>().First();
}
