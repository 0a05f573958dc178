namespace Marrowin.Engine;

/// <summary>
/// Steps the path agents inside each fixed step, before the physics step (so the velocities they set are the
/// ones the solver uses), in creation order. Path searches are the costly part, so at most
/// <see cref="maxSearchesPerStep"/> begin in one step and together they look at no more than
/// <see cref="maxNodesPerStep"/> nodes (a long search goes on in the next steps): agents whose plan is due join a
/// queue and are served first come, first served (agents due in the same step in creation order), the rest keep
/// their old path until their turn. New agents start their re-plan timers spread over the period.
/// </summary>
public sealed class PathfindingSystem : IEngineService
{
    /// <summary>Agents steer before the physics world steps.</summary>
    public const int StepOrder = PhysicsWorld2D.StepOrder - 100;

    private readonly SnapshotList<PathAgent> _agents = new();
    private readonly List<Pathfinder> _pathfinders = new();
    private readonly List<PathAgent> _waiting = new();
    private EngineRuntime _runtime = null!;
    private int _joined;

    /// <summary>The golden-ratio step spreads any number of timers evenly over the period, in the order agents join.</summary>
    private const float StaggerStep = 0.618034f;

    /// <summary>Path searches run in one fixed step at most; the rest wait for the next steps in queue order.</summary>
    public int maxSearchesPerStep { get; set; } = 2;

    /// <summary>Nodes all searches of one step take off their open lists at most; a search left over goes on next step.</summary>
    public int maxNodesPerStep { get; set; } = 800;

    /// <summary>Agents whose plan is due and waits its turn (the one being searched for included).</summary>
    public int WaitingCount => _waiting.Count + (_searching is null ? 0 : 1);

    private GridSearch? _search;
    private GridGraph? _searchGraph;
    private PathAgent? _searching;

    public void Attach(EngineRuntime runtime)
    {
        _runtime = runtime;
        runtime.AddSystem(FramePhase.FixedStep, StepOrder, Step);
    }

    internal Pathfinder? ActivePathfinder => _pathfinders.Count > 0 ? _pathfinders[^1] : null;

    public int AgentCount => _agents.Count;

    internal void AddPathfinder(Pathfinder p)
    {
        _pathfinders.Remove(p);
        _pathfinders.Add(p);
    }

    internal void RemovePathfinder(Pathfinder p) => _pathfinders.Remove(p);

    internal void AddAgent(PathAgent agent)
    {
        if (_agents.Contains(agent)) return;
        IReadOnlyList<PathAgent> agents = _agents.Items;
        int i = 0;
        while (i < agents.Count && agents[i].InstanceId < agent.InstanceId) i++;
        _agents.Insert(i, agent);
        agent.StaggerTimer(_joined++ * StaggerStep % 1f);
    }

    internal void RemoveAgent(PathAgent agent)
    {
        _agents.Remove(agent);
        if (!agent._queued) return;
        agent._queued = false;
        if (_searching == agent) _searching = null;
        else _waiting.Remove(agent);
    }

    private void Step()
    {
        GridGraph? graph = ActivePathfinder?.graph;
        float dt = _runtime.FixedDeltaTime;
        ReadOnlySpan<PathAgent> pass = _agents.BeginPass();
        foreach (PathAgent agent in pass)
        {
            if (!Live(agent)) continue;
            try
            {
                if (agent.Prepare(graph, dt) && !agent._queued)
                {
                    agent._queued = true;
                    _waiting.Add(agent);
                }
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }

        if (graph is not null) Serve(graph);

        foreach (PathAgent agent in pass)
        {
            if (!Live(agent)) continue;
            try
            {
                agent.Move(graph);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }

    private static bool Live(PathAgent agent) => !agent.IsDestroyed && agent._live;

    /// <summary>Searches for the agents at the head of the queue, as many and as far as one step allows.</summary>
    private void Serve(GridGraph graph)
    {
        if (!ReferenceEquals(_searchGraph, graph))
        {
            // Another graph: a search on the old one starts again, first in the queue.
            if (_searching is not null) _waiting.Insert(0, _searching);
            _searching = null;
            _search = graph.NewSearch();
            _searchGraph = graph;
        }

        int nodes = Math.Max(1, maxNodesPerStep), begun = 0, taken = 0;
        while (nodes > 0)
        {
            if (_searching is null)
            {
                if (taken == _waiting.Count || begun == Math.Max(1, maxSearchesPerStep)) break;
                PathAgent next = _waiting[taken++];
                if (!Live(next))
                {
                    next._queued = false;
                    continue;
                }

                _searching = next;
                begun++;
                if (!TryPart(next, graph, begin: true)) continue;
            }
            else if (!_search!.IsCurrent && !TryPart(_searching, graph, begin: true))
            {
                continue;
            }

            nodes -= _search!.Run(nodes);
            if (_search.State == GridSearchState.Running) break;
            PathAgent done = _searching!;
            _searching = null;
            done._queued = false;
            TryPart(done, graph, begin: false);
        }

        _waiting.RemoveRange(0, taken);
    }

    /// <summary>Begins or finishes one agent's plan; a fault is logged and the agent's search dropped.</summary>
    private bool TryPart(PathAgent agent, GridGraph graph, bool begin)
    {
        try
        {
            if (begin) agent.BeginPlan(_search!);
            else agent.FinishPlan(graph, _search!);
            return true;
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            if (_searching == agent) _searching = null;
            agent._queued = false;
            return false;
        }
    }
}
