namespace Marrowin.Engine;

/// <summary>
/// The scene's path-finding component: it owns the grid graph that the agents plan on. The most recently enabled
/// one is <see cref="active"/>.
/// </summary>
public class Pathfinder : Behaviour
{
    private GridGraph _graph = new(20, 20);

    /// <summary>The enabled path-finder agents plan on, or null.</summary>
    public static Pathfinder? active => EngineRuntime.Current?.FindService<PathfindingSystem>()?.ActivePathfinder;

    public GridGraph graph
    {
        get => _graph;
        set => _graph = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Rescans the whole graph against the colliders as they stand now.</summary>
    public void Scan() => _graph.Scan();

    internal override void EngineEnable()
    {
        base.EngineEnable();
        EngineRuntime.Require().GetService<PathfindingSystem>().AddPathfinder(this);
    }

    internal override void EngineDisable()
    {
        EngineRuntime.Current?.FindService<PathfindingSystem>()?.RemovePathfinder(this);
        base.EngineDisable();
    }
}
