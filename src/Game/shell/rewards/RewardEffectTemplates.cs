using Marrowin.Engine;
using Marrowin.Game.Pool;
using Marrowin.Game.Shell.UI;

namespace Marrowin.Game.Shell.Rewards;

/// <summary>
/// The reward effect's pooled templates (the amount pill, the flying icons) and the effect layer a paying scene
/// puts over its screens: its own canvas above every popup and below the toasts, the amount spots above the
/// centre (coins left, diamonds right) and the manager pointed at the scene's counters.
/// </summary>
public static class RewardEffectTemplates
{
    /// <summary>Above every screen of the stack, below the loading screen and the toasts.</summary>
    public const int SortingOrder = ToastTemplate.SortingOrder - 60;

    public const string LayerName = "RewardEffectLayer";
    public static readonly Vector2 IconSize = new(72f, 72f);
    private static readonly Vector2 PanelSize = new(300f, 96f);

    /// <summary>The pool's entries of the effect: world icon 1, canvas icon 2, amount pill 3, labelled icon 36.</summary>
    public static IEnumerable<PoolingInfo> PoolEntries()
    {
        yield return Entry(NamePrefabPool.ItemShowSpritePrefab, SpriteIcon, 1);
        yield return Entry(NamePrefabPool.ItemShowUIPrefab, CanvasIcon, 10);
        yield return Entry(NamePrefabPool.ItemRewardUIShow, Panel, 2);
        yield return Entry(NamePrefabPool.ItemRewardUIBonus, BonusIcon, 1);
    }

    /// <summary>
    /// Adds the effect layer as the last child of <paramref name="screen"/> and returns its manager, flying coins to
    /// <paramref name="coinTarget"/> and diamonds to <paramref name="diamondTarget"/>.
    /// </summary>
    public static AddItemEffectManager CreateLayer(RectTransform screen, RectTransform? coinTarget, RectTransform? diamondTarget, bool changeroomSpot = false)
    {
        RectTransform layer = UiBuilder.Fill(LayerName, screen);
        layer.gameObject.AddComponent<Canvas>();
        CanvasOverrideSetup order = layer.gameObject.AddComponent<CanvasOverrideSetup>();
        order.sortingOrder = SortingOrder;

        AddItemEffectManager manager = layer.gameObject.AddComponent<AddItemEffectManager>();
        manager.canvasUI = layer;
        manager.posRewardUI = UiBuilder.Centre("PosRewardUI", layer, new Vector2(-200f, 200f), Vector2.zero);
        manager.posRewardDiamonUI = UiBuilder.Centre("PosRewardDiamonUI", layer, new Vector2(200f, 200f), Vector2.zero);
        if (changeroomSpot) manager.posRewardChangeroom = UiBuilder.Centre("PosRewardChangeroom", layer, new Vector2(0f, 400f), Vector2.zero);
        manager.posCoinUI = coinTarget;
        manager.posDiamondUI = diamondTarget;
        return manager;
    }

    /// <summary>
    /// The effect layer of a level's screens, which have no currency bar: a strip of coin and diamond counters at the
    /// top right, hidden until a paying popup shows it, is where the icons fly; on night 3 the amounts show above the
    /// ranking table.
    /// </summary>
    public static AddItemEffectManager CreateLevelLayer(RectTransform screen)
    {
        AddItemEffectManager manager = CreateLayer(screen, null, null, changeroomSpot: true);
        RectTransform strip = UiBuilder.Place("CurrencyStrip", manager.canvasUI!, new Vector2(1f, 1f), new Vector2(-40f, -30f), new Vector2(560f, 80f));
        manager.posCoinUI = StripCounter("Coins", strip, new Vector2(-140f, 0f), GameArt.Coin, TextData.TextType.Coin);
        manager.posDiamondUI = StripCounter("Diamonds", strip, new Vector2(140f, 0f), GameArt.Gem, TextData.TextType.Diamond);
        strip.gameObject.SetActive(false);
        manager.currencyStrip = strip.gameObject;
        return manager;
    }

    private static RectTransform StripCounter(string name, RectTransform strip, Vector2 position, Sprite icon, TextData.TextType type)
    {
        RectTransform pill = UiBuilder.Centre(name, strip, position, new Vector2(260f, 72f));
        UiBuilder.Paint(pill, SpriteShapes.Pill, Palette.panelInset);
        Image picture = UiBuilder.Picture("Icon", pill, new Vector2(-92f, 0f), new Vector2(62f, 62f), icon, Color.white);
        RectTransform amount = UiBuilder.Centre("Amount", pill, new Vector2(24f, 0f), new Vector2(170f, 64f));
        UiBuilder.Write(amount, "0", Palette.BodySize, Palette.text).gameObject.AddComponent<TextData>().textType = type;
        return picture.rectTransform;
    }

    private static PoolingInfo Entry(NamePrefabPool name, Action<GameObject> build, int count) => new()
    {
        name = name.ToString(),
        namePrefab = name,
        listPrefabs = [new Prefab(name.ToString(), build, activeSelf: false, name == NamePrefabPool.ItemShowSpritePrefab ? null : typeof(RectTransform))],
        countStartSpawn = count,
    };

    private static void Panel(GameObject go)
    {
        var rt = (RectTransform)go.transform;
        rt.sizeDelta = PanelSize;
        RectTransform pill = UiBuilder.Centre("Pill", rt, Vector2.zero, PanelSize);
        UiBuilder.Paint(pill, SpriteShapes.Pill, new Color(0.05f, 0.06f, 0.1f, 0.85f));
        RewardPanel panel = go.AddComponent<RewardPanel>();
        panel.icon = UiBuilder.Picture("Icon", rt, new Vector2(-PanelSize.x / 2f + 52f, 0f), IconSize, null, Color.white);
        panel.amount = UiBuilder.Label("Amount", rt, new Vector2(36f, 0f), new Vector2(200f, 80f), "", Palette.HeadingSize, Palette.accent);
    }

    private static void CanvasIcon(GameObject go)
    {
        var rt = (RectTransform)go.transform;
        rt.sizeDelta = IconSize;
        ItemShowUIController icon = go.AddComponent<ItemShowUIController>();
        icon.displayImage = UiBuilder.Paint(rt, null, Color.white);
    }

    private static void BonusIcon(GameObject go)
    {
        CanvasIcon(go);
        UiBuilder.Label("Amount", go.transform, new Vector2(0f, -56f), new Vector2(160f, 44f), "", Palette.BodySize, Palette.text);
    }

    private static void SpriteIcon(GameObject go)
    {
        ItemShowSpriteController icon = go.AddComponent<ItemShowSpriteController>();
        SpriteRenderer renderer = go.AddComponent<SpriteRenderer>();
        renderer.size = new Vector2(0.7f, 0.7f);
        icon.displayImage = renderer;
    }
}
