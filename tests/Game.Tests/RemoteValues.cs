using Marrowin.Engine;

namespace Marrowin.Game.Tests;

/// <summary>Wakes the remote-configuration component on its authored defaults and waits until its records are in.</summary>
public static class RemoteValues
{
    public static FirebaseRemote Start(GameFixture fx)
    {
        FirebaseRemote remote = new GameObject("Remote configuration").AddComponent<FirebaseRemote>();
        DateTime limit = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (!FirebaseRemote.IsFirebaseGetDataCompleted)
        {
            Assert.True(DateTime.UtcNow < limit, "the remote records did not arrive");
            fx.Runtime.MainThread.WaitForIdle(TimeSpan.FromMilliseconds(50));
            fx.Step();
        }

        return remote;
    }
}
