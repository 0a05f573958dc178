/*
 * Checks how PathfindingSystem shares out searches when several agents want paths at once, and
 * what happens when one search outgrows a step's node budget. Each test calls Room for a walled
 * grid with an active Pathfinder, sets a limit on the system, creates agents with Agent and then
 * steps. The limits are set before the first step, so they already govern the first round of
 * searches.
 */
using Marrowin.Engine.Tests.Physics;

namespace Marrowin.Engine.Tests.Pathfinding;

/// <summary>Path searches are capped per fixed step; the agents waiting are served in a fixed order and still arrive.</summary>
public class SearchQueueTests : IDisposable
{
    private readonly EngineFixture _f = new();

    public void Dispose() => _f.Dispose();

    private const int WallLayer = 10;

    private GridGraph Room()
    {
        // The wall covers x -6 to 6 in a grid 30 wide, so both of its ends are open and paths can
        // go round either.
        PhysicsScene.Box("wall", new Vector2(0, 0.5f), new Vector2(12, 1)).layer = WallLayer;
        var graph = new GridGraph(30, 30) { obstacleMask = 1 << WallLayer };
        graph.Scan();
        new GameObject("astar").AddComponent<Pathfinder>().graph = graph;
        return graph;
    }

    private static PathAgent Agent(int i, Vector2 at, Vector2 goal)
    {
        GameObject go = PhysicsScene.Circle("agent" + i, at, 0.3f, body: RigidbodyType2D.Dynamic);
        go.GetComponent<Rigidbody2D>()!.freezeRotation = true;
        PathAgent agent = go.AddComponent<PathAgent>();
        agent.maxSpeed = 4f;
        // The goal is given directly instead of through a DestinationSetter, so it stays fixed for
        // the whole test.
        agent.destination = goal;
        return agent;
    }

    /// <summary>Six agents made together: the fixed step (1-based) at which each first has a path, for a cap.</summary>
    public static TheoryData<int, int[]> FirstPlans => new()
    {
        { 1, new[] { 1, 2, 3, 4, 5, 6 } },
        { 2, new[] { 1, 1, 2, 2, 3, 3 } },
        { 4, new[] { 1, 1, 1, 1, 2, 2 } },
        { 10, new[] { 1, 1, 1, 1, 1, 1 } },
    };

    /// <summary>
    /// Agent i is expected in step i / cap + 1, with whole-number division: for a cap of 2, agent 5
    /// gets its path in step 3.
    /// </summary>
    [Theory]
    [MemberData(nameof(FirstPlans))]
    public void Agents_due_together_are_served_in_creation_order_a_capped_number_a_step(int cap, int[] firstPlanStep)
    {
        Room();
        _f.Runtime.GetService<PathfindingSystem>().maxSearchesPerStep = cap;
        var agents = Enumerable.Range(0, 6).Select(i => Agent(i, new Vector2(-10 + i * 3, -8), new Vector2(-10 + i * 3, 8))).ToList();
        var planned = new int[agents.Count];

        // Six steps are just enough for a cap of 1, where the sixth agent is served last.
        for (int step = 1; step <= 6; step++)
        {
            _f.Steps(1);
            // Zero means no path seen yet, so only the first step with a path is recorded and
            // later steps leave it alone.
            for (int i = 0; i < agents.Count; i++)
                if (planned[i] == 0 && agents[i].hasPath) planned[i] = step;
        }

        Assert.Equal(firstPlanStep, planned);
        Assert.Equal(0, _f.Runtime.GetService<PathfindingSystem>().WaitingCount);
    }

    [Fact]
    public void An_agent_disabled_while_waiting_leaves_the_queue_and_the_next_one_takes_its_turn()
    {
        Room();
        _f.Runtime.GetService<PathfindingSystem>().maxSearchesPerStep = 1;
        var agents = Enumerable.Range(0, 3).Select(i => Agent(i, new Vector2(-10 + i * 3, -8), new Vector2(-10 + i * 3, 8))).ToList();

        _f.Steps(1);
        // With a cap of 1 the first step served agent 0, so agent 1 is next in line. If it kept
        // its place after being disabled, it would use up the second step's only search and agent
        // 2 would still have no path.
        agents[1].enabled = false;
        _f.Steps(1);

        Assert.Equal((true, false, true), (agents[0].hasPath, agents[1].hasPath, agents[2].hasPath));
        Assert.Equal(0, _f.Runtime.GetService<PathfindingSystem>().WaitingCount);
    }

    [Fact]
    public void Staggered_agents_under_a_cap_of_one_all_reach_their_goals_round_the_wall()
    {
        Room();
        _f.Runtime.GetService<PathfindingSystem>().maxSearchesPerStep = 1;
        // Each crosses to the other side of the wall, so every one needs its own path round an end.
        var agents = Enumerable.Range(0, 8).Select(i => Agent(i, new Vector2(-7 + i * 2, -4 - i % 3), new Vector2(7 - i * 2, 5 + i % 3))).ToList();

        _f.Steps(50 * 12);

        Assert.All(agents, a =>
        {
            Assert.True(a.reachedEndOfPath, a.name + " arrived");
            Assert.InRange(Vector2.Distance(a.transform.position, a.destination), 0f, 0.6f);
        });
    }

    [Fact]
    public void A_search_longer_than_a_step_allows_goes_on_in_the_next_steps_and_the_agent_still_arrives()
    {
        GridGraph graph = Room();
        PathfindingSystem system = _f.Runtime.GetService<PathfindingSystem>();
        // The way round the wall takes more than 20 nodes, so one step cannot finish it. After
        // that step the agent has no path and still counts as waiting.
        system.maxNodesPerStep = 20;
        PathAgent agent = Agent(0, new Vector2(-3, -6), new Vector2(3, 6));

        _f.Steps(1);
        Assert.False(agent.hasPath);
        Assert.Equal(1, system.WaitingCount);

        _f.Steps(50 * 8);
        Assert.True(agent.reachedEndOfPath);
        Assert.InRange(Vector2.Distance(agent.transform.position, agent.destination), 0f, 0.6f);
        Assert.NotEmpty(graph.FindPath(new Vector2(-3, -6), new Vector2(3, 6)));
    }
}
