using Marrowin.Engine;
using Marrowin.Game.Data;

using Marrowin.Game.Shell.Rewards;
using Marrowin.Game.Shell.Store;

namespace Marrowin.Game.Shell;

/// <summary>
/// The stored home screen: the night sky, the currency bar across the top (level, coins, diamonds, settings),
/// the game's title, one card per night in a row that shrinks to fit narrow windows, and the skins, prize-wheel
/// and remove-ads buttons above the banner area.
/// </summary>
public static class HomeMenuTemplate
{
    public const string Title = "MARROWIN";
    public const string Subtitle = "CHOOSE YOUR NIGHT";

    /// <summary>The nights that have a card, in order.</summary>
    public static readonly IReadOnlyList<ModeGameType> Nights =
        [ModeGameType.Night1, ModeGameType.Night2, ModeGameType.Night3, ModeGameType.Night4, ModeGameType.Night5];

    public static readonly Vector2 CardSize = new(300f, 490f);
    public const float CardGap = 30f;

    /// <summary>The banner strip's height at the bottom, kept clear of buttons.</summary>
    public const float BannerHeight = 150f;

    /// <summary>The button row's height above the bottom edge while no banner shows.</summary>
    public const float RowBottomWithoutBanner = 24f;

    /// <summary>The native-card slot's size and its centre's distance right of the button row's centre.</summary>
    public static readonly Vector2 NativeAdSize = new(440f, 110f);
    public const float NativeAdX = 690f;
    public const string NativeAdTag = "home";

    public static Prefab Create() => new("HomeMenu", Build, activeSelf: false, typeof(RectTransform));

    private static void Build(GameObject root)
    {
        var rect = (RectTransform)root.transform;
        rect.Stretch();
        UiBuilder.Paint(UiBuilder.Fill("Backdrop", rect), GameArt.NightSky, Color.white);

        CurrencyManager currency = BuildCurrencyBar(rect, out Button settings);

        UiBuilder.ShadowedLabel("Title", rect, new Vector2(0f, 370f), new Vector2(1400f, 130f), Title, 112f, Palette.accent);
        UiBuilder.Label("Subtitle", rect, new Vector2(0f, 285f), new Vector2(1200f, 50f), Subtitle, Palette.BodySize, Palette.textDim);

        float rowWidth = Nights.Count * CardSize.x + (Nights.Count - 1) * CardGap;
        RectTransform row = UiBuilder.Centre("Cards", rect, new Vector2(0f, -10f), new Vector2(rowWidth, CardSize.y));
        row.gameObject.AddComponent<FitToWidth>().margin = 80f;
        for (int i = 0; i < Nights.Count; i++)
        {
            float x = -rowWidth / 2f + CardSize.x / 2f + i * (CardSize.x + CardGap);
            NightCardTemplate.Build(row, Nights[i], new Vector2(x, 0f), CardSize);
        }

        RectTransform bottom = UiBuilder.Place("BottomButtons", rect, new Vector2(0.5f, 0f), new Vector2(0f, BannerHeight + 8f), new Vector2(900f, 100f));
        Button skins = UiBuilder.PillButton("SkinsButton", bottom, new Vector2(-300f, 0f), new Vector2(260f, 84f), "SKINS", Palette.info, Palette.text);
        Button spin = UiBuilder.PillButton("SpinButton", bottom, new Vector2(0f, 0f), new Vector2(260f, 84f), "LUCKY SPIN", Palette.good, Palette.textOnAccent);
        Button noAds = UiBuilder.PillButton("RemoveAdsButton", bottom, new Vector2(300f, 0f), new Vector2(260f, 84f), "NO ADS", Palette.bad, Palette.text);
        BuyIAP buyNoAds = noAds.gameObject.AddComponent<BuyIAP>();
        buyNoAds.button = noAds;
        // The row stands above the banner while one shows and drops to the bottom edge when none does.
        CanvasDetechBanner watcher = bottom.gameObject.AddComponent<CanvasDetechBanner>();
        watcher.rectTransform = bottom;
        watcher.useForAnchor = true;
        watcher.anchorPosBanner = new Vector2(0f, BannerHeight + 8f);
        watcher.anchorPosNormal = new Vector2(0f, RowBottomWithoutBanner);

        // The native-card slot in the row's free space to the right, moving with the row: hidden until the home
        // scene decides that nothing else greets the player.
        RectTransform nativeAd = UIFactory.Rect("NativeAdSlot", bottom, NativeAdSize, new Vector2(NativeAdX, 0f));
        nativeAd.gameObject.SetActive(false);
        PubScaleSlotTemplate.Build(nativeAd, NativeAdTag, canBeCovered: true);

        ScreenAnalytics.Track(root, AnalyticID.ScreenID.UI_home);
        // Rewards paid on the home screen fly to the counters' icons.
        RewardEffectTemplates.CreateLayer(rect, rect.Find("CurrencyBar/Coins/Icon") as RectTransform, rect.Find("CurrencyBar/Diamonds/Icon") as RectTransform);
        ScreenAnalytics.Track(settings.gameObject, AnalyticID.ScreenID.UI_home, AnalyticID.ButtonID.Button_settings);
        ScreenAnalytics.Track(spin.gameObject, AnalyticID.ScreenID.UI_home, AnalyticID.ButtonID.Button_spin);
        ScreenAnalytics.Track(skins.gameObject, AnalyticID.ScreenID.UI_home, AnalyticID.ButtonID.Button_shop);
        ScreenAnalytics.Track(noAds.gameObject, AnalyticID.ScreenID.UI_home, AnalyticID.ButtonID.Button_no_ads);

        HomeMenu menu = root.AddComponent<HomeMenu>();
        menu.nativeAd = nativeAd.gameObject;
        menu.skinShopButton = skins;
        menu.spinButton = spin;
        menu.buyRemoveAdsButton = noAds;
        // The gear of the currency bar is also the home screen's settings button; the bar binds it.
        menu.settingButton = settings;
        currency.settingButton = settings;
    }

