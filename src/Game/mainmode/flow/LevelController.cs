using Marrowin.Engine;
using Marrowin.Game.Data;
using Marrowin.Game.Pool;

namespace Marrowin.Game.MainMode;

/// <summary>
/// The map controller every level carries. When the level starts it takes the free cells and gives the stations
/// their tasks; when the countdown starts it spawns the player, the bots and the monsters from the pool and lays
/// out the night's objectives. It keeps the lists of crewmates, monsters, keys and machines the rest of the level
/// reads, finds the vent nearest to a point and starts the train.
/// </summary>
public sealed partial class LevelController : SingletonBehaviour<LevelController>
{
    /// <summary>Key positions looked for, of which the first keys are used.</summary>
    public const int KeyPositions = 10;

    /// <summary>How far from the start point a key may lie, at the least.</summary>
    public const float KeyMinDistanceFromStart = 8f;

    /// <summary>How close two keys may lie, at the most.</summary>
    public const float KeyMinSpacing = 2f;

    /// <summary>Cell draws for the key positions before the farthest free cells fill the rest.</summary>
    public const int MaxKeyDraws = 1000;

    private static readonly RuntimeLocal<List<int>?> s_missionOrder = new();

    public LevelMap? map;
    public Transform? key_point, character_point, targetchar_point, boss_point, pointMachine;
    public List<HolepipeControl> holepipelist = [];
    public List<MissionInGameController> listMissionIngame = [];
    public TargetMoveEndLevel? targetMoveEnd;
    public List<Transform> listTrainAnimator = [];
    public List<RoomControl?> listRoomcontrol = [];
    public int cellSize = 2;
    public float viewRadius = 1.2f;
    public TargetKeyLevel? startPoint;
    public List<Transform> posInstanceBossWobbin = [];
    public List<Transform> posInstanceMachine = [];
    public Prefab? machineTemplate;
    public Prefab? targetMarkerTemplate;

    public GameController? gameControl;
    public List<CharacterManager> listCharacter = [];
    public List<BossManager> listMonster = [];
    public List<KeyLevel> lstKey = [];
    public List<KeyLevel> lstCurrentKeyAIMove = [];
    public List<Vector3> listPosGrid = [];
    public List<Vector3> lstPosKey = [];
    public int countKey;
    public float minDistanhole;
    public Vector3 posTargetMinhole;
    public int numberHoleNear;
    public List<MachineController> listMachineIngame = [];
    public int numberTabmachine;
    public int maxAIaccelation, maxAIDummy;
    public GameObject? char_AI;
    public string nameRandom = "";
    public int skinCharRandom;

    /// <summary>Whether the train has been started.</summary>
    public bool trainMoving;

    private readonly HashSet<NamePrefabPool> _warnedMissing = [];

    /// <summary>The task order drawn for the stations, kept and reshuffled for the rest of the run.</summary>
    public static IReadOnlyList<int> MissionOrder => s_missionOrder.Value ?? GameData.MissionRandom;

    private static int CurrentNight => GameData.IsInstanceValid() ? GameData.I.CurrentNight : 0;

    protected override void Start() => Init();

    /// <summary>Level start: the free cells, the stations' tasks, and the train standing still.</summary>
    public void Init()
    {
        if (GameController.IsInstanceValid()) gameControl = GameController.Instance;
        GridCheck();
        RandomMission();
        trainMoving = false;
        // Until the player spawns, the camera looks at the start point.
        if (startPoint != null && CameraController.IsInstanceValid())
        {
            Transform cam = CameraController.Instance.transform;
            Vector3 at = startPoint.transform.position;
            cam.position = new Vector3(at.x, at.y, cam.position.z);
        }
    }

    /// <summary>The path graph scanned against the built map, and the free cells the bots and monsters roam to.</summary>
    public void GridCheck()
    {
        if (map != null) map.ScanPaths();
        listPosGrid = map != null ? [.. map.listPosGrid] : [];
    }

