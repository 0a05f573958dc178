using Marrowin.Engine;
using Marrowin.NativeAds;
using Marrowin.NativeAds.Controllers;
using Marrowin.NativeAds.Views;
using Marrowin.Platform.Android;

namespace Marrowin.Game;

/// <summary>
/// The native-ads developer scene: the plugin's demo over a manager of its own on the emulated Android side
/// (installed here whatever the ad profile), its eight operations as buttons in a column (on a canvas above the
/// ads, so a shown ad can still be driven), a line with the banner's and the full-screen ad's state, and the
/// immersive ad shown over a rectangle of the screen with a button that lays an overlay object over it (hiding
/// the ad while it stands).
/// </summary>
public sealed class NativeAdsDemoScene : MonoBehaviour
{
    public const string SceneName = "NativeAdsDemo";
    private const int ControlsOrder = 400;

    public const string ImmersiveUnit = "demo-immersive";
    public const string ImmersiveAreaName = "ImmersiveArea";
    public const string OverlayButtonName = "ToggleOverlay";
    public const string OverlayName = "ImmersiveOverlay";

    private CompatAdsManager _manager = null!;
    private GameObject _overlay = null!;
    private Text _state = null!;

    public CompatAdsManager Manager => _manager;

    public static void Build()
    {
        if (!AndroidBridge.IsAvailable) EmulatedAndroid.Install();
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = new Vector3(0f, 0f, -10f);
        Camera camera = go.AddComponent<Camera>();
        camera.backgroundColor = Palette.Theme.PanelInset;

        UITheme theme = UITheme.Current;
        Canvas canvas = UIFactory.CreateCanvas("NativeAdsDemoMenu", camera);
        NativeAdsDemoScene scene = canvas.gameObject.AddComponent<NativeAdsDemoScene>();
        scene._manager = canvas.gameObject.AddComponent<CompatAdsManager>();
        CompatAdmobDemo demo = canvas.gameObject.AddComponent<CompatAdmobDemo>();
        demo._compatAdsManager = scene._manager;
        UIFactory.Label("Title", canvas.transform, "Native ads", 54f, new Vector2(700f, 80f), new Vector2(300f, 420f), color: theme.Text);
        scene._state = UIFactory.Label("State", canvas.transform, "", 30f, new Vector2(900f, 50f), new Vector2(300f, 350f), color: theme.TextDim);

        (string Name, Action Act)[] buttons =
        [
            (nameof(demo.ShowBanner), demo.ShowBanner),
            (nameof(demo.ShowCollapsedBanner), demo.ShowCollapsedBanner),
            (nameof(demo.ShowExpandedBanner), demo.ShowExpandedBanner),
            (nameof(demo.HideBanner), demo.HideBanner),
            (nameof(demo.ExpandBanner), demo.ExpandBanner),
            (nameof(demo.ShowFullscreen), demo.ShowFullscreen),
            (nameof(demo.ShowRewarded), demo.ShowRewarded),
            (nameof(demo.ShowNative), demo.ShowNative),
        ];
        Canvas controls = UIFactory.CreateCanvas("NativeAdsDemoControls", null, ControlsOrder);
        scene.BuildImmersive(canvas, controls, theme);
        for (int i = 0; i < buttons.Length; i++)
        {
            (string name, Action act) = buttons[i];
            UIFactory.Button(name, controls.transform, name, new Vector2(330f, 64f), new Vector2(-775f, 380f - 76f * i), i < 5 ? theme.PanelLight : theme.Accent)
                .onClick.AddListener(act);
        }
    }

    /// <summary>The immersive ad's controller with the demo's unit, its view over a rectangle, and the overlay toggle.</summary>
    private void BuildImmersive(Canvas canvas, Canvas controls, UITheme theme)
    {
        NativeImmersiveController controller = NativeImmersiveController.Instance;
        controller.SetAdUnitIds([ImmersiveUnit]);
        controller.Load(0);
        RectTransform area = UIFactory.Panel(ImmersiveAreaName, canvas.transform, new Vector2(900f, 420f), new Vector2(300f, -120f), theme.Panel).rectTransform;
        UIFactory.Label("Caption", area, "Immersive ad area", 28f, new Vector2(600f, 50f), color: theme.TextDim);
        area.gameObject.AddComponent<NativeImmersiveView>().layout = NativeImmersiveTemplate.Large;

        _overlay = UIFactory.Panel(OverlayName, controls.transform, new Vector2(700f, 200f), new Vector2(300f, -120f), theme.PanelLight).gameObject;
        UIFactory.Label("Caption", _overlay.transform, "Overlay object: the ad hides", 30f, new Vector2(660f, 60f), color: theme.Text);
        _overlay.AddComponent<NativeImmersiveOverlayObject>();
        _overlay.SetActive(false);
        UIFactory.Button(OverlayButtonName, controls.transform, "Overlay on/off", new Vector2(330f, 64f), new Vector2(-775f, 380f - 76f * 8), theme.PanelLight)
            .onClick.AddListener(ToggleOverlay);
    }

    public void ToggleOverlay() => _overlay.SetActive(!_overlay.activeSelf);

    protected override void Update()
    {
        string banner = _manager.IsNativeBannerShowing() ? (_manager.IsShowExpanded() ? "expanded" : "collapsed") : _manager.IsNativeBannerReady() ? "loaded" : "none";
        string full = _manager.IsNativeFullscreenShowing() ? "showing" : _manager.IsNativeFullscreenAvailable ? "ready" : "none";
        string text = "Banner: " + banner + "    Full screen: " + full;
        if (_state.text != text) _state.text = text;
    }
}
