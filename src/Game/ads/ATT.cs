namespace Marrowin.Game;

/// <summary>The tracking-permission step of the app-open gate; this build has none, so the ad façade marks it done.</summary>
public static class ATT
{
    public static bool attTrackingDone;
}
