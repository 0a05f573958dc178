/*
 * Assembles the pick-ups in code and lists pool entries with their counts. Coin and Diamond both
 * go through Build, which differs between them just in the controller type and the sprite, and
 * which hands the parts it makes to the controller's fields. ItemIngameCollectBase later switches
 * those parts on and off, while the sparkles come from SparkleBurst.Template.
 */
using Marrowin.Engine;
using Marrowin.Game.Pool;

namespace Marrowin.Game.MainMode;

/// <summary>The pooled pick-ups and their sparkles: a gold coin and a diamond, each with a fake shadow, its value and a trigger.</summary>
public static class CollectibleTemplates
{
    /// <summary>
    /// Makes the trigger 1 unit across against a picture of 0.6, so a touch counts slightly before
    /// the picture is reached.
    /// </summary>
    public const float TriggerRadius = 0.5f;

    public static readonly Color Sparkle = Color.FromBytes(0xFF, 0xE0, 0x6A);
    public static readonly Color DiamondSparkle = Color.FromBytes(0x8F, 0xEA, 0xFF);

    public static Prefab Coin() => new(nameof(NamePrefabPool.CoinItemIngame), root => Build<CoinIngameController>(root, GameArt.Coin, Color.white));

    public static Prefab Diamond() => new("DiamondItemIngame", root => Build<DiamondIngameController>(root, GameArt.Gem, Color.white));

    /// <summary>The pool's entries for the pick-ups and their effects.</summary>
    public static IEnumerable<(NamePrefabPool Name, Prefab Template, int Count)> PoolEntries()
    {
        // As an iterator, this creates new prefabs on each enumeration, so a caller wanting a
        // single set should go through it once.
        yield return (NamePrefabPool.CoinItemIngame, Coin(), 4);
        yield return (NamePrefabPool.VfxCollectCoin, SparkleBurst.Template(nameof(NamePrefabPool.VfxCollectCoin), Sparkle), 2);
        yield return (NamePrefabPool.VfxCollectCoinLocal, SparkleBurst.Template(nameof(NamePrefabPool.VfxCollectCoinLocal), Sparkle), 2);
        yield return (NamePrefabPool.VfxCollectDiamondLocal, SparkleBurst.Template(nameof(NamePrefabPool.VfxCollectDiamondLocal), DiamondSparkle), 1);
    }

    private static void Build<T>(GameObject root, Sprite sprite, Color tint) where T : ItemIngameCollectBase, new()
    {
        root.tag = ItemIngameCollectBase.CoinTag;
        root.layer = MainLayers.Trigger;
        T item = root.AddComponent<T>();
        // The shadow is a separate child so that it can be hidden while the picture still flies or
        // rises.
        var shadow = new GameObject("ShadowFake", true, root.transform);
        shadow.transform.localPosition = new Vector3(0f, -0.32f, 0f);
        SpriteRenderer shade = shadow.AddComponent<SpriteRenderer>();
        shade.sprite = SpriteShapes.Circle;
        shade.size = new Vector2(0.6f, 0.18f);
        shade.color = new Color(0f, 0f, 0f, 0.35f);
        shade.sortingOrder = LevelMapBuilder.MarkOrder;
        item.shadowFakeObj = shadow;
        SpriteRenderer picture = root.AddComponent<SpriteRenderer>();
        picture.sprite = sprite;
        picture.size = new Vector2(0.6f, 0.6f);
        picture.color = tint;
        // Holds until ItemIngameCollectBase.Start, which replaces it with 1 in the run mode or 0
        // in the main mode.
        picture.sortingOrder = LevelMapBuilder.MarkOrder + 1;
        item.spriteRender = picture;
        CircleCollider2D trigger = root.AddComponent<CircleCollider2D>();
        trigger.radius = TriggerRadius;
        trigger.isTrigger = true;
        item.myCollider = trigger;
        // The label gets no text here: SetValue writes it when the item starts, and OnEnable keeps
        // it hidden until a pick-up shows it.
        var label = new GameObject("Value", false, root.transform);
        label.transform.localPosition = new Vector3(0f, 0.55f, 0f);
        WorldText text = label.AddComponent<WorldText>();
        text.fontSize = 0.45f;
        text.color = Color.FromBytes(0xFF, 0xE0, 0x6A);
        text.shadowColor = Color.black;
        text.sortingOrder = LevelMapBuilder.MarkOrder + 3;
        text.unlit = true;
        item.valueText = text;
    }
}
