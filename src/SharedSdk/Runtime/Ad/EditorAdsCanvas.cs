using Marrowin.Engine;

namespace VelkanoSDK.Runtime.Ad;

/// <summary>
/// Puts the mock ads together on a canvas of their own, drawn in the current UI theme: a banner bar (plain,
/// adaptive or collapsible with its collapse button) at the top or bottom edge, a full-width native strip with an
/// expanded form, and the full-window panel with its title, countdown and close button, drawn over everything but the banners.
/// </summary>
public static class EditorAdsCanvas
{
    public static EditorAds Build(Camera? camera, int sortingOrder = 100)
    {
        UITheme theme = UITheme.Current;
        Canvas canvas = UIFactory.CreateCanvas(nameof(EditorAds), camera, sortingOrder);
        GameObject root = canvas.gameObject;
        // Built asleep, so each panel wakes with its parts in place.
        root.SetActive(false);
        Transform parent = root.transform;

        // The banners float over the full-window ad, as a device's banner views do.
        EditorAdsFullScreen fullScreen = BuildFullScreen(parent, theme);
        EditorAdsBanner banner = BuildBanner(parent, theme);
        EditorAdsNativeBanner native = BuildNativeBanner(parent, theme);

        EditorAds ads = root.AddComponent<EditorAds>();
        ads.Banner = banner;
        ads.NativeBanner = native;
        ads.FullScreen = fullScreen;
        root.SetActive(true);
        return ads;
    }

    private static EditorAdsBanner BuildBanner(Transform parent, UITheme theme)
    {
        RectTransform area = UIFactory.Stretched("MockBanner", parent);
        EditorAdsBanner panel = area.gameObject.AddComponent<EditorAdsBanner>();
        panel.Banner = Bar("Banner", area, new Vector2(960f, 120f), theme.PanelLight, "Mock banner", theme);
        panel.AdaptiveBanner = Bar("AdaptiveBanner", area, new Vector2(1920f, 120f), theme.PanelLight, "Mock adaptive banner", theme);
        GameObject collapsible = Bar("CollapsibleBanner", area, new Vector2(960f, 360f), theme.PanelLight, "Mock collapsible banner", theme);
        panel.CollapseButton = UIFactory.Button("CollapseBanner", collapsible.transform, "Collapse", new Vector2(220f, 64f), new Vector2(340f, 130f), theme.Accent);
        panel.CollapsibleBanner = collapsible;
        return panel;
    }

    private static EditorAdsNativeBanner BuildNativeBanner(Transform parent, UITheme theme)
    {
        RectTransform area = UIFactory.Stretched("MockNativeBanner", parent);
        EditorAdsNativeBanner panel = area.gameObject.AddComponent<EditorAdsNativeBanner>();
        panel.Banner = Bar("NativeBanner", area, new Vector2(1920f, 180f), theme.Panel, "Mock native banner", theme);
        GameObject expanded = Bar("ExpandedNativeBanner", area, new Vector2(1920f, 480f), theme.Panel, "Mock native banner, expanded", theme);
        panel.CollapseButton = UIFactory.Button("CollapseNativeBanner", expanded.transform, "Collapse", new Vector2(220f, 64f), new Vector2(800f, 180f), theme.Accent);
        panel.CollapsibleBanner = expanded;
        return panel;
    }

    private static EditorAdsFullScreen BuildFullScreen(Transform parent, UITheme theme)
    {
        RectTransform area = UIFactory.Stretched("MockFullScreen", parent);
        EditorAdsFullScreen panel = area.gameObject.AddComponent<EditorAdsFullScreen>();
        RectTransform window = UIFactory.Stretched("FullScreenAd", area);
        UIFactory.Image(window, SpriteShapes.Square, theme.PanelInset);
        panel.AdsObject = window.gameObject;
        panel.TitleAds = UIFactory.Label("TitleAds", window, "", 64f, new Vector2(1000f, 120f), new Vector2(0f, 380f), color: theme.Text);
        panel.TimeText = UIFactory.Label("TimeText", window, "", EditorAdsFullScreen.CountdownFontSize, new Vector2(700f, 260f), Vector2.zero, color: theme.Accent);
        panel.CloseButton = UIFactory.IconButton("CloseButton", window, SpriteShapes.Cross, 96f, new Vector2(860f, 440f), theme.Bad);
        window.gameObject.SetActive(false);
        return panel;
    }

    private static GameObject Bar(string name, RectTransform parent, Vector2 size, Color color, string caption, UITheme theme)
    {
        Image bar = UIFactory.Panel(name, parent, size, color: color, radius: 8f);
        UIFactory.Label("Text", bar.transform, caption, 32f, size, color: theme.TextDim);
        bar.gameObject.SetActive(false);
        return bar.gameObject;
    }
}
