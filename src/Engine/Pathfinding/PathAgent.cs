namespace Marrowin.Engine;

/// <summary>
/// Walks a body along grid paths to its destination (a <see cref="DestinationSetter"/>'s target, else
/// <see cref="destination"/>). Every fixed step, before the physics step, it works out
/// <see cref="desiredVelocity"/>: towards the next corner at <see cref="maxSpeed"/> (back onto the lane first when
/// pushed off it), zero once within
/// <see cref="endReachedDistance"/> of the end. While <see cref="canMove"/> is on it sets the body's velocity to
/// it; otherwise the body is left alone and its own damping stops it. It re-plans every
/// <see cref="repathRate"/> seconds of scaled time, and when the destination moves more than one node; the
/// path-finding system spreads the agents' timers over the period and may make a re-plan wait a step or two for
/// its turn, meanwhile the agent keeps to the path it has.
/// </summary>
public class PathAgent : Behaviour
{
    private readonly List<Vector2> _path = new();
    private int _corner;
    private float _sinceRepath;
    private Vector2 _plannedFor;
    private bool _planned;
    private Rigidbody2D? _body;
    private DestinationSetter? _setter;

    /// <summary>True while a plan of this agent waits in the path-finding system's queue.</summary>
    internal bool _queued;

    public bool canMove { get; set; } = true;
    public float maxSpeed { get; set; } = 5f;
    public float endReachedDistance { get; set; } = 0.5f;
    public float repathRate { get; set; } = 0.5f;

    /// <summary>A corner counts as passed within this distance, and the next one is steered for.</summary>
    public float pickNextWaypointDistance { get; set; } = 0.3f;

    /// <summary>Where to go when no destination setter gives a target.</summary>
    public Vector3 destination { get; set; }

    /// <summary>The velocity the agent wants this step (zero when arrived or without a path).</summary>
    public Vector2 desiredVelocity { get; private set; }

    public bool reachedEndOfPath { get; private set; }

    public bool hasPath => _path.Count > 0;

    /// <summary>The current path's corners, the last one the end.</summary>
    public IReadOnlyList<Vector2> path => _path;

    /// <summary>Plans again at the next step.</summary>
    public void SearchPath() => _planned = false;

    /// <summary>Starts the re-plan timer part-way through its period, so agents made together do not plan together.</summary>
    internal void StaggerTimer(float phase) => _staggerPhase = phase;

    private float _staggerPhase;

    /// <summary>Reads the destination and advances the timer; true when a new plan is due.</summary>
    internal bool Prepare(GridGraph? graph, float dt)
    {
        if (_setter is null || _setter.IsDestroyed) _setter = GetComponent<DestinationSetter>();
        if (_setter is { } s && s.isActiveAndEnabled && s.target is { } t && t) destination = t.position;
        if (_body is null || _body.IsDestroyed) _body = GetComponent<Rigidbody2D>();
        if (graph is null) return false;

        _sinceRepath += dt;
        Vector2 goal = destination;
        return !_planned || _sinceRepath >= repathRate || (goal - _plannedFor).magnitude > graph.nodeSize;
    }

    /// <summary>Starts a plan from where the agent stands to its destination; the search's result comes to <see cref="FinishPlan"/>.</summary>
    internal void BeginPlan(GridSearch search)
    {
        // The first plan starts the timer at the agent's own point of the period; later ones from zero.
        _sinceRepath = _planned ? 0f : _staggerPhase * repathRate;
        _planned = true;
        _plannedFor = destination;
        search.Begin(transform.position, _plannedFor);
    }

    /// <summary>Takes the path of a search begun by <see cref="BeginPlan"/> (none when it found none).</summary>
    internal void FinishPlan(GridGraph graph, GridSearch search)
    {
        _path.Clear();
        search.AppendPath(_path);
        SettlePath(graph, _plannedFor);
    }

    /// <summary>Steers along the path and drives the body (stands still without a graph).</summary>
    internal void Move(GridGraph? graph)
    {
        if (graph is null)
        {
            desiredVelocity = Vector2.zero;
            return;
        }

        desiredVelocity = Steer(transform.position);
        if (canMove && _body is { } body) body.velocity = desiredVelocity;
    }

    private void SettlePath(GridGraph graph, Vector2 goal)
    {
        // Inside a free node the goal itself is the end, not the node's centre.
        if (_path.Count > 0 && graph.IsWalkableAt(goal) && graph.NodeAt(goal) == graph.NodeAt(_path[^1])) _path[^1] = goal;
        _corner = _path.Count > 1 ? 1 : 0;
    }

    private Vector2 Steer(Vector2 here)
    {
        reachedEndOfPath = false;
        if (_path.Count == 0) return Vector2.zero;
        while (_corner < _path.Count - 1 && (_path[_corner] - here).magnitude < pickNextWaypointDistance) _corner++;
        if ((_path[^1] - here).magnitude <= endReachedDistance)
        {
            reachedEndOfPath = true;
            return Vector2.zero;
        }

        return (LaneTarget(here) - here).normalized * maxSpeed;
    }

    // Off the lane to the next corner (pushed aside, or starting off its node's centre), the agent first steers back
    // onto the lane a little ahead of where it stands: heading straight for the corner would cut past a wall's edge.
    private Vector2 LaneTarget(Vector2 here)
    {
        Vector2 corner = _path[_corner];
        if (_corner == 0) return corner;
        Vector2 from = _path[_corner - 1], lane = corner - from;
        float length = lane.magnitude;
        if (length < 1e-5f) return corner;
        Vector2 along = lane / length;
        float t = Math.Clamp(Vector2.Dot(here - from, along), 0f, length);
        Vector2 onLane = from + along * t;
        if ((here - onLane).magnitude <= pickNextWaypointDistance) return corner;
        return from + along * MathF.Min(length, t + pickNextWaypointDistance);
    }

    internal override void EngineEnable()
    {
        base.EngineEnable();
        _planned = false;
        EngineRuntime.Require().GetService<PathfindingSystem>().AddAgent(this);
    }

    internal override void EngineDisable()
    {
        EngineRuntime.Current?.FindService<PathfindingSystem>()?.RemoveAgent(this);
        desiredVelocity = Vector2.zero;
        base.EngineDisable();
    }
}
