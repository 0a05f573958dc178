namespace Marrowin.Engine.Tests.Pathfinding;

/// <summary>A search run in slices finds what the same search finds at once, and begins again when the grid changes.</summary>
public class GridSearchTests
{
    /// <summary>A 40 x 30 grid of walls with gaps, so paths wind and searches take many nodes.</summary>
    private static GridGraph Maze()
    {
        var graph = new GridGraph(40, 30);
        for (int x = 4; x < 40; x += 6)
            for (int y = 0; y < 30; y++)
                if (y != (x * 7) % 29) graph.SetWalkable(x, y, false);
        for (int y = 5; y < 30; y += 8)
            for (int x = 0; x < 36; x++)
                if (x % 6 != 2) graph.SetWalkable(x, y, false);
        return graph;
    }

    public static TheoryData<int, float, float, float, float> Rows => new()
    {
        { 1, -19, -14, 19, 14 },
        { 7, -19, -14, 19, 14 },
        { 50, 19, 14, -19, 0 },
        { 1000, -1, 2, 17, -12 },
        { 3, -19, 14, -19, 13 },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_search_in_slices_ends_with_the_path_found_at_once(int slice, float fx, float fy, float tx, float ty)
    {
        GridGraph graph = Maze();
        var from = new Vector2(fx, fy);
        var to = new Vector2(tx, ty);
        List<Vector2> expected = graph.FindPath(from, to);
        GridSearch search = graph.NewSearch();

        search.Begin(from, to);
        int slices = 0;
        while (search.State == GridSearchState.Running && slices < 100_000)
        {
            Assert.InRange(search.Run(slice), 0, slice);
            slices++;
        }

        var path = new List<Vector2>();
        search.AppendPath(path);
        Assert.Equal(GridSearchState.Found, search.State);
        Assert.Equal(expected, path);
    }

    [Fact]
    public void A_search_whose_grid_changed_knows_it_must_begin_again()
    {
        GridGraph graph = Maze();
        GridSearch search = graph.NewSearch();
        search.Begin(new Vector2(-19, -14), new Vector2(19, 14));
        search.Run(10);
        Assert.True(search.IsCurrent);

        graph.SetWalkable(0, 0, false);

        Assert.False(search.IsCurrent);
        search.Begin(new Vector2(-19, -14), new Vector2(19, 14));
        Assert.True(search.IsCurrent);
    }

    [Fact]
    public void No_path_between_walled_off_parts_ends_the_search_empty()
    {
        var graph = new GridGraph(10, 10);
        for (int y = 0; y < 10; y++) graph.SetWalkable(5, y, false);
        GridSearch search = graph.NewSearch();

        search.Begin(new Vector2(-4, 0), new Vector2(4, 0));
        while (search.State == GridSearchState.Running) search.Run(4);

        var path = new List<Vector2>();
        search.AppendPath(path);
        Assert.Equal(GridSearchState.NotFound, search.State);
        Assert.Empty(path);
    }

    /// <summary>Rows of the maze: the nodes a whole search takes and its path's corners, as the search has always found them.</summary>
    public static TheoryData<float, float, float, float, int, string> Pinned => new()
    {
        { -19, -14, 19, 14, 954, "-18.5,-13.5 -17.5,-7.5 -17.5,7.5 -16.5,13.5 -14.5,13.5 -11.5,6.5 -11.5,-2.5 -5.5,-2.5 -5.5,7.5 -4.5,10.5 -2.5,10.5 0.5,6.5 0.5,-4.5 2.5,-5.5 6.5,-2.5 6.5,7.5 12.5,7.5 12.5,-7.5 14.5,-8.5 15.5,-8.5 16.5,3.5 19.5,14.5" },
        { 19, 14, -19, 0, 1278, "19.5,14.5 16.5,-2.5 15.5,-8.5 13.5,-8.5 12.5,3.5 12.5,7.5 6.5,7.5 6.5,-2.5 2.5,-5.5 0.5,-4.5 0.5,7.5 -3.5,10.5 -5.5,9.5 -5.5,-2.5 -11.5,-2.5 -11.5,7.5 -14.5,13.5 -16.5,13.5 -17.5,5.5 -18.5,0.5" },
        { -1, 2, 17, -12, 444, "-0.5,2.5 0.5,-2.5 1.5,-5.5 3.5,-5.5 6.5,-1.5 6.5,7.5 12.5,7.5 12.5,-6.5 13.5,-8.5 16.5,-8.5 17.5,-11.5" },
        { -19, 14, -19, 13, 2, "-19.5,13.5 -18.5,13.5" },
        { 0.2f, -3.7f, 0.2f, 9.1f, 14, "0.5,-3.5 0.5,9.5" },
    };

    // The path-finding system hands out node budgets per step, so the nodes a search takes decide in which step a
    // plan lands: a faster search must take exactly the same nodes, not just find an equally short path.
    [Theory]
    [MemberData(nameof(Pinned))]
    public void A_search_takes_the_same_nodes_and_finds_the_same_corners_as_always(float fx, float fy, float tx, float ty, int nodes, string corners)
    {
        GridGraph graph = Maze();
        GridSearch search = graph.NewSearch();
        search.Begin(new Vector2(fx, fy), new Vector2(tx, ty));

        int taken = search.Run(int.MaxValue);

        var path = new List<Vector2>();
        search.AppendPath(path);
        string found = string.Join(" ", path.Select(p => $"{p.x:0.#},{p.y:0.#}"));
        Assert.Equal((nodes, corners), (taken, found));
    }
}
