/*
 * Checks the shipped level files for what a night needs: valid contents, reachable objects, space
 * for coins and keys, and walls that merge properly. The theories load one level by number through
 * Shipped, wrap it in a LevelLayout and compare what the layout derives with the file's own grid,
 * rooms and objects. Numbers feeds those theories, and the first fact repeats the same list
 * against the catalogue, so adding or dropping a level means changing both.
 */
using Marrowin.Engine;
using Marrowin.Game.Data;
using Marrowin.Game.MainMode;

namespace Marrowin.Game.Tests.MainMode.Level;

public sealed class ShippedLevelsTests : IDisposable
{
    /// <summary>
    /// xunit creates a new instance of the class for each fact and each theory row, so no two cases
    /// share a fixture or its log.
    /// </summary>
    private readonly GameFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    public static TheoryData<int> Numbers => [1, 2, 3, 4, 5, 6, 8, 9];

    private static LevelFile Shipped(int number) => LevelCatalog.LoadShipped().Get(number) ?? throw new InvalidOperationException("level " + number + " is not registered");

    [Fact]
    public void All_eight_levels_pass_their_checks_with_the_kind_their_night_plays()
    {
        LevelCatalog catalog = LevelCatalog.LoadShipped();

        // Comparing the texts instead of a count makes a failure print what was logged while the
        // catalogue loaded.
        Assert.Empty(_fx.Logs.Errors.Select(e => e.Text));
        Assert.Equal([1, 2, 3, 4, 5, 6, 8, 9], catalog.Levels.Keys.Order());
        Assert.All(GameData.LevelNormal, n => Assert.Equal(LevelKind.Normal, catalog.Get(n)!.kind));
        Assert.All(GameData.LevelTrain, n => Assert.Equal(LevelKind.Train, catalog.Get(n)!.kind));
        Assert.All(GameData.LevelRun, n => Assert.Equal(LevelKind.Race, catalog.Get(n)!.kind));
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Every_object_and_room_position_can_be_walked_to_from_the_start_with_the_doors_open(int number)
    {
        var layout = new LevelLayout(Shipped(number));

        Assert.Empty(layout.Level.objects.Where(o => !layout.IsReachable(o)).Select(o => o.label + " " + o.kind));
        foreach (LevelRoom room in layout.Level.rooms)
        {
            // Room positions are points, so each is turned back into its column and row before the
            // layout is asked about it.
            List<Vector2> cut = [.. layout.RoomPositions(room.room).Where(p => !layout.IsReachable(layout.Level.CellAt(p).Col, layout.Level.CellAt(p).Row))];
            // The message is built even when the check passes, so cut[0] needs the guard against
            // an empty list.
            Assert.True(cut.Count == 0, "room " + room.room + " has positions out of reach, first " + (cut.Count > 0 ? cut[0] : default));
        }
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Every_room_has_room_for_its_coins_two_units_apart(int number)
    {
        var layout = new LevelLayout(Shipped(number));

        foreach (LevelRoom room in layout.Level.rooms)
        {
            var chosen = new List<Vector2>();
            // Greedy pick: a position is kept if it lies at least 2 units from those already kept.
            // Reaching room.coins this way proves that a placement exists, though another order
            // might fit more.
            foreach (Vector2 p in layout.RoomPositions(room.room))
                if (chosen.TrueForAll(q => Vector2.Distance(p, q) >= 2f)) chosen.Add(p);
            Assert.True(chosen.Count >= room.coins, "room " + room.room + " fits " + chosen.Count + " of " + room.coins + " coins");
        }
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Each_wall_cell_lies_in_exactly_one_merged_wall(int number)
    {
        LevelFile level = Shipped(number);
        var layout = new LevelLayout(level);
        var covered = new int[level.Width, level.Depth];
        // Counting covers instead of marking them catches both mistakes: a cell under two
        // rectangles gives 2, and a rectangle spilling onto floor gives 1 where 0 is expected.
        foreach (LevelRect r in layout.Walls)
            for (int row = r.Row; row < r.Row + r.Height; row++)
                for (int col = r.Col; col < r.Col + r.Width; col++) covered[col, row]++;

        for (int row = 0; row < level.Depth; row++)
            for (int col = 0; col < level.Width; col++)
                Assert.Equal(level.Cell(col, row) == LevelFile.WallCell ? 1 : 0, covered[col, row]);
        // Without this limit, one rectangle per cell would pass the loop above. The division is
        // whole, so 103 wall cells give 25 and allow at most 24 rectangles.
        Assert.True(layout.Walls.Count < level.grid.Sum(s => s.Count(ch => ch == LevelFile.WallCell)) / 4, "walls barely merged: " + layout.Walls.Count);
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void A_normal_level_offers_ten_key_positions_more_than_eight_units_from_the_start(int number)
    {
        LevelFile level = Shipped(number);
        // Other kinds pass here without being checked.
        if (level.kind != LevelKind.Normal) return;
        var layout = new LevelLayout(level);
        Vector2 start = level.Centre(level.OfKind(LevelObjectKind.Start).Single());

        var keys = new List<Vector2>();
        // Exactly 8 units from the start is still too near, while exactly 2 units between keys is
        // enough.
        foreach (Vector2 p in layout.FreeCells)
            if (Vector2.Distance(p, start) > 8f && keys.TrueForAll(q => Vector2.Distance(p, q) >= 2f)) keys.Add(p);

        Assert.True(keys.Count >= 10, "level " + number + " offers " + keys.Count + " key positions");
    }

    [Fact]
    public void The_normal_levels_carry_on_fixed_stations_every_task_the_random_draw_never_gives()
    {
        IEnumerable<MissionIngameName> fixedTasks = GameData.LevelNormal
            .SelectMany(n => Shipped(n).OfKind(LevelObjectKind.Station))
            .Where(s => s.task != "random")
            .Select(s => Enum.Parse<MissionIngameName>(s.task));

        IEnumerable<MissionIngameName> others = Enum.GetValues<MissionIngameName>()
            .Where(t => t != MissionIngameName.None && !GameData.MissionRandom.Contains((int)t));
        // Distinct lets several stations share a task. Equality works both ways, so a fixed
        // station carrying a task from the random draw fails as well.
        Assert.Equal(others.Order(), fixedTasks.Distinct().Order());
        Assert.Equal(12, others.Count());
    }
}
