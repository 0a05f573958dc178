using Marrowin.Engine;

namespace Marrowin.Game;

/// <summary>The tracking-permission step of the app-open gate; this build has none, so the ad façade marks it done.</summary>
public static class ATT
{
    public static bool attTrackingDone
    {
        get => s_attTrackingDone.Value;
        set => s_attTrackingDone.Value = value;
    }

    private static readonly RuntimeLocal<bool> s_attTrackingDone = new();

}
