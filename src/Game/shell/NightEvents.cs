using Marrowin.Game.Data;
using Velkano.Analytics;

namespace Marrowin.Game.Shell;

/// <summary>The analytics lines the end and pause popups send about the current night.</summary>
public static class NightEvents
{
    public static void Track(string name)
    {
        if (TrackingManager.IsInstanceValid()) TrackingManager.Instance.TrackEvent(name);
    }

    public static void Track(string name, Dictionary<string, object> parameters)
    {
        if (TrackingManager.IsInstanceValid()) TrackingManager.Instance.TrackEvent(name, parameters);
    }

    /// <summary>"<paramref name="name"/>" with the one integer "level" = the run-mode level + 1.</summary>
    public static void TrackRunLevel(string name)
    {
        if (GameData.IsInstanceValid()) Track(name, new Dictionary<string, object> { ["level"] = GameData.I.CurrentLevelRunMode + 1 });
    }

    /// <summary>
    /// Logs <paramref name="prefix"/> + the night and, the first time for that night (the flag read by
    /// <paramref name="isSet"/> still clear), sets the flag with <paramref name="set"/>, saves the night's record
    /// and logs "F_" + <paramref name="prefix"/> + the night.
    /// </summary>
    public static void TrackWithFirst(string prefix, Func<NightGamePlayData, bool> isSet, Action<NightGamePlayData> set)
    {
        if (!GameData.IsInstanceValid()) return;
        GameData data = GameData.I;
        int night = data.CurrentNight;
        Track(prefix + night);
        NightGamePlayData record = data.GetNightGamePlayData((ModeGameType)night);
        if (isSet(record)) return;
        set(record);
        data.SetNightGamePlayData(record);
        Track("F_" + prefix + night);
    }
}
