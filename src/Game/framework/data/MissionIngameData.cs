namespace Marrowin.Game.Data;

/// <summary>The tasks, one per <see cref="MissionIngameName"/> value in value order from None, so readers may index by value.</summary>
public sealed class MissionIngameData
{
    public MissionIngameInfo[] missionIngameInfo = [];

    /// <summary>The first entry of that task, or null.</summary>
    public MissionIngameInfo? GetMissionIngameInfo(MissionIngameName missionIngameName) =>
        Array.Find(missionIngameInfo, e => e.missionIngameName == missionIngameName);
}
