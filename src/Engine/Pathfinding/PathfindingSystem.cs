namespace Marrowin.Engine;

/// <summary>
/// Steps the path agents inside each fixed step, before the physics step (so the velocities they set are the
/// ones the solver uses), in creation order.
/// </summary>
public sealed class PathfindingSystem : IEngineService
{
    /// <summary>Agents steer before the physics world steps.</summary>
    public const int StepOrder = PhysicsWorld2D.StepOrder - 100;

    private readonly List<PathAgent> _agents = new();
    private readonly List<Pathfinder> _pathfinders = new();
    private readonly List<PathAgent> _pass = new();
    private EngineRuntime _runtime = null!;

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
    }

    internal void RemoveAgent(PathAgent agent) => _agents.Remove(agent);

    private void Step()
    {
        GridGraph? graph = ActivePathfinder?.graph;
        float dt = _runtime.FixedDeltaTime;
        _pass.Clear();
        _pass.AddRange(_agents);
        foreach (PathAgent agent in _pass)
        {
            if (agent.IsDestroyed || !agent._live) continue;
            try
            {
                agent.Tick(graph, dt);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }
}
