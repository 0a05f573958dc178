/*
 * Builds a test screen for native ads and drives it. Build makes the camera, the labels and the
 * buttons, whose actions work on the panel's current banner and full-screen ad. A successful load
 * replaces the ad held before and hooks its events to Hear, which keeps a short list of lines with
 * the thread each arrived on. The state line does not depend on those events: Refresh reads it
 * from the ad objects every frame.
 */
using System.Globalization;
using Marrowin.Engine;
using Marrowin.NativeAds.Api;
using Marrowin.Platform.Ads;
using Marrowin.Platform.Android;

namespace Marrowin.Game;

/// <summary>
/// A developer screen for the native ads: buttons that load, show, expand and hide a native banner and load, show
/// and count down a native full-screen ad on the emulated Android side (installed here whatever the ad profile),
/// and a list of the last events heard, each with the thread it arrived on. The buttons sit above the ads.
/// </summary>
public sealed class NativeAdsDemoPanel : MonoBehaviour
{
    public const string SceneName = "NativeAdsDemo";
    public const string BannerUnit = "demo-native-banner";
    public const string FullUnit = "demo-native-full";
    private const int Shown = 9;
    private const int ControlsOrder = 400;

    private readonly List<string> _heard = new();
    private Text _events = null!;
    private Text _state = null!;
    private NativeBanner? _banner;
    private NativeFull? _full;

    public IReadOnlyList<string> Heard => _heard;

    public static void Build()
    {
        // The emulation is installed only when no Android bridge is there yet, so an existing one
        // is kept.
        if (!AndroidBridge.IsAvailable) EmulatedAndroid.Install();
        // Asks for ad events on the main thread; a line marked as library thread in the list then
        // shows a callback that arrived elsewhere.
        NativeMobileAds.RaiseAdEventsOnMainThread = true;
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = new Vector3(0f, 0f, -10f);
        Camera camera = go.AddComponent<Camera>();
        camera.backgroundColor = Palette.Theme.PanelInset;

        UITheme theme = UITheme.Current;
        Canvas canvas = UIFactory.CreateCanvas("NativeAdsDemoMenu", camera);
        NativeAdsDemoPanel panel = canvas.gameObject.AddComponent<NativeAdsDemoPanel>();
        Transform menu = canvas.transform;
        UIFactory.Label("Title", menu, "Native ads", 54f, new Vector2(700f, 80f), new Vector2(300f, 420f), color: theme.Text);
        panel._state = UIFactory.Label("State", menu, "", 30f, new Vector2(900f, 50f), new Vector2(300f, 350f), color: theme.TextDim);
        panel._events = UIFactory.Label("Events", menu, "", 28f, new Vector2(900f, 420f), new Vector2(300f, 90f), TextAnchor.UpperLeft, theme.TextDim);
        (string Name, Action Act)[] buttons =
        [
            ("LoadBanner", panel.LoadBanner),
            ("ShowBanner", () => panel._banner?.Show()),
            ("ExpandBanner", () => panel._banner?.SetExpanded(true)),
            ("HideBanner", () => panel._banner?.Hide()),
            ("LoadFull", panel.LoadFull),
            ("ShowFull", () => panel._full?.Show()),
            ("StartCountdown", () => panel._full?.StartCountdown()),
        ];
        // The tester's buttons stay above the ads (which take every other click), so a shown ad can still be driven.
        Canvas controls = UIFactory.CreateCanvas("NativeAdsDemoControls", null, ControlsOrder);
        // Rows are 76 apart and buttons 64 high, which leaves gaps of 12: the first row sits at y
        // 380, the seventh at 380 - 456 = -76. The actions look up the panel's ad when clicked, so
        // they follow the latest load and do nothing while there is none.
        for (int i = 0; i < buttons.Length; i++)
        {
            (string name, Action act) = buttons[i];
            // The colour goes by index: rows 0 to 3 are the banner's, the rest the full-screen
            // ad's. Adding or moving a banner button means changing the 4 as well.
            UIFactory.Button(name, controls.transform, name, new Vector2(290f, 64f), new Vector2(-795f, 380f - 76f * i), i < 4 ? theme.PanelLight : theme.Accent)
                .onClick.AddListener(act);
        }

        panel.Refresh();
    }