    private static CurrencyManager BuildCurrencyBar(RectTransform parent, out Button settings)
    {
        RectTransform bar = RectTransform.Create("CurrencyBar", parent);
        bar.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(-80f, 110f));
        bar.anchoredPosition = new Vector2(0f, -30f);

        RectTransform level = UiBuilder.Place("Level", bar, new Vector2(0f, 0.5f), new Vector2(0f, 0f), new Vector2(260f, 84f));
        UiBuilder.Paint(level, SpriteShapes.Panel(42f, 8f), Palette.panel);
        TextData levelText = UiBuilder.Write(level, "", Palette.BodySize, Palette.text).gameObject.AddComponent<TextData>();
        levelText.textType = TextData.TextType.Level;

        settings = IconButton("SettingButton", bar, new Vector2(1f, 0.5f), new Vector2(0f, 0f), 84f, GameArt.Gear, Palette.panelLight);
        Button diamonds = Counter("Diamonds", bar, new Vector2(-114f, 0f), GameArt.Gem, TextData.TextType.Diamond);
        Button coins = Counter("Coins", bar, new Vector2(-434f, 0f), GameArt.Coin, TextData.TextType.Coin);

        CurrencyManager currency = bar.gameObject.AddComponent<CurrencyManager>();
        currency.coinButton = coins;
        currency.diamondButton = diamonds;
        return currency;
    }

    /// <summary>A counter pill at the bar's right: icon, amount and a "+" button (named after the counter, "CoinsAdd"); returns the "+" button.</summary>
    private static Button Counter(string name, RectTransform bar, Vector2 position, Sprite icon, TextData.TextType type)
    {
        RectTransform pill = UiBuilder.Place(name, bar, new Vector2(1f, 0.5f), position, new Vector2(290f, 76f));
        UiBuilder.Paint(pill, SpriteShapes.Panel(38f, 8f), Palette.panelInset);
        UiBuilder.Picture("Icon", pill, new Vector2(-112f, 0f), new Vector2(70f, 70f), icon, Color.white);
        RectTransform amount = UiBuilder.Centre("Amount", pill, new Vector2(6f, 0f), new Vector2(150f, 70f));
        TextData label = UiBuilder.Write(amount, "0", Palette.BodySize, Palette.text).gameObject.AddComponent<TextData>();
        label.textType = type;
        Button plus = UiBuilder.PillButton(name + "Add", pill, new Vector2(110f, 0f), new Vector2(58f, 58f), "+", Palette.good, Palette.textOnAccent, Palette.HeadingSize);
        return plus;
    }

    private static Button IconButton(string name, RectTransform parent, Vector2 anchor, Vector2 position, float size, Sprite icon, Color color)
    {
        RectTransform rt = UiBuilder.Place(name, parent, anchor, position, new Vector2(size, size));
        Image image = UiBuilder.Paint(rt, SpriteShapes.Raised(size / 2f), color, raycast: true);
        Button button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        UiBuilder.Picture("Icon", rt, new Vector2(0f, 3f), new Vector2(size * 0.6f, size * 0.6f), icon, Color.white);
        return button;
    }
}
