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
    public List<LinePoint> floorLines = [];
    public Dictionary<string, Transform> ranks = [];

    /// <summary>The free roaming cells of the map.</summary>
    public List<Vector3> listPosGrid = [];

    /// <summary>The label each built object came from, for look-ups by tests and the preview.</summary>
    public Dictionary<char, GameObject> byLabel = [];

    public T Get<T>(char label) where T : Component =>
        byLabel.TryGetValue(label, out GameObject? go) ? go.GetComponent<T>() ?? throw new InvalidOperationException("'" + label + "' has no " + typeof(T).Name)
            : throw new KeyNotFoundException("no object '" + label + "'");
}
