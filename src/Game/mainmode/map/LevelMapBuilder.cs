/*
 * Turns a LevelFile into scene objects and records them in the LevelMap that Build returns. Build
 * works in a set order: floors, walls, doors, the other placed objects, then rooms, which look up
 * their doors among those already built. The helpers share the Node and Draw methods and hand
 * their results on through the map's lists and its byLabel table, as the class itself holds only
 * constants. The path graph is configured but not scanned here, so LevelMap.ScanPaths has to run
 * before paths take account of the walls.
 */
using Marrowin.Engine;
using Marrowin.Game.Audio;

namespace Marrowin.Game.MainMode;

/// <summary>
/// Builds the scene objects of a level from its file: floors and merged walls (polygon collider, static body,
/// shadow caster), doors with their switches as children, vents, cabinets, stations, machine and monster points,
/// the train car, ranks, floor lines, lamps and the rooms with their free positions.
/// </summary>
public static class LevelMapBuilder
{
    /// <summary>
    /// Sorting orders, lowest drawn first. Pads and floor lines use FloorOrder + 1, which equals
    /// FaceOrder, and a line's flash uses FloorOrder + 2, which equals WallOrder, so moving one of
    /// these numbers also shifts what is drawn relative to them.
    /// </summary>
    public const int FloorOrder = 0, FaceOrder = 1, WallOrder = 2, ObjectOrder = 3, MarkOrder = 4;
    /// <summary>
    /// Reach of a vent's trigger in world units, whatever size the vent is drawn at.
    /// </summary>
    public const float VentRadius = 1f;
    public const float SwitchRadius = 0.5f;
    /// <summary>
    /// Height of the strip drawn under a wall. Below 1 it stays inside the single cell south of the
    /// wall.
    /// </summary>
    public const float FaceDepth = 0.45f;

    /// <summary>Builds the map under a new root object named after the level and returns its map component.</summary>
    public static LevelMap Build(LevelFile level, Transform? parent = null)
    {
        MainLayers.Apply();
        var layout = new LevelLayout(level);
        var art = new MapArt();
        var root = new GameObject(Path.GetFileNameWithoutExtension(level.name), true, parent);
        LevelMap map = root.AddComponent<LevelMap>();
        map.level = level;
        map.layout = layout;
        map.listPosGrid = [.. layout.FreeCells.Select(p => new Vector3(p.x, p.y, 0))];

        BuildFloors(layout, root.transform);
        foreach (LevelRect rect in layout.Walls) map.walls.Add(BuildWall(layout, rect, art, root.transform));
        // Doors go in before BuildRooms runs, because a room finds its door by searching
        // map.doors.
        foreach (LevelObject o in level.objects.Where(o => o.kind is (LevelObjectKind.Door or LevelObjectKind.Gate) && o.IsPlaced))
            map.doors.Add(BuildDoor(level, o, art, root.transform, map));
        // Switches are left out because BuildDoor makes them as children of their door. A switch
        // that names no placed door is therefore not built and gets no byLabel entry.
        foreach (LevelObject o in level.objects.Where(o => o.IsPlaced && o.kind is not (LevelObjectKind.Door or LevelObjectKind.Gate or LevelObjectKind.Switch)))
            BuildObject(level, o, art, root.transform, map);
        BuildRooms(layout, root.transform, map);

        // The path graph: one node a cell, blocked where a 0.9-wide probe touches a wall or a solid object.
        Pathfinder paths = Node("Pathfinder", root.transform, Vector2.zero).AddComponent<Pathfinder>();
        // One node a cell, so a node's column and row match the level's grid. LevelMap.ScanPaths
        // relies on this when it blocks the outside cells, flipping the row because file rows run
        // down while graph rows run up.
        paths.graph = new GridGraph(level.Width, level.Depth)
        {
            obstacleMask = MainLayers.PathObstacleMask,
            collisionDiameter = MainLayers.CollisionDiameter,
        };
        map.astar_Path = paths;

        // The level's darkness: a global light at the ambient level under the lamps.
        Light2D ambient = Node("Ambient", root.transform, Vector2.zero).AddComponent<Light2D>();
        ambient.lightType = Light2DType.Global;
        ambient.intensity = level.ambient;
        map.ambient = ambient;
        return map;
    }

    /// <summary>
    /// The position is in world space even under a parent that is itself displaced, so callers pass
    /// map coordinates at any depth. A leaf given its door's own centre ends up at local (0, 0).
    /// </summary>
    private static GameObject Node(string name, Transform parent, Vector2 position, int layer = MainLayers.Default, string tag = "Untagged")
    {
        var go = new GameObject(name, true, parent) { layer = layer, tag = tag };
        go.transform.position = new Vector3(position.x, position.y, 0);
        return go;
    }

