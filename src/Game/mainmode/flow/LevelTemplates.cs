/*
 * Turns shipped level data into prefabs that are built on demand, with the objects assembled in
 * code. Register ties each level number to a factory, and loading one looks the level up in a
 * shared catalog and wraps Build in a Prefab. Build makes the map first, because the vents, start
 * point, end point and stations it then equips are objects the map builder created. Way arrows,
 * the delivery picture, the win effect and the machine's sparks start inactive, and their
 * references are stored on components so that play can show them later.
 */
using Marrowin.Engine;
using Marrowin.Game.Data;

namespace Marrowin.Game.MainMode;

/// <summary>
/// The level templates "Levels/Level_N", one per shipped level that passes its checks: the built map with the
/// level's controller, the start point as delivery target, the night-2 end point, the task stations, the spawn
/// parents and the machine template.
/// </summary>
public static class LevelTemplates
{
    /// <summary>
    /// Distance of each part's centre from the start point. With 8 parts, neighbouring centres are
    /// about 1.45 apart (2 × 1.9 × sin 22.5°), so parts of size 0.9 do not overlap; more parts or a
    /// smaller radius eat into that gap.
    /// </summary>
    public const float PartRadius = 1.9f;
    public const float PartSize = 0.9f;

    /// <summary>
    /// Registers a template for every level a night can draw; the shipped files are read and checked when the first
    /// one loads. A level that is missing or fails its checks loads as nothing (its problems are logged).
    /// </summary>
    public static void Register()
    {
        // One Lazy is captured by all the factories, so the first level loaded pays for reading
        // the catalog and later ones reuse it. Lazy also keeps an exception thrown by the loader,
        // so a failed read is not retried.
        var catalog = new Lazy<LevelCatalog>(LevelCatalog.LoadShipped);
        foreach (int number in GameData.LevelNormal.Concat(GameData.LevelTrain).Concat(GameData.LevelRun))
        {
            // The name needs the catalog's prefix, since loading goes by it. For a level the
            // catalog lacks, the factory returns a plain object, which is not a Prefab, so a
            // caller asking for one gets nothing.
            Resources.Register(LevelCatalog.TemplatePrefix + number, () =>
                catalog.Value.Get(number) is { } level ? new Prefab("Level_" + number, root => Build(root, level)) : new object());
        }
    }

    /// <summary>Fills a level root: the map under it and the level's objects on it.</summary>
    public static void Build(GameObject root, LevelFile level)
    {
        LevelMap map = LevelMapBuilder.Build(level, root.transform);
        LevelController controller = root.AddComponent<LevelController>();
        controller.map = map;
        controller.cellSize = level.cellSize;
        controller.viewRadius = level.viewRadius;
        // The spread makes new lists, so adding or removing entries on the controller leaves the
        // map's lists alone, while the vents themselves are shared. An arrow set on a vent below
        // is therefore seen through both lists.
        controller.holepipelist = [.. map.holepipelist];
        foreach (HolepipeControl vent in map.holepipelist)
            if (vent.wayholepoint == null) vent.wayholepoint = Arrow(vent.transform, Color.FromBytes(0xF0, 0x56, 0x5E));
        controller.listRoomcontrol = [.. map.listRoomcontrol];
        controller.listTrainAnimator = [.. map.trains];
        controller.posInstanceBossWobbin = [.. map.posInstanceBossWobbin];
        controller.posInstanceMachine = [.. map.posInstanceMachine];
        controller.key_point = Holder("KeyPoint", root);
        controller.character_point = Holder("CharacterPoint", root);
        controller.targetchar_point = Holder("TargetCharPoint", root);
        controller.boss_point = Holder("BossPoint", root);
        controller.pointMachine = Holder("PointMachine", root);
        controller.machineTemplate = MachineTemplate();

        // Without a start point the field stays null, and LevelController.Init then leaves the
        // camera where it is.
        if (map.startPoint != null) controller.startPoint = StartPoint(map.startPoint.gameObject);
        if (map.endPoint != null)
        {
            GameObject end = map.endPoint.gameObject;
            end.tag = TargetMoveEndLevel.EndTag;
            TargetMoveEndLevel target = end.AddComponent<TargetMoveEndLevel>();
            target.wayarrow = Arrow(end.transform, Color.FromBytes(0x4C, 0xD1, 0x7A));
            controller.targetMoveEnd = target;
        }

        // File order matters here: RandomMission gives station k the k-th shuffled task, and
        // CompleteMissionFollowLoseCount completes stations from the front. A station whose label
        // the map does not know is skipped, and those after it move up one index.
        List<LevelObject> stations = [.. level.OfKind(LevelObjectKind.Station).Where(o => o.IsPlaced)];
        foreach (LevelObject o in stations)
            if (map.byLabel.TryGetValue(o.label, out GameObject? go)) controller.listMissionIngame.Add(Station(go, o));
    }

