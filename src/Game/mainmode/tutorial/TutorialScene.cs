/*
 * Turns an embedded level file into a running tutorial scene. Build opens the scene, has Load read
 * and validate the file, logs the problems it collected, and lets Fill build the map and hand its
 * objects to TutorialSceneManager. Objects that a night's script reveals later are left inactive
 * here. The manager is switched on last, since its coroutine starts from the fields set by Fill.
 */
using Marrowin.Engine;

namespace Marrowin.Game.MainMode;

/// <summary>
/// The tutorial scenes, "TutorialScene" (nights 0 and 1) and "TutorialMode3Scene" (night 2): the level's camera and
/// screen canvas, the stretch built from its level file, the player's crewmate at the file's crewmate point, the
/// night's objective, and the tutorial's manager, which opens its HUD.
/// </summary>
public static class TutorialScene
{
    public const string KeyAndTask = "TutorialScene";
    public const string Machine = "TutorialMode3Scene";

    /// <summary>Reads and checks a tutorial's level file; null (its problems logged) when it does not pass.</summary>
    public static LevelFile? Load(string scene, List<string> problems)
    {
        System.Reflection.Assembly asm = typeof(TutorialScene).Assembly;
        using Stream? stream = asm.GetManifestResourceStream(LevelCatalog.ResourceFolder + scene + ".level");
        if (stream is null)
        {
            problems.Add(scene + ".level is not in the game");
            return null;
        }

        using var reader = new StreamReader(stream);
        LevelFile level = LevelValidator.Load(scene + ".level", reader.ReadToEnd(), problems);
        // The count covers the whole list, so callers must pass an empty one: an entry left from
        // an earlier load would turn a good level into null.
        return problems.Count == 0 ? level : null;
    }

    /// <summary>Builds the scene of <paramref name="scene"/> into the running world.</summary>
    public static void Build(string scene)
    {
        GameScenes.OpenLevelScene();
        var problems = new List<string>();
        LevelFile? level = Load(scene, problems);
        foreach (string p in problems) Debug.LogError(p);

        // Created inactive so that Awake and Start hold off until SetActive below; woken earlier,
        // the manager could spawn the crewmate before crewmatePoint is set.
        var manager = new GameObject(nameof(TutorialSceneManager), false);
        TutorialSceneManager tutorial = manager.AddComponent<TutorialSceneManager>();
        // Without a level the manager still wakes, with its fields at their defaults.
        if (level != null) Fill(tutorial, level);
        manager.SetActive(true);
    }

    private static void Fill(TutorialSceneManager tutorial, LevelFile level)
    {
        LevelMap map = LevelMapBuilder.Build(level);
        map.ScanPaths();
        tutorial.map = map;
        // Takes the first placed object of the kind and falls back to zero, so a caller that must
        // tell absent from the origin checks Any itself.
        Vector3 At(LevelObjectKind kind) => level.OfKind(kind).FirstOrDefault(o => o.IsPlaced) is { } o ? (Vector3)level.Centre(o) : Vector3.zero;

        tutorial.crewmatePoint = At(LevelObjectKind.Crewmate);
        // Left null on a level without a key, which makes the manager's Spawn take none from the
        // pool.
        if (level.OfKind(LevelObjectKind.Key).Any()) tutorial.keyPoint = At(LevelObjectKind.Key);

        // The start point serves as the key's delivery target only on a level with a key;
        // KeyScript shows it again.
        if (map.startPoint != null && level.OfKind(LevelObjectKind.Key).Any())
        {
            tutorial.targetKeyLevel = LevelTemplates.StartPoint(map.startPoint.gameObject);
            tutorial.targetKeyLevel.gameObject.SetActive(false);
        }

        // The file's object supplies the label, and byLabel leads from that to the built
        // GameObject.
        if (level.OfKind(LevelObjectKind.Station).FirstOrDefault(o => o.IsPlaced) is { } station && map.byLabel.TryGetValue(station.label, out GameObject? stationGo))
        {
            tutorial.missionIngameControl = LevelTemplates.Station(stationGo, station);
            tutorial.missionIngameName = tutorial.missionIngameControl.missionIngameName;
            stationGo.SetActive(false);
        }

        // Only the first machine position is used; MachineScript activates the instance and then
        // sets its total.
        if (map.posInstanceMachine.Count > 0)
        {
            GameObject machine = Engine.Object.Instantiate(LevelTemplates.MachineTemplate(), map.transform);
            machine.transform.position = map.posInstanceMachine[0].position;
            tutorial.machineController = machine.GetComponent<MachineController>();
            machine.SetActive(false);
        }

        // The gate, barrier and guide line stay null when not found, and the manager checks for
        // that before using them.
        if (level.OfKind(LevelObjectKind.Gate).FirstOrDefault(o => o.IsPlaced) is { } gate && map.byLabel.TryGetValue(gate.label, out GameObject? gateGo))
            tutorial.gateTrans = gateGo.transform;
        if (level.OfKind(LevelObjectKind.Groundbound).FirstOrDefault(o => o.IsPlaced) is { } bound && map.byLabel.TryGetValue(bound.label, out GameObject? boundGo))
            tutorial.groundBoundObject = boundGo;
        if (level.OfKind(LevelObjectKind.Guideline).FirstOrDefault(o => o.IsPlaced) is { } line && map.byLabel.TryGetValue(line.label, out GameObject? lineGo))
            tutorial.lineTutorialObj = lineGo;
    }
}
