namespace Marrowin.Game;

/// <summary>Remote tuning record: the full-screen native ad: switch, interstitials between two, week days and ad units. Read-only for its readers.</summary>
public sealed class NativeAdFullConfig
{
    public bool CanShow;
    public int CountShowBeforeInter;
    public int[] ListDayCanShow = [];
    public string[] ListIdNativeFull = [];
}
