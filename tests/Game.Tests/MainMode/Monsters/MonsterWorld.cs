using Marrowin.Engine;
using Marrowin.Game.MainMode;
using Marrowin.Game.Pool;
using Marrowin.Game.Tests.MainMode.Characters;

namespace Marrowin.Game.Tests.MainMode.Monsters;

/// <summary>
/// A bare level for monsters: the level's physics layers, a map controller with its holders and whatever vents a test
/// lays, a pool holding only the straw decoys, the decoy dummy and its burst, and no path grid (agents stand still,
/// so a test places the monster where it wants it).
/// </summary>
public sealed class MonsterWorld : IDisposable
{
    public MonsterWorld()
    {
        MainLayers.Apply();
        var root = new GameObject("Level");
        Level = root.AddComponent<LevelController>();
        Level.character_point = new GameObject("CharacterPoint", true, root.transform).transform;
        Level.targetchar_point = new GameObject("TargetCharPoint", true, root.transform).transform;
        PoolingManager pool = new GameObject("Pool").AddComponent<PoolingManager>();
        pool.gameObjectPoolingInfo =
        [
            Entry(NamePrefabPool.CharacterStraw, DecoyTemplates.Straw(), 2),
            Entry(NamePrefabPool.DummyBoss, DecoyTemplates.Dummy(), 1),
            Entry(NamePrefabPool.SoulExplosion, SoulExplosion.Template(), 1),
        ];
        Fx.Step(2);
    }

    public GameFixture Fx { get; } = new();
    public LevelController Level { get; }

    public void Step(int frames = 1) => Fx.Step(frames);

    public void Advance(double seconds) => Fx.Advance(seconds);

    /// <summary>A computer-driven monster of a kind from its pool template, started, whose swings all land unless told otherwise.</summary>
    public BossAI Monster(MonsterKind kind, Vector2 at, float draw = 0.99f)
    {
        BossAI monster = Engine.Object.Instantiate(MonsterTemplate.Create(kind)).GetComponent<BossAI>()!;
        monster.transform.position = at;
        monster.randomValue = () => draw;
        Fx.Step(2);
        return monster;
    }

    /// <summary>A crewmate from the player's pool template: the player for id 0, else standing in for a bot.</summary>
    public CharacterControl Crewmate(Vector2 at, int id = 0)
    {
        CharacterControl crewmate = Engine.Object.Instantiate(CrewmateTemplate.Create()).GetComponent<CharacterControl>()!;
        crewmate.SetDataInit(id, 3, id == 0 ? "Me" : "Bot" + id, id == 0);
        crewmate.transform.SetParent(Level.character_point);
        crewmate.transform.position = at;
        Level.listCharacter.Add(crewmate);
        return crewmate;
    }

    /// <summary>A vent as the map builds it: a trigger tagged "Holepipe" on the trigger layer.</summary>
    public HolepipeControl Vent(Vector2 at)
    {
        var go = new GameObject("Vent") { tag = HolepipeControl.VentTag, layer = MainLayers.Trigger };
        go.transform.position = at;
        CircleCollider2D c = go.AddComponent<CircleCollider2D>();
        c.radius = 0.8f;
        c.isTrigger = true;
        HolepipeControl vent = go.AddComponent<HolepipeControl>();
        Level.holepipelist.Add(vent);
        return vent;
    }

    public static GameObject Wall(Vector2 centre, Vector2 size) => CrewmateWorld.Wall(centre, size);

    /// <summary>A straw decoy from the pool, dressed as a crewmate.</summary>
    public static CharacterStraw Straw(Vector2 at)
    {
        CharacterStraw straw = PoolingManager.Instance.GetObject(NamePrefabPool.CharacterStraw, (Vector3)at)!.GetComponent<CharacterStraw>()!;
        straw.InitData(2, "Straw", false);
        return straw;
    }

    private static PoolingInfo Entry(NamePrefabPool name, Prefab template, int count) =>
        new() { name = name.ToString(), namePrefab = name, listPrefabs = [template], countStartSpawn = count };

    public void Dispose() => Fx.Dispose();
}
