namespace Marrowin.Engine;

/// <summary>
/// Steps the path agents inside each fixed step, before the physics step (so the velocities they set are the
/// ones the solver uses), in creation order. Path searches are the costly part, so at most
/// <see cref="maxSearchesPerStep"/> run in one step: agents whose plan is due join a queue and are served first
/// come, first served (agents due in the same step in creation order), the rest keep their old path until their
/// turn. New agents start their re-plan timers spread over the period.
/// </summary>
public sealed class PathfindingSystem : IEngineService
{
    /// <summary>Agents steer before the physics world steps.</summary>
    public const int StepOrder = PhysicsWorld2D.StepOrder - 100;

    private readonly List<PathAgent> _agents = new();
    private readonly List<Pathfinder> _pathfinders = new();
    private readonly List<PathAgent> _pass = new();
    private readonly List<PathAgent> _waiting = new();
    private EngineRuntime _runtime = null!;
    private int _joined;

    /// <summary>The golden-ratio step spreads any number of timers evenly over the period, in the order agents join.</summary>
    private const float StaggerStep = 0.618034f;

    /// <summary>Path searches run in one fixed step at most; the rest wait for the next steps in queue order.</summary>
    public int maxSearchesPerStep { get; set; } = 2;

    /// <summary>Agents whose plan is due and waits its turn, first to be served first.</summary>
    public int WaitingCount => _waiting.Count;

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
        int i = _agents.FindIndex(a => a.InstanceId > agent.InstanceId);
        _agents.Insert(i < 0 ? _agents.Count : i, agent);
        agent.StaggerTimer(_joined++ * StaggerStep % 1f);
    }

    internal void RemoveAgent(PathAgent agent)
    {
        _agents.Remove(agent);
        if (!agent._queued) return;
        agent._queued = false;
        _waiting.Remove(agent);
    }

    private void Step()
    {
        GridGraph? graph = ActivePathfinder?.graph;
        float dt = _runtime.FixedDeltaTime;
        _pass.Clear();
        _pass.AddRange(_agents);
        for (int i = 0; i < _pass.Count; i++)
        {
            PathAgent agent = _pass[i];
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

        for (int i = 0; i < _pass.Count; i++)
        {
            PathAgent agent = _pass[i];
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

    /// <summary>Plans for the agents at the head of the queue, as many as one step allows.</summary>
    private void Serve(GridGraph graph)
    {
        int taken = 0, searches = 0, budget = Math.Max(1, maxSearchesPerStep);
        while (taken < _waiting.Count && searches < budget)
        {
            PathAgent agent = _waiting[taken++];
            agent._queued = false;
            if (!Live(agent)) continue;
            searches++;
            try
            {
                agent.Plan(graph);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }

        _waiting.RemoveRange(0, taken);
    }
}
