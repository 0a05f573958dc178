/*
 * Tests path finding from the grid scan up to agents that steer physics bodies along their paths.
 * The grid tests build walls, call Scan and query GridGraph directly; the agent tests also put the
 * graph on a Pathfinder, give each agent a target through DestinationSetter and step the fixture.
 * Walls must exist before Scan, and a wall added later counts only after another Scan. The fixture
 * field holds the world that all helpers build into, and the replay test swaps it halfway.
 */
using Marrowin.Engine.Tests.Physics;

namespace Marrowin.Engine.Tests.Pathfinding;

public class PathfindingTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the replay test disposes this fixture and puts a new one here. Dispose
    /// then releases whichever is current.
    /// </summary>
    private EngineFixture _f = new();

    public void Dispose() => _f.Dispose();

    private const int WallLayer = 10;

    private static GameObject Wall(Vector2 center, Vector2 size)
    {
        GameObject w = PhysicsScene.Box("wall", center, size);
        w.layer = WallLayer;
        return w;
    }

    /// <summary>An L of two walls on a 20 x 20 grid: a bar along y = 2 from x = -6 to 4 and a leg down x = 4 to y = -6.</summary>
    private static GridGraph LGrid()
    {
        // The bar covers x -6 to 4 and y 2 to 3, the leg x 3 to 4 and y -6 to 2. They meet at y =
        // 2, so no path can slip between them.
        Wall(new Vector2(-1, 2.5f), new Vector2(10, 1));
        Wall(new Vector2(3.5f, -2), new Vector2(1, 8));
        var graph = new GridGraph(20, 20) { obstacleMask = 1 << WallLayer };
        graph.Scan();
        return graph;
    }

    [Fact]
    public void The_scan_blocks_the_wall_cells_and_nothing_else_that_is_clear()
    {
        Wall(new Vector2(0.5f, 0.5f), new Vector2(1, 3));
        PhysicsScene.Box("zone", new Vector2(-5.5f, -5.5f), Vector2.one, trigger: true).layer = WallLayer;
        PhysicsScene.Box("decor", new Vector2(5.5f, 5.5f), Vector2.one);
        var graph = new GridGraph(20, 20) { obstacleMask = 1 << WallLayer, collisionDiameter = 0.9f };

        graph.Scan();

        var blocked = new List<(int, int)>();
        for (int y = 0; y < 20; y++)
            for (int x = 0; x < 20; x++)
                if (!graph.IsWalkable(x, y)) blocked.Add((x, y));
        // Node (10, 10) sits at (0.5, 0.5), and the wall covers x 0 to 1 and y -1 to 2, which
        // takes in the centres of rows 9 to 11. At diameter 0.9 the circle at x = -0.5 ends at
        // -0.05, just short of the wall. The order of the list follows the loops, row by row.
        Assert.Equal(new[] { (10, 9), (10, 10), (10, 11) }, blocked);
        Assert.Equal(new Vector2(0.5f, 0.5f), graph.NodePosition(10, 10));

        // A full-size circle also touches the wall from the nodes beside it.
        graph.collisionDiameter = 1f;
        // The new diameter takes effect through this second scan. The circle at node 9 (x = -0.5)
        // now reaches x = 0 and touches the wall, while the one at node 8 ends at x = -1.
        graph.Scan();
        Assert.False(graph.IsWalkable(9, 10));
        Assert.True(graph.IsWalkable(8, 10));
    }

    [Fact]
    public void A_path_rounds_the_L_shaped_wall_without_touching_it()
    {
        GridGraph graph = LGrid();
        var from = new Vector2(0.5f, -2.5f);
        var to = new Vector2(0.5f, 6.5f);

        List<Vector2> path = graph.FindPath(from, to);

        // Two points are the ends, so a third means at least one corner. The straight line up x =
        // 0.5 would cross the bar.
        Assert.True(path.Count >= 3, "the path needs corners to get round the wall");
        Assert.Equal(from, path[0]);
        Assert.Equal(to, path[^1]);
        for (int i = 1; i < path.Count; i++)
            Assert.False(Physics2D.Linecast(path[i - 1], path[i], 1 << WallLayer), $"segment {i} crosses the wall");
        float length = 0;
        for (int i = 1; i < path.Count; i++) length += Vector2.Distance(path[i - 1], path[i]);
        // The straight distance is 9, which the wall rules out. The shorter way round, past the
        // bar's left end, is at least about 16.3, so the range leaves room for corners kept on
        // node centres.
        Assert.InRange(length, 9.5f, 20f);
        // The same request gives the same path.
        Assert.Equal(path, graph.FindPath(from, to));
    }

    [Fact]
    public void Ends_snap_to_the_nearest_free_node_and_an_enclosed_goal_gives_no_path()
    {
        GridGraph graph = LGrid();
        // The start lies inside the leg, whose column is centred on x = 3.5. The range below
        // accepts a snapped start up to two columns to either side, from 1.5 to 5.5.
        List<Vector2> fromInsideWall = graph.FindPath(new Vector2(3.5f, -4.5f), new Vector2(-8.5f, -8.5f));
        Assert.NotEmpty(fromInsideWall);
        Assert.False(Physics2D.OverlapPoint(fromInsideWall[0], 1 << WallLayer));
        Assert.InRange(fromInsideWall[0].x, 1.4f, 5.6f);

        // These two walls close off the grid's bottom-left corner. The goal there is itself a free
        // node, so the empty path comes from the enclosure and not from a blocked end.
        Wall(new Vector2(-7.5f, -5.5f), new Vector2(5, 1));
        Wall(new Vector2(-5.5f, -8f), new Vector2(1, 4));
        graph.Scan();
        Assert.Empty(graph.FindPath(new Vector2(8.5f, 8.5f), new Vector2(-9.5f, -9.5f)));
    }

    private (PathAgent Agent, Rigidbody2D Body, Transform Target) Agent(Vector2 at, Vector2 targetAt, GridGraph graph)
    {
        // The graph is used only when no Pathfinder is active yet; a later call in the same world
        // keeps the existing one and ignores its argument.
        if (Pathfinder.active is null) new GameObject("astar").AddComponent<Pathfinder>().graph = graph;
        var target = new GameObject("target");
        target.transform.position = targetAt;
        GameObject go = PhysicsScene.Circle("agent", at, 0.3f, body: RigidbodyType2D.Dynamic);
        Rigidbody2D body = go.GetComponent<Rigidbody2D>()!;
        body.freezeRotation = true;
        body.drag = 5f;
        var agent = go.AddComponent<PathAgent>();
        agent.maxSpeed = 4f;
        go.AddComponent<DestinationSetter>().target = target.transform;
        return (agent, body, target.transform);
    }

    [Fact]
    public void An_agent_reaches_a_moving_target_round_the_wall()
    {
        GridGraph graph = LGrid();
        (PathAgent agent, _, Transform target) = Agent(new Vector2(0.5f, -2.5f), new Vector2(-8.5f, 6.5f), graph);

        for (int frame = 0; frame < 240; frame++)
        {
            // The target slides right along the top for four seconds, then waits.
            target.position = new Vector3(-8.5f + Math.Min(frame, 240) / 240f * 12f, 6.5f, 0);
            _f.Step();
        }

        // Six seconds at a maximum speed of 4 allow up to 24 units of travel to catch up with the
        // target, which has stopped near x = 3.45.
        _f.Advance(6.0);
        Assert.True(agent.reachedEndOfPath);
        Assert.Equal(Vector2.zero, agent.desiredVelocity);
        Assert.InRange(Vector2.Distance(agent.transform.position, target.position), 0f, 1.2f);
    }

    [Fact]
    public void With_canMove_off_the_velocity_is_left_alone_and_the_desired_velocity_still_reported()
    {
        GridGraph graph = LGrid();
        (PathAgent agent, Rigidbody2D body, _) = Agent(new Vector2(-8.5f, -8.5f), new Vector2(-8.5f, 0.5f), graph);
        // Without drag the body should keep its velocity of (1, 0), so any change to it would show
        // that the agent had written to it.
        body.drag = 0f;
        agent.canMove = false;
        body.velocity = new Vector2(1, 0);

        _f.Steps(5);

        Assert.Equal(1f, body.velocity.x, 4);
        Assert.Equal(0f, body.velocity.y, 4);
        Assert.Equal(4f, agent.desiredVelocity.magnitude, 3);
        Assert.True(agent.desiredVelocity.y > 3.9f, "it wants to go up towards the target");

        agent.canMove = true;
        _f.Steps(1);
        Assert.Equal(agent.desiredVelocity.y, body.velocity.y, 2);
    }

    [Fact]
    public void An_agent_pushed_off_its_lane_steers_back_onto_it_before_heading_for_the_corner()
    {
        GridGraph graph = LGrid();
        // The lane runs straight up x = -8.5; the agent stands 0.4 to its right, inside the lane's first node.
        (PathAgent agent, _, _) = Agent(new Vector2(-8.1f, -6.5f), new Vector2(-8.5f, 0.5f), graph);
        // With movement off the agent does not correct its offset, so the desired velocity still
        // shows the first steering decision.
        agent.canMove = false;

        _f.Steps(2);

        // The limit is -2.8. Heading straight for the target, 0.4 across over 7 up, would give an
        // x of only about -0.23, so passing requires a real turn towards the lane.
        Assert.True(agent.desiredVelocity.x < -0.7f * agent.maxSpeed, "it heads back left onto the lane: " + agent.desiredVelocity);
        Assert.True(agent.desiredVelocity.y > 0f);
    }

    private List<Vector2> TwentyAgentsForAMinute()
    {
        Wall(new Vector2(-1, 2.5f), new Vector2(30, 1));
        Wall(new Vector2(14.5f, -10f), new Vector2(1, 24));
        var graph = new GridGraph(120, 80) { obstacleMask = 1 << WallLayer };
        graph.Scan();
        new GameObject("astar").AddComponent<Pathfinder>().graph = graph;

        var target = new GameObject("target");
        var agents = new List<PathAgent>();
        for (int i = 0; i < 20; i++)
        {
            // The agents start in five columns and four rows, 4 apart: i = 7 is column 2, row 1,
            // at (-32, -26).
            GameObject go = PhysicsScene.Circle("agent" + i, new Vector2(-40 + (i % 5) * 4, -30 + (i / 5) * 4), 0.3f, body: RigidbodyType2D.Dynamic);
            go.GetComponent<Rigidbody2D>()!.freezeRotation = true;
            PathAgent a = go.AddComponent<PathAgent>();
            a.maxSpeed = 5f;
            go.AddComponent<DestinationSetter>().target = target.transform;
            agents.Add(a);
        }

        // 3600 frames make one minute at 60 a second. The target's place is computed from the
        // frame number alone, so both runs see identical input.
        for (int frame = 0; frame < 60 * 60; frame++)
        {
            float t = frame / 60f;
            target.transform.position = new Vector3(30 * MathF.Cos(t * 0.3f), 20 + 10 * MathF.Sin(t * 0.5f), 0);
            _f.Step();
        }

        return agents.Select(a => (Vector2)a.transform.position).ToList();
    }

    [Fact]
    public void Twenty_agents_over_a_minute_replay_exactly()
    {
        // Their cost per frame is measured by PathAgentBenchmark.
        List<Vector2> first = TwentyAgentsForAMinute();
        // The helper reaches the engine through statics and the fixture field, so the first world
        // is closed before the second is opened.
        _f.Dispose();
        _f = new EngineFixture();
        List<Vector2> second = TwentyAgentsForAMinute();

        // Tuples of floats compare by exact value, with no tolerance, so even a tiny drift between
        // the runs fails.
        Assert.Equal(first.Select(p => (p.x, p.y)), second.Select(p => (p.x, p.y)));
    }
}
