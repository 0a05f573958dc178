/*
 * Puts one locker into a small level and checks how CabinetItem.Init changes its occupied flag,
 * trigger and picture. The argument of Init says whether the locker is free, so Init(false) hides
 * somebody and sets stateCabinet to true. Rows that repeat the current state must end in the same
 * result as a real change.
 */
using Marrowin.Engine;
using Marrowin.Game.MainMode;

namespace Marrowin.Game.Tests.MainMode.Map;

public sealed class CabinetTests : IDisposable
{
    private readonly GameFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    // (what happens, free before the call, the call Init(state), somebody inside after it, its trigger on, the picture shown)
    public static TheoryData<string, bool, bool, bool, bool, string> Calls => new()
    {
        { "a crewmate hides in a free locker", true, false, true, false, "LockerShut" },
        { "the hider leaves", false, true, false, true, "LockerOpen" },
        { "leaving a free locker", true, true, false, true, "LockerOpen" },
        { "hiding in an occupied locker", false, false, true, false, "LockerShut" },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void A_locker_shuts_its_trigger_while_somebody_hides_and_a_repeated_call_only_sets_the_flag(
        string what, bool freeBefore, bool call, bool insideAfter, bool triggerAfter, string picture)
    {
        var problems = new List<string>();
        // The two k cells replace two floor cells, so the row keeps its width, and together they
        // form one cabinet. If the fixture text no longer matched, Replace would change nothing
        // and Single below would throw.
        LevelMap map = LevelMapBuilder.Build(LevelValidator.Load("Level_4.level", Level.LevelFixture.Text.Replace("\"kind\": \"vent\"},", "\"kind\": \"vent\"}, {\"at\": \"k\", \"kind\": \"cabinet\"},").Replace("#M.........#", "#M.......kk#"), problems));
        Assert.Empty(problems);
        CabinetItem cabinet = map.cabinets.Single();
        _fx.Step();
        // A new locker is free, so only the occupied rows need preparing.
        if (!freeBefore) cabinet.Init(false);

        cabinet.Init(call);

        Assert.True(insideAfter == cabinet.stateCabinet && triggerAfter == cabinet.mybox!.enabled && picture == cabinet.sprDisplay!.sprite!.name,
            what + ": inside " + cabinet.stateCabinet + ", trigger " + cabinet.mybox!.enabled + ", " + cabinet.sprDisplay!.sprite!.name);
    }
}
