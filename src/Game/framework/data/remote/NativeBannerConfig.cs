namespace Marrowin.Game;

/// <summary>Remote tuning record: the native banner: switch, ad units, collapse and refresh times in seconds. Read-only for its readers.</summary>
public sealed class NativeBannerConfig
{
    public bool CanShow;
    public string[] ListIdNativeBanner = [];
    public float AutoCollapseTime;
    public float RefreshTimeInterval;
}
