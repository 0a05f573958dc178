using Marrowin.Game.Data;
using Velkano.Analytics;

namespace Marrowin.Game.Shell.Victory;

/// <summary>What every victory popup records when shown: the night's win event, its win count and its first win.</summary>
public static class VictoryRecord
{
    /// <summary>
    /// Logs "Win_Mode_N", counts the win in the night's record and, on the night's first win, marks it, saves it and
    /// logs "F_Win_Mode_N" (a later win's count reaches the file with the next save).
    /// </summary>
    public static void CountWin()
    {
        if (!GameData.IsInstanceValid()) return;
        GameData data = GameData.I;
        int night = data.CurrentNight;
        Track("Win_Mode_" + night);
        NightGamePlayData record = data.GetNightGamePlayData((ModeGameType)night);
        record.CountWinNights++;
        if (record.FirstWinNights) return;
        record.FirstWinNights = true;
        data.SetNightGamePlayData(record);
        Track("F_Win_Mode_" + night);
    }

    private static void Track(string name)
    {
        if (TrackingManager.IsInstanceValid()) TrackingManager.Instance.TrackEvent(name);
    }
}
