/*
 * Supplies the prefabs that the placeholder clients look up by path. GoogleMobileAdsClientFactory
 * calls Register in its constructor, before it can build a client whose Resources.Load needs them.
 * Each build method puts a canvas on the prefab root through Overlay, draws a panel through
 * OutlinedPanel and then fills in the control's fields. Those fields have to be set, since the
 * methods of FakeAdControl silently do nothing when the one they need is null.
 */
using Marrowin.Engine;
using Marrowin.NativeAds.Views;

namespace Marrowin.NativeAds.Placeholder;

/// <summary>
/// The placeholder clients' stored panels, drawn in code: outlined panels labelled as placeholders, each on an
/// overlay canvas of its own above the game. The banner starts hidden.
/// </summary>
public static class PlaceholderTemplates
{
    public const string BannerPath = "AdmobNative/NativeBanner";
    public const string ImmersivePath = "AdmobNative/ImmersiveAd";
    /// <summary>
    /// Shared by both canvases; a canvas meant to cover the placeholders needs a higher order.
    /// </summary>
    public const int SortingOrder = 250;

    /// <summary>Registers the two templates unless something already answers their paths.</summary>
    public static void Register()
    {
        // The check keeps a template registered earlier under the same path, and lets every new
        // factory call Register again.
        if (!Resources.Exists(BannerPath)) Resources.Register(BannerPath, () => new Prefab("NativeBanner", BuildBanner, transformType: typeof(RectTransform)));
        if (!Resources.Exists(ImmersivePath)) Resources.Register(ImmersivePath, () => new Prefab("ImmersiveAd", BuildImmersive, transformType: typeof(RectTransform)));
    }

    private static void BuildBanner(GameObject root)
    {
        Canvas canvas = Overlay(root);
        FakeCollapsibleBanner banner = root.AddComponent<FakeCollapsibleBanner>();
        // Anchor and pivot are both bottom centre, so a height set later from the options grows
        // the panel upwards from the edge.
        RectTransform panel = OutlinedPanel(canvas.transform, "Panel", new Vector2(0.5f, 0f), new Vector2(1080f, 150f), new Vector2(0.5f, 0f));
        banner.adType = FakeAdType.Banner;
        banner.adRect = panel;
        // The panel rather than the root, so hiding the banner leaves the root and its
        // FakeCollapsibleBanner active.
        banner.mainObject = panel.gameObject;
        RectTransform collapsed = UIFactory.Stretched("Collapsed", panel);
        RectTransform expanded = UIFactory.Stretched("Expanded", panel);
        banner.collapsedUI = collapsed.gameObject;
        banner.expandedUI = expanded.gameObject;
        banner.mainContent = UIFactory.Label("MainContent", collapsed, "Native banner (placeholder)", 30, new Vector2(900, 44), new Vector2(0, 12));
        banner.subContent = UIFactory.Label("SubContent", collapsed, "collapsed", 22, new Vector2(900, 34), new Vector2(0, -26), color: UITheme.Current.TextDim);
        UIFactory.Label("ExpandedContent", expanded, "Native banner (placeholder), expanded", 30, new Vector2(900, 44));
        // Matches the control's initial state, which is collapsed.
        expanded.gameObject.SetActive(false);
        panel.gameObject.SetActive(false);
    }

    private static void BuildImmersive(GameObject root)
    {
        Canvas canvas = Overlay(root);
        FakeAdControl control = root.AddComponent<FakeAdControl>();
        // The anchor is the top left corner and the pivot the panel's centre, so the position
        // given to UpdatePosition places the centre, measured from that corner.
        RectTransform panel = OutlinedPanel(canvas.transform, "Panel", new Vector2(0f, 1f), new Vector2(400f, 300f), new Vector2(0.5f, 0.5f));
        control.adType = FakeAdType.Immersive;
        control.adRect = panel;
        // The root here, because PlaceholderNativeImmersiveClient switches the whole instantiated
        // object on and off.
        control.mainObject = root;
        control.mainContent = UIFactory.Label("MainContent", panel, "", 30, new Vector2(380, 90), new Vector2(0, 20));
        control.subContent = UIFactory.Label("SubContent", panel, "Immersive ad (placeholder)", 22, new Vector2(380, 34), new Vector2(0, -60),
            color: UITheme.Current.TextDim);
    }

    private static Canvas Overlay(GameObject root)
    {
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        canvas.sortingOrder = SortingOrder;
        root.AddComponent<CanvasScaler>();
        root.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    /// <summary>A panel anchored at a corner or edge, with a light outline and a dark fill.</summary>
    private static RectTransform OutlinedPanel(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 pivot)
    {
        RectTransform panel = RectTransform.Create(name, parent);
        // Using one point for both anchors keeps the panel from stretching with its parent, so
        // SetHeight and UpdatePosition can write plain sizes.
        panel.Set(anchor, anchor, pivot, size);
        UIFactory.Image(panel, SpriteShapes.Rounded(14), UITheme.Current.TextDim);
        // Covers all but a rim of the lighter image beneath, and that rim is the outline.
        UIFactory.Image(UIFactory.Stretched("Fill", panel, 4f), SpriteShapes.Rounded(11), UITheme.Current.PanelInset, false);
        return panel;
    }
}