    /// <summary>Draws the tasks of the stations marked random from the run's shuffled task order.</summary>
    public void RandomMission()
    {
        if (listMissionIngame.Count == 0) return;
        List<int> order = s_missionOrder.Value ??= [.. GameData.MissionRandom];
        order.Shuffle();
        for (int k = 0; k < listMissionIngame.Count && k < order.Count; k++)
        {
            MissionInGameController station = listMissionIngame[k];
            if (!station.randomMission) continue;
            station.missionIngameName = (MissionIngameName)order[k];
            station.SetupStart();
        }
    }

    /// <summary>A new target marker for a path-finding agent.</summary>
    public Transform SetTargetAI()
    {
        GameObject marker = targetMarkerTemplate != null ? Instantiate(targetMarkerTemplate, targetchar_point) : new GameObject("TargetAI", true, targetchar_point);
        return marker.transform;
    }

    /// <summary>A free cell drawn at random; the origin when the map has none.</summary>
    public Vector3 GetPosRoamingGrid() => listPosGrid.Count == 0 ? Vector3.zero : Utils.GetRandom(listPosGrid);

    /// <summary>Hides every vent's way arrow.</summary>
    public void SetStateHolepipe()
    {
        foreach (HolepipeControl vent in holepipelist)
            if (vent != null && vent.wayholepoint != null) vent.wayholepoint.SetActive(false);
    }

    /// <summary>The vent nearest to (x, y) (the earlier on a tie); a monster player sees its way arrow.</summary>
    public Vector3 SetDistanceHolepipe(float x, float y)
    {
        if (holepipelist.Count == 0) return Vector3.zero;
        var from = new Vector2(x, y);
        numberHoleNear = 0;
        minDistanhole = Vector2.Distance(from, holepipelist[0].transform.position);
        for (int i = 1; i < holepipelist.Count; i++)
        {
            float d = Vector2.Distance(from, holepipelist[i].transform.position);
            if (d >= minDistanhole) continue;
            minDistanhole = d;
            numberHoleNear = i;
        }

        HolepipeControl best = holepipelist[numberHoleNear];
        posTargetMinhole = best.transform.position;
        if (gameControl != null && gameControl.typeCharacter != TypeCharacter.Quindle && best.wayholepoint != null) best.wayholepoint.SetActive(true);
        return posTargetMinhole;
    }

    /// <summary>Starts the train.</summary>
    public void ShakeTrain()
    {
        trainMoving = true;
        foreach (Transform car in listTrainAnimator)
        {
            if (car == null) continue;
            TrainShake? shake = car.GetComponent<TrainShake>();
            if (shake == null) shake = car.gameObject.AddComponent<TrainShake>();
            shake.enabled = true;
        }
    }

    /// <summary>The keys still lying in the map, in spawn order.</summary>
    public void RebuildKeysLeft()
    {
        lstCurrentKeyAIMove.Clear();
        foreach (KeyLevel key in lstKey)
            if (key != null && key.gameObject.activeSelf) lstCurrentKeyAIMove.Add(key);
    }

    /// <summary>Stations counted as done by the losing streak complete with their own task.</summary>
    public void CompleteMissionFollowLoseCount()
    {
        for (int k = 0; k < listMissionIngame.Count && k < GameData.CountLoseMode; k++)
            listMissionIngame[k].CompleteMission(listMissionIngame[k].missionIngameName);
    }

    /// <summary>An instance of a pool name, or null with one warning per name when the pool has none.</summary>
    private GameObject? Take(NamePrefabPool name, Transform? parent)
    {
        GameObject? obj = PoolingManager.IsInstanceValid() ? PoolingManager.Instance.GetObject(name, parent) : null;
        if (obj == null && _warnedMissing.Add(name)) Debug.LogWarning("LevelController: the pool has no " + name + "; it is not spawned");
        return obj;
    }
}
