using Marrowin.Engine;

namespace Marrowin.Game;

/// <summary>
/// The façade's overlay canvas (above every screen and the splash) with its loading overlay, and the stored
/// templates of the placeholder ad screens, "BannerAdsFake" (a strip at the bottom) and "FullScreenAdsFake".
/// </summary>
public static class AdsFakeTemplates
{
    /// <summary>The overlay's canvas order: above the screen stack and the loading and splash covers.</summary>
    public const int OverlaySortingOrder = 200;

    /// <summary>The banner strip's height in canvas units.</summary>
    public const float BannerHeight = 145f;

    private static readonly Color s_adBackground = Color.FromBytes(0x10, 0x14, 0x24);

    public static void EnsureRegistered()
    {
        if (!Resources.Exists(API.BannerTemplate))
            Resources.Register(API.BannerTemplate, () => new Prefab(API.BannerTemplate, BuildBanner, activeSelf: true, typeof(RectTransform)));
        if (!Resources.Exists(API.FullScreenTemplate))
            Resources.Register(API.FullScreenTemplate, () => new Prefab(API.FullScreenTemplate, BuildFullScreen, activeSelf: true, typeof(RectTransform)));
    }

    /// <summary>The overlay canvas as the façade's first child, with the loading overlay (hidden) in it.</summary>
    public static RectTransform CreateOverlayRoot(Transform facade, API api)
    {
        RectTransform root = RectTransform.Create("AdsOverlay", facade);
        root.SetSiblingIndex(0);
        Canvas canvas = root.gameObject.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        canvas.sortingOrder = OverlaySortingOrder;
        root.gameObject.AddComponent<CanvasScaler>();
        root.gameObject.AddComponent<GraphicRaycaster>();

        RectTransform loading = RectTransform.Create("Loading", root);
        loading.Stretch();
        Image dim = loading.gameObject.AddComponent<Image>();
        dim.color = Palette.dim;
        Text label = AddText(loading, "LoadingText", API.LoadingText, Palette.HeadingSize);
        label.rectTransform.Stretch();
        api.loadingObj = loading.gameObject;
        api.loadingInfoText = label;
        loading.gameObject.SetActive(false);
        return root;
    }

    private static void BuildBanner(GameObject root)
    {
        var rt = (RectTransform)root.transform;
        rt.Set(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, BannerHeight));
        rt.anchoredPosition = Vector2.zero;
        Image strip = root.AddComponent<Image>();
        strip.color = Palette.panelLight;
        AdsFake fake = root.AddComponent<AdsFake>();
        fake.titleAds = AddText(rt, "Title", "", Palette.HeadingSize);
        fake.titleAds.rectTransform.Stretch();
        fake.closeButton = AddCloseButton(rt, "BannerCloseButton", new Vector2(60, 60));
    }

    private static void BuildFullScreen(GameObject root)
    {
        var rt = (RectTransform)root.transform;
        rt.Stretch();
        Image background = root.AddComponent<Image>();
        background.color = s_adBackground;
        AdsFake fake = root.AddComponent<AdsFake>();

        fake.titleAds = AddText(rt, "Title", "", Palette.TitleSize);
        RectTransform title = fake.titleAds.rectTransform;
        title.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, 120));
        title.anchoredPosition = new Vector2(0, -80);

        fake.timeText = AddText(rt, "Time", "", AdsFake.CountdownFontSize);
        fake.timeText.color = Palette.accent;
        fake.timeText.rectTransform.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(900, 300));
        fake.closeButton = AddCloseButton(rt, "CloseButton", new Vector2(110, 110));
    }

    /// <summary>A centred label in the house text colour that takes no presses; every caller sizes it afterwards.</summary>
    private static Text AddText(RectTransform parent, string name, string text, float size) => UIFactory.Label(name, parent, text, size, Vector2.zero);

    private static Button AddCloseButton(RectTransform parent, string name, Vector2 size)
    {
        RectTransform rt = RectTransform.Create(name, parent);
        rt.Set(new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 1), size);
        rt.anchoredPosition = new Vector2(-24, -24);
        Image face = rt.gameObject.AddComponent<Image>();
        face.sprite = SpriteShapes.Rounded();
        face.color = Palette.bad;
        Button button = rt.gameObject.AddComponent<Button>();
        Text x = AddText(rt, "X", "X", size.y * 0.55f);
        x.rectTransform.Stretch();
        return button;
    }
}
