using Marrowin.Engine;
using Marrowin.Game.MainMode;
using Marrowin.Game.RunMode;
using Marrowin.Game.Shell.Rewards;
using Marrowin.Game.Tasks;

namespace Marrowin.Game.Pool;

/// <summary>
/// The pool's table: the game's pooled templates by pool name, handed to the pool before it makes its instances.
/// A name may be given more templates (the characters' own, or a test's) before the pool starts.
/// </summary>
public static class GamePoolTable
{
    public const int KeysInAdvance = 6;
    public const int BotsInAdvance = 14;

    private static readonly RuntimeLocal<List<PoolingInfo>> s_extra = new(static () => []);

    /// <summary>Adds an entry to the table; call before the persistent root starts.</summary>
    public static void Add(NamePrefabPool name, Prefab template, int countStartSpawn = 1) =>
        s_extra.Value.Add(new PoolingInfo { name = name.ToString(), namePrefab = name, listPrefabs = [template], countStartSpawn = countStartSpawn });

    /// <summary>The table: the reward effect's pieces, the key, the garbage chute's leaves, then whatever was added, then the game's own player crewmate, bots, pick-ups, sparkles, monsters, decoys, runner effects and the run's hazard pieces for the names nothing added took.</summary>
    public static PoolingInfo[] Build()
    {
        List<PoolingInfo> extra = s_extra.Value;
        var own = new List<PoolingInfo>();
        if (!extra.Exists(e => e.namePrefab == NamePrefabPool.Character_Control))
            own.Add(Entry(NamePrefabPool.Character_Control, CrewmateTemplate.Create(), 1));
        if (!extra.Exists(e => e.namePrefab == NamePrefabPool.Character_AI))
            own.Add(Entry(NamePrefabPool.Character_AI, BotTemplate.Create(), BotsInAdvance));
        foreach ((NamePrefabPool name, Prefab template, int count) in CollectibleTemplates.PoolEntries().Concat(MonsterEntries()).Concat(RunMode.RunEffects.PoolEntries()))
            if (!extra.Exists(e => e.namePrefab == name)) own.Add(Entry(name, template, count));
        foreach ((NamePrefabPool name, Prefab template, int count) in RunEffectTemplates.PoolEntries())
            if (!extra.Exists(e => e.namePrefab == name)) own.Add(Entry(name, template, count));
        return
        [
            .. RewardEffectTemplates.PoolEntries(),
            new PoolingInfo { name = nameof(NamePrefabPool.KeyLevel), namePrefab = NamePrefabPool.KeyLevel, listPrefabs = [KeyTemplate()], countStartSpawn = KeysInAdvance },
            Entry(NamePrefabPool.LeavesEmptyGarbageTask, LeafTemplate.Create(), LeafTemplate.PrewarmCount),
            .. extra,
            .. own,
        ];
    }

    /// <summary>The computer-driven monsters, the player's, the straw decoys, the decoy dummy and its soul burst.</summary>
    private static IEnumerable<(NamePrefabPool, Prefab, int)> MonsterEntries()
    {
        foreach (MonsterKind kind in MonsterKind.All) yield return (kind.AiPool, MonsterTemplate.Create(kind), 1);
        foreach (MonsterKind kind in MonsterKind.All) yield return (kind.ControlPool, MonsterControlTemplate.Create(kind), 1);
        yield return (NamePrefabPool.CharacterStraw, DecoyTemplates.Straw(), 2);
        yield return (NamePrefabPool.DummyBoss, DecoyTemplates.Dummy(), 1);
        yield return (NamePrefabPool.SoulExplosion, SoulExplosion.Template(), 1);
    }

    private static PoolingInfo Entry(NamePrefabPool name, Prefab template, int count) =>
        new() { name = name.ToString(), namePrefab = name, listPrefabs = [template], countStartSpawn = count };

    /// <summary>A key lying in the map: its item picture, a pick-up trigger the rope can pull, and a way arrow.</summary>
    public static Prefab KeyTemplate() => new(nameof(NamePrefabPool.KeyLevel), root =>
    {
        root.tag = KeyLevel.PullTag;
        root.layer = MainLayers.Item;
        KeyLevel key = root.AddComponent<KeyLevel>();
        CircleCollider2D trigger = root.AddComponent<CircleCollider2D>();
        trigger.radius = 0.5f;
        trigger.isTrigger = true;
        SpriteRenderer icon = root.AddComponent<SpriteRenderer>();
        icon.size = new Vector2(0.9f, 0.9f);
        icon.sortingOrder = LevelMapBuilder.MarkOrder;
        icon.unlit = true;
        key.iconDisplayer = icon;
        key.waypoint = LevelTemplates.Arrow(root.transform, Color.FromBytes(0xFF, 0xC8, 0x3D));
    });
}
