using Marrowin.Engine;
using Marrowin.NativeAds;
using Marrowin.NativeAds.Controllers;
using Marrowin.Platform.Android;

namespace Marrowin.Game;

/// <summary>
/// The native-ads developer scene: the plugin's demo over a manager of its own on the emulated Android side
/// (installed here whatever the ad profile), its eight operations as buttons in a column (on a canvas above the
/// ads, so a shown ad can still be driven), and a line with the banner's and the full-screen ad's state.
/// </summary>
public sealed class NativeAdsDemoScene : MonoBehaviour
{
    public const string SceneName = "NativeAdsDemo";
    private const int ControlsOrder = 400;

    private CompatAdsManager _manager = null!;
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
        for (int i = 0; i < buttons.Length; i++)
        {
            (string name, Action act) = buttons[i];
            UIFactory.Button(name, controls.transform, name, new Vector2(330f, 64f), new Vector2(-775f, 380f - 76f * i), i < 5 ? theme.PanelLight : theme.Accent)
                .onClick.AddListener(act);
        }
    }

    protected override void Update()
    {
        string banner = _manager.IsNativeBannerShowing() ? (_manager.IsShowExpanded() ? "expanded" : "collapsed") : _manager.IsNativeBannerReady() ? "loaded" : "none";
        string full = _manager.IsNativeFullscreenShowing() ? "showing" : _manager.IsNativeFullscreenAvailable ? "ready" : "none";
        string text = "Banner: " + banner + "    Full screen: " + full;
        if (_state.text != text) _state.text = text;
    }
}
