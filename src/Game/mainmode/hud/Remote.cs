using Marrowin.Game.Shell;

namespace Marrowin.Game.MainMode;

/// <summary>The remote values the level reads, live or at their authored defaults.</summary>
internal static class Remote
{
    /// <summary>Seconds of extra time: after a time-out (<paramref name="lose"/>) or from the booster.</summary>
    public static int BoosterSeconds(bool lose) => lose ? RemoteRecords.Game().MoreTimeLoseNormal : RemoteRecords.BoosterNormal().MoreTimeBooster;

    /// <summary>The gameplay camera's size.</summary>
    public static float CameraSize => RemoteRecords.Game().SizeCameraGameplay;
}
