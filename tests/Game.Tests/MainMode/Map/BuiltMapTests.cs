/*
 * Builds real maps from the shipped levels and compares the resulting game objects, path graph and
 * physics layers with the level file they came from. Tests go through Build, which runs one frame
 * before they look at anything. The shipped levels are covered by theories over Numbers, while
 * single levels serve for the vent's reach, shadow casting, ranking points and layer contacts.
 */
using Marrowin.Engine;
using Marrowin.Game.MainMode;

namespace Marrowin.Game.Tests.MainMode.Map;

public sealed class BuiltMapTests : IDisposable
{
    private readonly GameFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    public static TheoryData<int> Numbers => [1, 2, 3, 4, 5, 6, 8, 9];

    /// <summary>
    /// The step gives the new objects one frame to run before a test reads their state.
    /// </summary>
    private LevelMap Build(int number)
    {
        LevelMap map = LevelMapBuilder.Build(LevelCatalog.LoadShipped().Get(number)!);
        _fx.Step();
        return map;
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void The_scanned_path_graph_blocks_exactly_the_walls_and_solid_objects_of_the_file(int number)
    {
        LevelMap map = Build(number);
        // The scan comes first because the loop below reads its result from the graph.
        map.ScanPaths();
        LevelFile level = map.level!;
        GridGraph graph = map.astar_Path!.graph;

        var wrong = new List<string>();
        for (int r = 0; r < level.Depth; r++)
            for (int c = 0; c < level.Width; c++)
                if (graph.IsWalkable(c, level.Depth - 1 - r) == map.layout!.Blocks(c, r)) wrong.Add("(" + c + ", " + r + ") '" + level.Cell(c, r) + "'");

        Assert.True(wrong.Count == 0, wrong.Count + " nodes disagree, first " + string.Join(" ", wrong.Take(6)));
        Assert.Equal((level.Width, level.Depth), (graph.width, graph.depth));
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Doors_hold_their_switches_leaves_in_horizontal_walls_shrink_and_vents_reach_one_unit(int number)
    {
        LevelMap map = Build(number);
        LevelFile level = map.level!;

        foreach (LevelObject o in level.OfKind(LevelObjectKind.Door))
        {
            DoorObject door = map.Get<DoorObject>(o.label);
            // The flag reads the other way round from the wall: a door wider than it is tall,
            // lying in a horizontal wall, has isVertical set.
            Assert.Equal(o.width > o.height, door.isVertical);
            Assert.Equal(o.timed, door.doorModeRun);
            Assert.Equal(level.OfKind(LevelObjectKind.Switch).Count(s => s.door == o.label), door.switchDoor.Count);
            // Switches are children of their door, so their transforms follow it.
            Assert.All(door.switchDoor, s => Assert.Same(door.transform, s.transform.parent));
            Assert.All(door.switchDoor, s => Assert.Equal(DoorObject.SwitchTag, s.gameObject.tag));
            Assert.True(door.opened);
        }

        Assert.All(map.holepipelist, v => Assert.Equal(1f, v.GetComponent<CircleCollider2D>()!.radius));
        Assert.All(map.holepipelist, v => Assert.Equal(HolepipeControl.VentTag, v.gameObject.tag));
        // The list is indexed by room number and may hold null where a number is not used, so only
        // the filled entries are counted.
        Assert.Equal(level.rooms.Count, map.listRoomcontrol.Count(r => r != null));
        Assert.All(level.rooms, r => Assert.Equal(r.coins, map.listRoomcontrol[r.room]!.totalCoinRoom));
        Assert.Equal(Vector3.zero, map.transform.position);
    }

    [Theory]
    [InlineData(8)]
    [InlineData(9)]
    public void Ranking_points_are_triggers_named_by_their_room_or_finish_that_a_crewmate_knows_by_tag(int number)
    {
        LevelMap map = Build(number);
        List<string> names = map.level!.OfKind(LevelObjectKind.Rank).Select(o => o.name).ToList();

        // This also keeps the checks below from passing on a level without ranking points.
        Assert.Contains(CharacterManager.FinishName, names);
        // The map keys its ranks by name, so two ranking points with the same name in the file
        // would make the lists differ in length.
        Assert.Equal(names.Order(), map.ranks.Keys.Order());
        Assert.All(map.ranks, r => Assert.Equal((r.Key, CharacterManager.RankTag), (r.Value.gameObject.name, r.Value.gameObject.tag)));
        Assert.All(map.ranks.Values, r => Assert.True(r.GetComponent<BoxCollider2D>()!.isTrigger));
    }

    [Fact]
    public void A_monster_within_the_reach_of_a_vent_touches_its_trigger()
    {
        LevelMap map = Build(1);
        HolepipeControl vent = map.holepipelist[0];
        Vector2 at = new Vector2(vent.transform.position.x, vent.transform.position.y);

        // The vent's radius of 1 plus the probe's 0.25 gives a reach of 1.25, so a probe centred
        // 1.2 away touches it and one 1.4 away does not.
        Assert.Contains(Physics2D.OverlapCircleAll(at + new Vector2(1.2f, 0f), 0.25f), c => c.gameObject == vent.gameObject);
        Assert.DoesNotContain(Physics2D.OverlapCircleAll(at + new Vector2(1.4f, 0f), 0.25f), c => c.gameObject == vent.gameObject);
    }

    [Fact]
    public void A_wall_casts_shadows_only_while_it_is_on_screen()
    {
        LevelMap map = Build(1);
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Engine.Camera>().orthographicSize = 5f;
        Transform wall = map.walls.OrderBy(w => w.position.x).First();
        ShadowCaster2D caster = wall.GetComponent<ShadowCaster2D>()!;

        // The caster is switched during a frame, so each camera move needs a step before the
        // check. At 60 units the wall is far outside a view whose half height is 5, and the return
        // trip shows that the caster comes back on.
        cam.transform.position = new Vector3(wall.position.x, wall.position.y, -10f);
        _fx.Step();
        Assert.True(caster.enabled);
        cam.transform.position = new Vector3(wall.position.x + 60f, wall.position.y, -10f);
        _fx.Step();
        Assert.False(caster.enabled);
        cam.transform.position = new Vector3(wall.position.x, wall.position.y, -10f);
        _fx.Step();
        Assert.True(caster.enabled);
    }

    public static TheoryData<int, int, bool> Contacts => new()
    {
        { MainLayers.Player, MainLayers.Wall, true },
        { MainLayers.Player, MainLayers.Door, true },
        { MainLayers.Monster, MainLayers.Solid, true },
        { MainLayers.Monster, MainLayers.Item, true },
        { MainLayers.Player, MainLayers.Trigger, true },
        { MainLayers.Player, MainLayers.Monster, false },
        { MainLayers.Player, MainLayers.Player, false },
        { MainLayers.Monster, MainLayers.Decoy, false },
        { MainLayers.Player, MainLayers.Default, false },
        { MainLayers.Monster, MainLayers.Default, false },
    };

    [Theory]
    [MemberData(nameof(Contacts))]
    public void Crewmates_and_monsters_meet_the_map_but_not_each_other_decoys_or_the_default_layer(int mover, int other, bool meets)
    {
        // The returned map is not used; the build runs so that the layer matrix is read as a built
        // level leaves it.
        Build(2);

        // The engine reports whether a pair is ignored, so the answer is negated to say whether
        // the two meet.
        Assert.Equal(meets, !Physics2D.GetIgnoreLayerCollision(mover, other));
        Assert.Equal("Wall", LayerMask.LayerToName(MainLayers.Wall));
    }
}
