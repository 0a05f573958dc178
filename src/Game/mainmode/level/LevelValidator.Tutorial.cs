using Marrowin.Engine;
using Marrowin.Game.Data;

namespace Marrowin.Game.MainMode;

/// <summary>
/// The rules of a tutorial stretch. One with a machine is the machine tutorial: the machine (two touches), the
/// barrier before the gate, the gate with its switch above the line y = <see cref="GateLineY"/> and a walkway on
/// below it, and the guide line. One without is the key-and-task tutorial: the key, the start point it is carried
/// to and one water-jug station, each at least <see cref="TutorialSpacing"/> from the crewmate.
/// </summary>
public static partial class LevelValidator
{
    public const float GateLineY = -19f;
    public const float TutorialSpacing = 8f;

    private static void CheckTutorial(LevelFile level, List<string> problems)
    {
        LevelObject? crewmate = One(level, LevelObjectKind.Crewmate, problems);
        if (level.OfKind(LevelObjectKind.Machine).Any()) CheckMachineTutorial(level, problems);
        else CheckKeyTutorial(level, crewmate, problems);
    }

    private static void CheckKeyTutorial(LevelFile level, LevelObject? crewmate, List<string> problems)
    {
        LevelObject? key = One(level, LevelObjectKind.Key, problems);
        LevelObject? station = One(level, LevelObjectKind.Station, problems);
        if (station is not null && station.task != nameof(MissionIngameName.ReplaceWaterJug))
            problems.Add(At(level, station, "task", "station '" + station.label + "' has task '" + station.task + "'; the tutorial's station is " + nameof(MissionIngameName.ReplaceWaterJug)));
        if (crewmate is not { IsPlaced: true }) return;
        foreach (LevelObject? o in (LevelObject?[])[key, station, level.OfKind(LevelObjectKind.Start).FirstOrDefault()])
        {
            if (o is not { IsPlaced: true }) continue;
            float d = Vector2.Distance(level.Centre(o), level.Centre(crewmate));
            if (d < TutorialSpacing)
                problems.Add(At(level, o, "at", o.kind.ToString().ToLowerInvariant() + " '" + o.label + "' is " + Num(d) + " units from the crewmate; at least " + Num(TutorialSpacing)));
        }
    }

    private static void CheckMachineTutorial(LevelFile level, List<string> problems)
    {
        One(level, LevelObjectKind.Machine, problems);
        LevelObject? barrier = One(level, LevelObjectKind.Groundbound, problems);
        LevelObject? gate = One(level, LevelObjectKind.Gate, problems);
        One(level, LevelObjectKind.Guideline, problems);
        if (gate is not { IsPlaced: true }) return;
        float gateY = level.Centre(gate).y;
        if (gateY - gate.height / 2f <= GateLineY)
            problems.Add(At(level, gate, "at", "gate '" + gate.label + "' reaches down to y " + Num(gateY - gate.height / 2f) + "; it must stand above " + Num(GateLineY)));
        if (barrier is { IsPlaced: true } && level.Centre(barrier).y <= gateY)
            problems.Add(At(level, barrier, "at", "barrier '" + barrier.label + "' is not before gate '" + gate.label + "'"));

        var layout = new LevelLayout(level);
        bool walkway = false;
        for (int r = 0; r < level.Depth && !walkway; r++)
            for (int c = 0; c < level.Width && !walkway; c++)
                walkway = level.CellCentre(c, r).y < GateLineY && layout.IsReachable(c, r);
        if (!walkway) problems.Add(At(level, gate, "at", "no walkway leads on from gate '" + gate.label + "' below y " + Num(GateLineY)));
    }

    private static LevelObject? One(LevelFile level, LevelObjectKind kind, List<string> problems)
    {
        List<LevelObject> found = [.. level.OfKind(kind)];
        if (found.Count == 1) return found[0];
        problems.Add(Header(level, "the tutorial has " + found.Count + " " + kind.ToString().ToLowerInvariant() + " objects; expected one"));
        return null;
    }
}
