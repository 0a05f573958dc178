using Marrowin.Engine;
using Marrowin.Game.MainMode;

namespace Marrowin.Game.Tests.MainMode;

/// <summary>
/// The race pilot's care on small grids: a wide room where a way round the monster exists, and a three-node corridor
/// where none does, with the monster ahead, at the crewmate's heels, or away.
/// </summary>
public sealed class RaceCautionTests
{
    // A 40 x 30 room, or a 40 x 3 corridor, centred on the origin.
    private static GridGraph Grid(bool corridor)
    {
        var grid = new GridGraph(40, 30);
        if (!corridor) return grid;
        for (int y = 0; y < 30; y++)
            for (int x = 0; x < 40; x++)
                if (y < 14 || y > 16) grid.SetWalkable(x, y, false);
        return grid;
    }

    private static float Nearest(List<Vector2> way, Vector2 monster) => way.Min(p => Vector2.Distance(p, monster));

    public static TheoryData<bool, float, bool, string> Cases => new()
    {
        // corridor?, the monster's x (the crewmate walks from x -15 to x 15 along y 0), goes on?, what shows it
        { false, 0f, true, "round the monster" },
        { true, 0f, false, "waiting where it stands, far enough" },
        { true, -8f, false, "stepping back from a monster coming near" },
        { true, -17f, true, "away from the monster at its heels" },
        { true, 60f, true, "straight on, no monster near" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_race_pilot_takes_a_way_clear_of_the_monster_or_holds_back_where_none_is(bool corridor, float monsterX, bool goesOn, string what)
    {
        GridGraph grid = Grid(corridor);
        var caution = new RaceCaution();
        Vector2 me = new(-15f, 0.5f), goal = new(15f, 0.5f), monster = new(monsterX, 0.5f);
        caution.See([monster]);
        var way = new List<Vector2>();

        bool went = caution.Plan(grid, me, goal, way);

        Assert.True(goesOn == went, what);
        if (goesOn)
        {
            Assert.Equal(goal, way[^1]);
            if (!corridor) Assert.True(Nearest(way, monster) >= RaceCaution.KeepAway, $"the way passes {Nearest(way, monster):0.0} from the monster");
        }
        else
        {
            // The hold-back spot lies within reach and farther from the monster, unless the crewmate stands far enough.
            Vector2 spot = way[^1];
            float now = Vector2.Distance(me, monster);
            Assert.True(Vector2.Distance(spot, monster) >= MathF.Min(now + 1f, RaceCaution.SafeClearance), what);
            Assert.True(Vector2.Distance(spot, me) <= RaceCaution.HoldBackRadius + 1f, what);
        }
    }

    [Fact]
    public void Planning_again_after_the_monster_moved_finds_the_way_a_fresh_pilot_finds()
    {
        GridGraph grid = Grid(corridor: false);
        var kept = new RaceCaution();
        Vector2 me = new(-15f, 0.5f), goal = new(15f, 0.5f);
        var ways = new List<string>();
        foreach (float x in new[] { 0f, -6f, 7f, 0f })
        {
            Vector2 monster = new(x, 2.5f);
            var fresh = new RaceCaution();
            kept.See([monster]);
            fresh.See([monster]);
            List<Vector2> again = [], first = [];

            kept.Plan(grid, me, goal, again);
            fresh.Plan(grid, me, goal, first);

            Assert.Equal(first, again);
            ways.Add(string.Join(" ", again));
        }

        Assert.True(ways.Distinct().Count() >= 3, "the monster's moves change the way");
    }
}