    /// <summary>
    /// Without a colour the sprite is tinted white, which leaves its own colours as they are.
    /// </summary>
    private static SpriteRenderer Draw(GameObject go, Sprite sprite, Vector2 size, int order, Color? colour = null)
    {
        SpriteRenderer r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.size = size;
        r.sortingOrder = order;
        r.color = colour ?? Color.white;
        return r;
    }

    /// <summary>
    /// Corners run anticlockwise from the lower left, around the object's own origin, so the node
    /// must stand at the centre of the shape. A 4 by 1 box gives (-2, -0.5), (2, -0.5), (2, 0.5),
    /// (-2, 0.5).
    /// </summary>
    private static Vector2[] Box(float w, float h) => [new(-w / 2, -h / 2), new(w / 2, -h / 2), new(w / 2, h / 2), new(-w / 2, h / 2)];

    private static void BuildFloors(LevelLayout layout, Transform root)
    {
        LevelFile level = layout.Level;
        foreach ((LevelRect rect, char floor) in layout.FloorRects())
        {
            GameObject go = Node("Floor", root, rect.Centre(level.Width, level.Depth));
            Draw(go, MapArt.Floor(rect.Width, rect.Height), new Vector2(rect.Width, rect.Height), FloorOrder, MapArt.FloorTint(floor));
        }
    }

    /// <summary>
    /// The collider, the shadow shape and the sprite all take their size from the same rectangle,
    /// so what blocks, what casts shade and what is seen stay in step.
    /// </summary>
    private static Transform BuildWall(LevelLayout layout, LevelRect rect, MapArt art, Transform root)
    {
        LevelFile level = layout.Level;
        GameObject go = Node("Wall", root, rect.Centre(level.Width, level.Depth), MainLayers.Wall, "Wall");
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Static;
        go.AddComponent<PolygonCollider2D>().points = Box(rect.Width, rect.Height);
        ShadowCaster2D caster = go.AddComponent<ShadowCaster2D>();
        caster.shapePath = Box(rect.Width, rect.Height);
        go.AddComponent<OcclusionShadowCaster>().shadow = caster;
        Draw(go, art.WallBlock, new Vector2(rect.Width, rect.Height), WallOrder);

        // The south face: a dark strip under the stretch of the wall that has floor below it.
        int below = rect.Row + rect.Height;
        // The header has no step, since both paths in the body advance c. For a wall over columns
        // 2 to 6 with floor below columns 3 and 4 only, c skips 2, the inner loop runs from 3 to 5
        // and one strip 2 wide is made, then 5 and 6 are skipped.
        for (int c = rect.Col; c < rect.Col + rect.Width;)
        {
            if (level.IsSolidGround(c, below)) { c++; continue; }
            int start = c;
            while (c < rect.Col + rect.Width && !level.IsSolidGround(c, below)) c++;
            var face = new LevelRect(start, below, c - start, 1).Centre(level.Width, level.Depth);
            // Adding 0.5 climbs from the centre of the cell below to its top edge, and taking off
            // half the depth hangs the strip from there. With a cell centre at y = 3 the strip is
            // centred at 3.275 and spans 3.05 to 3.5, flush with the wall's underside.
            GameObject f = Node("WallFace", go.transform, new Vector2(face.x, face.y + 0.5f - FaceDepth / 2f));
            Draw(f, art.WallSouthFace, new Vector2(c - start, FaceDepth), FaceOrder);
        }

        return go.transform;
    }

