using Marrowin.Engine;

namespace Marrowin.Platform;

/// <summary>
/// The desktop stand-in of the service's SDK for one runtime: its app object, dependency check and remote
/// configuration. Made from the host's settings on first use; a test sets its own with
/// <c>runtime.SetService(new FirebaseDesktop(options))</c> before anything asks for it.
/// </summary>
public sealed class FirebaseDesktop : IEngineService, IDisposable
{
    private RemoteConfigService? _remoteConfig;

    public FirebaseDesktop()
    {
    }

    public FirebaseDesktop(RemoteConfigOptions options) => _remoteConfig = new RemoteConfigService(options);

    /// <summary>The current runtime's instance (main thread).</summary>
    public static FirebaseDesktop Current
    {
        get
        {
            EngineRuntime runtime = EngineRuntime.Require();
            return runtime.FindService<FirebaseDesktop>() ?? runtime.GetService<FirebaseDesktop>();
        }
    }

    public void Attach(EngineRuntime runtime) => _remoteConfig ??= new RemoteConfigService(RemoteConfigOptions.FromPlatform(runtime.Platform));

    public RemoteConfigService RemoteConfig => _remoteConfig ?? throw new InvalidOperationException("The service is not attached to a runtime.");

    public FirebaseApp App { get; } = new();

    /// <summary>Runs the dependency check on a worker thread.</summary>
    public Task<DependencyStatus> CheckDependenciesAsync()
    {
        DependencyStatus status = RemoteConfig.Options.DependencyStatus;
        return Task.Run(() => status);
    }

    public void Dispose() => _remoteConfig?.Dispose();
}