    private static Transform Holder(string name, GameObject root) => new GameObject(name, true, root.transform).transform;

    /// <summary>A hidden way arrow that points at its parent from the screen edge while it is shown.</summary>
    public static GameObject Arrow(Transform parent, Color colour)
    {
        // Created inactive, so the indicator has its target and colour before anything shows it.
        var go = new GameObject("Waypoint", false, parent);
        OffScreenIndicator indicator = go.AddComponent<OffScreenIndicator>();
        indicator.target = parent;
        indicator.arrowColor = colour;
        return go;
    }

    public static TargetKeyLevel StartPoint(GameObject go)
    {
        TargetKeyLevel start = go.AddComponent<TargetKeyLevel>();
        BoxCollider2D box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(2.4f, 2.4f);
        box.isTrigger = true;
        start.waystartpoint = Arrow(go.transform, Color.FromBytes(0x5B, 0xA8, 0xFF));

        // The delivery picture: one ring of part slots per item set, each part shown when its key arrives.
        var target = new GameObject("Target", true, go.transform);
        // Read when the level is built, so GameData must exist by then; without it or its item
        // data there are no rings and listPartPar stays empty.
        ItemsIngame[] sets = GameData.IsInstanceValid() ? GameData.I.itemsIngameData?.listItemIngame ?? [] : [];
        for (int s = 0; s < sets.Length; s++)
        {
            // Set and parts are each inactive, so a part is visible only once the picture, its set
            // and the part itself have been switched on. Sets join listPartPar in data order, so
            // index s there is item set s.
            var set = new GameObject("PartSet" + s, false, target.transform);
            set.transform.localPosition = Vector3.zero;
            for (int k = 0; k < sets[s].items.Length; k++)
            {
                // Starts at the top and goes clockwise in equal steps. With 4 items the angles are
                // 90°, 0°, -90° and -180°, giving (0, 1.9), (1.9, 0), (0, -1.9) and (-1.9, 0). An
                // empty set never reaches this division.
                float a = MathF.PI / 2f - k * 2f * MathF.PI / sets[s].items.Length;
                var part = new GameObject("Part" + k, false, set.transform);
                part.transform.localPosition = new Vector3(MathF.Cos(a) * PartRadius, MathF.Sin(a) * PartRadius, 0f);
                SpriteRenderer r = part.AddComponent<SpriteRenderer>();
                r.sprite = ContentPictures.Get(sets[s].items[k]);
                r.size = new Vector2(PartSize, PartSize);
                r.sortingOrder = LevelMapBuilder.MarkOrder;
            }

            start.listPartPar.Add(set);
        }

        target.SetActive(false);
        start.target = target;

        var win = new GameObject("WinEffect", false, go.transform);
        win.transform.localPosition = new Vector3(0f, 0f, 0f);
        SpriteRenderer icon = win.AddComponent<SpriteRenderer>();
        icon.size = new Vector2(3f, 3f);
        // One above the parts' order, so the icon is drawn over them.
        icon.sortingOrder = LevelMapBuilder.MarkOrder + 1;
        icon.unlit = true;
        start.vfx_winstartpoint = win;
        start.spr_iconwin = icon;
        return start;
    }

