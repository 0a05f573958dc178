using Marrowin.Platform;

namespace Velkano.Analytics;

/// <summary>The analytics service's readiness, as the shared dependency check reports it.</summary>
public sealed class FirebaseReadiness : IServiceReadiness
{
    public static readonly FirebaseReadiness Shared = new();

    public bool IsReady => FirebaseInstance.sInstance is not null;

    public void CheckAndTryInit(Action callback) => FirebaseInstance.CheckAndTryInit(callback);
}
