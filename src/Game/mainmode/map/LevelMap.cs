using Marrowin.Engine;

namespace Marrowin.Game.MainMode;

/// <summary>
/// The built map of one level, on its root object: the level file it came from, its layout, and the lists of
/// map objects in the file's list order that the level set-up, the characters and the monsters read.
/// </summary>
public sealed class LevelMap : MonoBehaviour
{
    public LevelFile? level;
    public LevelLayout? layout;
    public Transform? startPoint, endPoint;
    public List<Transform> walls = [];
    public List<DoorObject> doors = [];
    public List<HolepipeControl> holepipelist = [];
    public List<CabinetItem> cabinets = [];

    /// <summary>Rooms by room number (a gap where a number is unused).</summary>
    public List<RoomControl?> listRoomcontrol = [];
    public List<Transform> stations = [];
    public List<Transform> posInstanceBossWobbin = [];
    public List<Transform> posInstanceMachine = [];
    public List<Transform> trains = [];
    public List<Light2D> lamps = [];
    public Light2D? ambient;

    /// <summary>The W x D path graph of the level, one node a grid cell; scanned by <see cref="ScanPaths"/>.</summary>
    public Pathfinder? astar_Path;
    public List<LinePoint> floorLines = [];
    public Dictionary<string, Transform> ranks = [];

    /// <summary>The free roaming cells of the map.</summary>
    public List<Vector3> listPosGrid = [];

    /// <summary>The label each built object came from, for look-ups by tests and the preview.</summary>
    public Dictionary<char, GameObject> byLabel = [];

    /// <summary>
    /// Scans the path graph against the map's colliders as they stand (doors never block a path); the cells outside
    /// the map, where no collider stands, are blocked too.
    /// </summary>
    public void ScanPaths()
    {
        if (astar_Path == null || level == null) return;
        Physics2D.SyncTransforms();
        astar_Path.Scan();
        for (int r = 0; r < level.Depth; r++)
            for (int c = 0; c < level.Width; c++)
                if (level.Cell(c, r) == LevelFile.OutsideCell) astar_Path.graph.SetWalkable(c, level.Depth - 1 - r, false);
    }

    public T Get<T>(char label) where T : Component =>
        byLabel.TryGetValue(label, out GameObject? go) ? go.GetComponent<T>() ?? throw new InvalidOperationException("'" + label + "' has no " + typeof(T).Name)
            : throw new KeyNotFoundException("no object '" + label + "'");
}
