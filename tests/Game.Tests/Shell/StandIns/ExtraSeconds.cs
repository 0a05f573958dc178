namespace Marrowin.Game.Tests.Shell.StandIns;

/// <summary>The authored remote seconds the level's extra time uses.</summary>
internal static class ExtraSeconds
{
    public static int Booster => Marrowin.Game.Shell.RemoteRecords.BoosterNormal().MoreTimeBooster;

    public static int AfterTimeOut => Marrowin.Game.Shell.RemoteRecords.Game().MoreTimeLoseNormal;
}