    /// <summary>
    /// Handlers can be attached only here, once the load has delivered a banner. Paid values are
    /// written undivided, so 2500 in USD reads "banner paid 2500 USD".
    /// </summary>
    private void LoadBanner() => NativeBanner.Load(BannerUnit, new AdRequest(), new NativeBannerOptions(), (banner, error) =>
    {
        Hear(banner is not null ? "banner loaded" : "banner failed: " + error?.GetMessage());
        if (banner is null) return;
        // The old banner is destroyed only after the new one has arrived, so a failed load leaves
        // the current banner usable.
        _banner?.Destroy();
        _banner = banner;
        banner.OnAdClicked += () => Hear("banner clicked");
        banner.OnAdImpressionRecorded += () => Hear("banner impression");
        banner.OnViewUpdated += () => Hear("banner view updated");
        banner.OnAdPaid += v => Hear("banner paid " + v.Value.ToString(CultureInfo.InvariantCulture) + " " + v.CurrencyCode);
        banner.OnAdFullScreenContentFailed += e => Hear("banner failed to show");
    });

    /// <summary>
    /// Works like LoadBanner: a failure is only listed, and a success destroys the previous ad
    /// before taking its place.
    /// </summary>
    private void LoadFull() => NativeFull.Load(FullUnit, new AdRequest(), (ad, error) =>
    {
        Hear(ad is not null ? "full loaded" : "full failed: " + error?.GetMessage());
        if (ad is null) return;
        _full?.Destroy();
        _full = ad;
        ad.OnAdFullScreenContentOpened += () => Hear("full opened");
        ad.OnAdImpressionRecorded += () => Hear("full impression");
        ad.OnAdPaid += v => Hear("full paid " + v.Value.ToString(CultureInfo.InvariantCulture) + " " + v.CurrencyCode);
        ad.OnAdClicked += () => Hear("full clicked");
        ad.OnAdFullScreenContentClosed += () => Hear("full content closed");
        ad.OnAdFullScreenContentFailed += e => Hear("full failed to show");
    });

    private void Hear(string what)
    {
        // With no current runtime the comparison is false too, so such a line is also marked as
        // library thread.
        string line = what + (EngineRuntime.Current?.IsMainThread == true ? " (main thread)" : " (library thread)");
        Debug.Log("Native ads demo: " + line);
        _heard.Add(line);
        // One line is added per call, so removing one is enough to keep the limit: the tenth line
        // pushes out the first.
        if (_heard.Count > Shown) _heard.RemoveAt(0);
        // The label is touched only from the main thread. A line heard elsewhere is kept in the
        // list and appears with the next event that arrives on the main thread.
        if (EngineRuntime.Current?.IsMainThread == true) _events.text = string.Join("\n", _heard);
    }

    /// <summary>
    /// The state is polled because Hide and SetExpanded have no handler here that would report the
    /// change.
    /// </summary>
    protected override void Update() => Refresh();

    private void Refresh()
    {
        string banner = _banner is null ? "none" : (_banner.IsShow ? (_banner.IsExpanded ? "expanded" : "collapsed") : "loaded");
        // Visibility is tested first, so an ad on screen reads "showing" whatever its
        // availability; one neither visible nor available reads "used". A hidden banner, by
        // contrast, goes back to "loaded".
        string full = _full is null ? "none" : (_full.IsVisible() ? "showing" : _full.IsAdAvailable() ? "ready" : "used");
        string text = "Banner: " + banner + "    Full screen: " + full;
        // Assigned only on a change, since this runs every frame and the text is mostly the same.
        if (_state.text != text) _state.text = text;
    }
}
