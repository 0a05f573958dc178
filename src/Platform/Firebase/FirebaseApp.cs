namespace Marrowin.Platform;

/// <summary>The service's app object; present for the game once the dependency check has succeeded.</summary>
public sealed class FirebaseApp
{
    internal FirebaseApp()
    {
    }

    /// <summary>The current runtime's app object (main thread).</summary>
    public static FirebaseApp DefaultInstance => FirebaseDesktop.Current.App;

    /// <summary>Checks (and on the desktop, has nothing to fix for) the service's dependencies; ends on a worker thread.</summary>
    public static Task<DependencyStatus> CheckAndFixDependenciesAsync() => FirebaseDesktop.Current.CheckDependenciesAsync();
}