    private static DoorObject BuildDoor(LevelFile level, LevelObject o, MapArt art, Transform root, LevelMap map)
    {
        Vector2 centre = level.Centre(o);
        bool horizontal = LevelValidator.IsHorizontalLeaf(o);
        GameObject go = Node("Door_" + o.label, root, centre);
        DoorObject door = go.AddComponent<DoorObject>();
        // DoorObject.Start reads this flag and the countdown label, so both must be set before
        // Start runs. An untimed door ignores the three delays below and waits to be worked.
        door.doorModeRun = o.timed;
        // The names cross over: the closed phase is the delay before opening, the open phase the
        // delay before closing. With 6 s closed and 5 s open, the count starts at 6, the door then
        // opens, and the warning line starts 3 s into the open phase.
        door.delayDoorOpenModeRun = o.closedSeconds;
        door.delayDoorCloseModeRun = o.openSeconds;
        door.delayOnStart = o.delayOnStart;
        // The flag is true for a horizontal leaf. DoorObject then shrinks the leaf's height to 0
        // instead of sliding it along y to the open point.
        door.isVertical = horizontal;

        // The leaf is a child of its own because an opened sliding door deactivates it. The
        // DoorObject, its coroutines and the switches sit outside the leaf and so keep working
        // meanwhile.
        GameObject leaf = Node("Leaf", go.transform, centre, MainLayers.Door, DoorObject.DoorTag);
        // Kinematic, because tweens move the leaf and physics forces must not.
        leaf.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        BoxCollider2D box = leaf.AddComponent<BoxCollider2D>();
        box.size = new Vector2(o.width, o.height);
        leaf.AddComponent<ShadowCaster2D>().shapePath = Box(o.width, o.height);
        Draw(leaf, MapArt.Shutter(horizontal, Math.Max(o.width, o.height)), new Vector2(o.width, o.height), WallOrder);
        door.door = leaf;
        door.myBox = box;
        // Both points share the leaf's parent, since DoorObject copies their local y straight to
        // the leaf. For an upright leaf 3 high, closed is local y 0 and open is 3, one full leaf
        // height up. A horizontal leaf only scales, so its two points coincide.
        door.point1 = Node("Closed", go.transform, centre).transform;
        door.point2 = Node("Open", go.transform, centre + new Vector2(0, horizontal ? 0 : o.height)).transform;

        AudioSource source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        // The clip is fetched once, at build time, whereas vents and cabinets look theirs up by
        // name at each play. With no sound player at this moment the source is left without a
        // clip.
        if (AudioManager.IsInstanceValid()) source.clip = AudioManager.Instance.GetAudioClip(GameSoundBank.DoorClip);
        door.audioSource = source;

        if (o.timed)
        {
            Vector2 across = horizontal ? new Vector2(0, -0.7f) : new Vector2(0.7f, 0);
            GameObject line = Node("WarningLine", go.transform, centre + across);
            // Starts fully transparent; DoorObject.LineWarning fades it in and out during the end
            // of the open phase.
            door.line = Draw(line, art.WarningLine, horizontal ? new Vector2(o.width, 0.2f) : new Vector2(0.2f, o.height), MarkOrder, new Color(1, 1, 1, 0));
            if (o.countdown)
            {
                // Sits 1 above a horizontal leaf, or 0.6 above the top end of an upright one, so a
                // leaf 3 high has its count 2.1 above the centre. A timed door without a countdown
                // keeps a null label, which DoorObject.ShowCount accepts.
                GameObject text = Node("Countdown", go.transform, centre + (horizontal ? new Vector2(0, 1f) : new Vector2(0, o.height / 2f + 0.6f)));
                WorldText t = text.AddComponent<WorldText>();
                t.fontSize = 0.8f;
                t.sortingOrder = MarkOrder;
                t.shadowColor = Color.black;
                door.timeOpenTxt = t;
            }
        }

        foreach (LevelObject s in level.OfKind(LevelObjectKind.Switch).Where(s => s.door == o.label && s.IsPlaced))
        {
            // The starting tag marks the switch as workable; DoorObject.SetSwitches changes tag
            // and colour together as the door opens and closes.
            GameObject sw = Node("Switch_" + s.label, go.transform, level.Centre(s), MainLayers.Item, DoorObject.SwitchTag);
            CircleCollider2D c = sw.AddComponent<CircleCollider2D>();
            c.radius = SwitchRadius;
            c.isTrigger = true;
            door.switchDoor.Add(Draw(sw, art.Button, new Vector2(0.8f, 0.8f), ObjectOrder));
            map.byLabel[s.label] = sw;
        }

        // The label leads to the door's parent node, which carries the DoorObject, and not to the
        // leaf. A repeated label replaces the earlier entry.
        map.byLabel[o.label] = go;
        return door;
    }