    public static MissionInGameController Station(GameObject go, LevelObject o)
    {
        go.tag = MissionInGameController.MissionTag;
        MissionInGameController station = go.AddComponent<MissionInGameController>();
        // The match is exact and case-sensitive. A random station keeps its default task until
        // RandomMission draws one; otherwise the text must parse as a MissionIngameName, and if it
        // does not, the default also stays.
        station.randomMission = o.task == "random";
        if (!station.randomMission && Enum.TryParse(o.task, out MissionIngameName task)) station.missionIngameName = task;
        station.hide = o.hide;
        // Takes the box already on the map object instead of adding one, so it is null when the
        // map builder gave the station none.
        station.myBox = go.GetComponent<BoxCollider2D>();
        var picture = new GameObject("MissionSprite", true, go.transform);
        picture.transform.localPosition = new Vector3(0f, 0.2f, 0f);
        SpriteRenderer r = picture.AddComponent<SpriteRenderer>();
        r.size = new Vector2(1.1f, 1.1f);
        r.sortingOrder = LevelMapBuilder.MarkOrder;
        station.missionSprite = r;
        station.waypoint = Arrow(go.transform, Color.FromBytes(0xFF, 0xB0, 0x3B));
        station.moveToTarget = go.transform;
        return station;
    }

    /// <summary>A machine: a lever over the machine point, a lamp that turns green when done, sparks and a touch sound.</summary>
    public static Prefab MachineTemplate() => new("Machine", root =>
    {
        root.tag = MachineController.MachineTag;
        root.layer = MainLayers.Item;
        MachineController machine = root.AddComponent<MachineController>();
        CircleCollider2D touch = root.AddComponent<CircleCollider2D>();
        touch.radius = 1f;
        touch.isTrigger = true;
        machine.myBox = touch;

        var lever = new GameObject("Lever", true, root.transform);
        lever.transform.localPosition = new Vector3(0.6f, -0.6f, 0f);
        SpriteRenderer leverArt = lever.AddComponent<SpriteRenderer>();
        leverArt.sprite = SpriteShapes.Pill;
        leverArt.size = new Vector2(0.25f, 0.8f);
        leverArt.color = Color.FromBytes(0xE0, 0xE0, 0xE8);
        leverArt.sortingOrder = LevelMapBuilder.MarkOrder;
        machine.control = lever;

        var lamp = new GameObject("Lamp", true, root.transform);
        lamp.transform.localPosition = new Vector3(0f, 0.5f, 0f);
        SpriteRenderer lampArt = lamp.AddComponent<SpriteRenderer>();
        lampArt.sprite = SpriteShapes.Circle;
        lampArt.size = new Vector2(0.45f, 0.45f);
        lampArt.color = Color.FromBytes(0xF0, 0x56, 0x5E);
        lampArt.sortingOrder = LevelMapBuilder.MarkOrder;
        lampArt.unlit = true;
        machine.spr_original = [lampArt];
        // The circle's radius is half the shorter side, 0.225 for the 0.45 lamp, and the green is
        // multiplied by the tint passed in as c.
        machine.spr_done = [new Sprite("MachineDone", (d, r, c) => d.Circle(r.center, MathF.Min(r.width, r.height) / 2f, Color.FromBytes(0x4C, 0xD1, 0x7A) * c))];

        var spark = new GameObject("Electric", false, root.transform);
        SpriteRenderer sparkArt = spark.AddComponent<SpriteRenderer>();
        sparkArt.sprite = HudArt.Claw(3);
        sparkArt.size = new Vector2(1.2f, 1.2f);
        sparkArt.color = Color.FromBytes(0x90, 0xE0, 0xFF);
        sparkArt.unlit = true;
        sparkArt.sortingOrder = LevelMapBuilder.MarkOrder + 1;
        machine.electric = spark;

        AudioSource source = root.AddComponent<AudioSource>();
        // Keeps the touch sound from playing as soon as the machine appears. The clip is set only
        // if the audio manager exists at that moment, but the source is handed to the machine
        // either way.
        source.playOnAwake = false;
        if (Audio.AudioManager.IsInstanceValid()) source.clip = Audio.AudioManager.Instance.GetAudioClip(Audio.GameSoundBank.DoorClip);
        machine.audioSource = source;
        machine.waypoint = Arrow(root.transform, Color.FromBytes(0xFF, 0xB0, 0x3B));
    });
}
