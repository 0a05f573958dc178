using Marrowin.Engine;

namespace Marrowin.Game.Tests;

/// <summary>Wakes the remote-configuration component on its authored defaults and runs frames until its records are in.</summary>
public static class RemoteValues
{
    public static FirebaseRemote Start(GameFixture fx)
    {
        FirebaseRemote remote = new GameObject("Remote configuration").AddComponent<FirebaseRemote>();
        fx.Host.RunUntil(() => FirebaseRemote.IsFirebaseGetDataCompleted, "the remote records");
        return remote;
    }
}