    /// <summary>
    /// Builds one placed object according to its kind. Kinds with a case below end up in byLabel,
    /// most also in a list or field of the map; an unhandled kind returns early and leaves no
    /// trace.
    /// </summary>
    private static void BuildObject(LevelFile level, LevelObject o, MapArt art, Transform root, LevelMap map)
    {
        Vector2 centre = level.Centre(o);
        var size = new Vector2(o.width, o.height);
        GameObject go;
        switch (o.kind)
        {
            case LevelObjectKind.Vent:
                go = Node("Vent_" + o.label, root, centre, MainLayers.Trigger, HolepipeControl.VentTag);
                CircleCollider2D trigger = go.AddComponent<CircleCollider2D>();
                trigger.radius = VentRadius;
                trigger.isTrigger = true;
                HolepipeControl vent = go.AddComponent<HolepipeControl>();
                vent.holepipe = Draw(go, art.VentShut, size, ObjectOrder);
                vent.closeState = art.VentShut;
                vent.openState = art.VentOpen;
                vent.audioController = Voice(go);
                map.holepipelist.Add(vent);
                break;
            case LevelObjectKind.Cabinet:
                go = Node("Cabinet_" + o.label, root, centre, MainLayers.Solid, CabinetItem.CabinetTag);
                // A solid body that paths go round, inside a slightly larger trigger that a crewmate steps into to hide.
                go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Static;
                go.AddComponent<BoxCollider2D>().size = size;
                BoxCollider2D box = go.AddComponent<BoxCollider2D>();
                // Reaches 0.2 past the solid box on each side, so a 1 by 2 locker has a 1.4 by 2.4
                // trigger that can be touched although the body blocks the way.
                box.size = size + new Vector2(0.4f, 0.4f);
                box.isTrigger = true;
                CabinetItem cabinet = go.AddComponent<CabinetItem>();
                cabinet.sprDisplay = Draw(go, art.LockerOpen, size, ObjectOrder);
                cabinet.openCabinet = art.LockerOpen;
                cabinet.closeCabinet = art.LockerShut;
                // This must be the trigger and not the solid box: CabinetItem.Init switches it off
                // while the locker is occupied, and the solid box has to go on blocking.
                cabinet.mybox = box;
                cabinet.audioControl = Voice(go);
                map.cabinets.Add(cabinet);
                break;
            case LevelObjectKind.Station:
                go = Node("Station_" + o.label, root, centre, MainLayers.Item);
                // Only a trigger, with no solid box, so characters can walk onto a station.
                Trigger(go, size);
                Draw(go, art.Console, size, ObjectOrder);
                map.stations.Add(go.transform);
                break;
            case LevelObjectKind.Machine:
                go = Node("MachinePoint_" + o.label, root, centre, MainLayers.Solid);
                go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Static;
                go.AddComponent<BoxCollider2D>().size = size;
                Draw(go, art.Machine, size, ObjectOrder);
                map.posInstanceMachine.Add(go.transform);
                break;
            case LevelObjectKind.Train:
                go = Node("Train_" + o.label, root, centre, MainLayers.Solid);
                go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Static;
                go.AddComponent<BoxCollider2D>().size = size;
                // The car is drawn upright only when it is taller than wide, so a square one
                // counts as lying. Its length is the longer side.
                Draw(go, MapArt.Car(o.height > o.width, Math.Max(o.width, o.height)), size, ObjectOrder);
                map.trains.Add(go.transform);
                break;
            case LevelObjectKind.Start:
                go = Node("StartPoint", root, centre, MainLayers.Trigger);
                Draw(go, art.StartPad, new Vector2(2.4f, 2.4f), FloorOrder + 1);
                // A single field, so if a level places several starts the last in list order is
                // kept.
                map.startPoint = go.transform;
                break;
            case LevelObjectKind.End:
                go = Node("EndPoint", root, centre, MainLayers.Trigger);
                Trigger(go, size);
                Draw(go, MapArt.Chequer(o.width, o.height), size, FloorOrder + 1);
                map.endPoint = go.transform;
                break;
            case LevelObjectKind.Rank:
                // The node takes the rank's name, and the same name is its key in map.ranks, where
                // a later duplicate replaces an earlier one. Only the exact name "finish" gets the
                // chequered strip; others get a podium showing the name.
                go = Node(o.name, root, centre, MainLayers.Trigger, CharacterManager.RankTag);
                Trigger(go, size);
                if (o.name == "finish")
                {
                    Draw(go, MapArt.Chequer(o.width, o.height), size, FloorOrder + 1);
                }
                else
                {
                    Draw(go, art.Podium, size, FloorOrder + 1);
                    WorldText t = go.AddComponent<WorldText>();
                    t.text = o.name;
                    t.fontSize = 1f;
                    t.sortingOrder = MarkOrder;
                    t.shadowColor = Color.black;
                }

                map.ranks[o.name] = go.transform;
                break;
            case LevelObjectKind.Floorline:
                go = Node("FloorLine_" + o.label, root, centre, MainLayers.Trigger);
                Trigger(go, size);
                Draw(go, art.NeonLine, size, FloorOrder + 1, Color.FromBytes(0x40, 0xF0, 0xFF, 0x50));
                GameObject flash = Node("Flash", go.transform, centre);
                LinePoint linePoint = go.AddComponent<LinePoint>();
                // A second copy of the line, one order higher and starting at zero alpha, so the
                // flash can be shown without touching the base line's colour.
                linePoint.spr_Renderer = Draw(flash, art.NeonLine, size, FloorOrder + 2, Color.FromBytes(0x90, 0xFF, 0xFF, 0));
                map.floorLines.Add(linePoint);
                break;
            case LevelObjectKind.Lamp:
                go = Node("Lamp_" + o.label, root, centre);
                Color.TryParseHtml(o.colour, out Color colour);
                Light2D light = go.AddComponent<Light2D>();
                light.color = colour;
                light.pointLightOuterRadius = o.radius;
                // Full brightness covers the inner 30 percent of the radius: a lamp of radius 5
                // begins to fall off at 1.5.
                light.pointLightInnerRadius = o.radius * 0.3f;
                light.shadowIntensity = 0.8f;
                Draw(go, art.LampFixture, new Vector2(0.6f, 0.6f), MarkOrder, colour);
                map.lamps.Add(light);
                break;
            case LevelObjectKind.Monster:
                go = Node("MonsterPoint_" + o.label, root, centre);
                map.posInstanceBossWobbin.Add(go.transform);
                break;
            case LevelObjectKind.Crewmate:
            case LevelObjectKind.Key:
                // Just a marked position with no sprite or collider, reached through byLabel
                // because the map has no list for these kinds.
                go = Node(o.kind + "Point", root, centre);
                break;
            case LevelObjectKind.Groundbound:
                // Shares the walls' layer and tag, so checks on either treat it as a wall, but it
                // casts no shadow and is not added to map.walls.
                go = Node("GroundBound", root, centre, MainLayers.Wall, "Wall");
                go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Static;
                go.AddComponent<PolygonCollider2D>().points = Box(o.width, o.height);
                Draw(go, art.WarningLine, size, ObjectOrder);
                break;
            case LevelObjectKind.Guideline:
                go = Node("LineTutorial", root, centre);
                // Runs from the middle of the top edge to the middle of the bottom edge: centre
                // (4, 6) with height 5 gives (4, 8.5) to (4, 3.5). The width plays no part.
                go.AddComponent<TutorialLineEffect>().Build(level.Centre(o) + new Vector2(0f, o.height / 2f), level.Centre(o) - new Vector2(0f, o.height / 2f));
                break;
            default:
                return;
        }

        map.byLabel[o.label] = go;
    }

    /// <summary>
    /// Adds a box that reports overlaps without blocking movement.
    /// </summary>
    private static void Trigger(GameObject go, Vector2 size)
    {
        BoxCollider2D box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        box.isTrigger = true;
    }

    /// <summary>
    /// Gives the object a silent source of its own; CharacterAudioController assigns a clip by name
    /// when a sound is asked for.
    /// </summary>
    private static CharacterAudioController Voice(GameObject go)
    {
        AudioSource source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        CharacterAudioController voice = go.AddComponent<CharacterAudioController>();
        voice.audioSource = source;
        return voice;
    }

    private static void BuildRooms(LevelLayout layout, Transform root, LevelMap map)
    {
        LevelFile level = layout.Level;
        foreach (LevelRoom entry in level.rooms.OrderBy(r => r.room))
        {
            List<Vector2> positions = layout.RoomPositions(entry.room);
            // The mean of the room's free positions, so (1, 1), (3, 1) and (2, 4) give (2, 2). The
            // empty case is handled first because Average throws on an empty sequence.
            Vector2 centre = positions.Count == 0 ? Vector2.zero : new Vector2(positions.Average(p => p.x), positions.Average(p => p.y));
            GameObject go = Node("Room_" + entry.room, root, centre);
            RoomControl room = go.AddComponent<RoomControl>();
            room.cellSize = level.cellSize;
            room.viewRadius = level.viewRadius;
            room.totalCoinRoom = entry.coins;
            room.listPosRoom = [.. positions.Select(p => new Vector3(p.x, p.y, 0))];
            // Matches on the node name that BuildDoor gives, so the "Door_" prefix must stay the
            // same in both places. A label with no built door leaves doorRoom null.
            if (entry.door is char d) room.doorRoom = map.doors.Find(x => x.gameObject.name == "Door_" + d);
            while (map.listRoomcontrol.Count <= entry.room) map.listRoomcontrol.Add(null);
            // The list has been padded with nulls up to this index, so the room number can be used
            // directly: rooms 1 and 3 alone give null, room 1, null, room 3.
            map.listRoomcontrol[entry.room] = room;
        }
    }
}
