using Marrowin.Engine;

namespace Marrowin.Platform.Ads;

/// <summary>
/// A simulated full-screen ad on screen: a dark scrim over the whole window and a card with the "Ad" badge, the
/// network and format, a made-up app with its icon and stars, and "INSTALL". An interstitial offers its close
/// button once a 5-second ring has run; a rewarded ad counts down "Reward in N s" and then says "Reward granted";
/// an app-open ad can be left at once with "Continue to app". The tester's fail and close-early keys act on it.
/// </summary>
public sealed class SimAdPanel : MonoBehaviour
{
    public const string CloseButtonName = "SimAdClose";
    public const string CtaButtonName = "SimAdCta";
    public const int SortingOrder = 300;
    public const float InterstitialCloseSeconds = 5f;
    public const string ContinueText = "Continue to app";
    public const string RewardGrantedText = "Reward granted";
    public const KeyCode FailKey = KeyCode.F8;
    public const KeyCode CloseEarlyKey = KeyCode.F9;

    private static readonly System.Collections.Immutable.ImmutableArray<string> s_names = ["Puzzle Harbor", "Sky Farm Saga", "Tiny Chef Rush", "Moon Miner", "Word Garden", "Brick Blast Go"];
    private static readonly System.Collections.Immutable.ImmutableArray<Color> s_tints =
    [
        Color.FromBytes(0x3D, 0x7E, 0xDB), Color.FromBytes(0xC0, 0x4B, 0x8E), Color.FromBytes(0x3B, 0xA5, 0x5C), Color.FromBytes(0xE0, 0x8A, 0x2E),
    ];

    private SimFullScreenAd _ad = null!;
    private float _shownAt;
    private Button _close = null!;
    private Image _ring = null!;
    private Text _status = null!;
    private bool _earned;
    private bool _done;

    /// <summary>The ad on screen, if any.</summary>
    public static SimAdPanel? Active => FindObjectOfType<SimAdPanel>();

    public SimAdFormat Format => _ad.Ad.Format;

    /// <summary>The status line: the countdown, the reward text, or empty.</summary>
    public string Status => _status.text;

    internal static SimAdPanel Open(SimFullScreenAd ad)
    {
        Canvas canvas = UIFactory.CreateCanvas("SimAdPanel", null, SortingOrder);
        DontDestroyOnLoad(canvas.gameObject);
        SimAdPanel panel = canvas.gameObject.AddComponent<SimAdPanel>();
        panel._ad = ad;
        panel._shownAt = Time.unscaledTime;
        panel.Build();
        panel.Refresh();
        HoldAudio(true);
        return panel;
    }

    private void Build()
    {
        UITheme theme = UITheme.Current;
        SimulatedAd ad = _ad.Ad;
        Transform root = transform;
        UIFactory.Image(UIFactory.Stretched("Scrim", root), SpriteShapes.Square, new Color(0.02f, 0.03f, 0.06f, 0.92f));

        Image card = UIFactory.Panel("Card", root, new Vector2(760, 900), Vector2.zero, theme.Panel, 28);
        Color tint = s_tints[ad.Id % s_tints.Length];
        Image top = UIFactory.Image(UIFactory.Rect("Creative", card.transform, new Vector2(700, 380), new Vector2(0, 200)), SpriteShapes.Rounded(22), tint, false);
        UIFactory.Image(UIFactory.Rect("Shade", top.transform, new Vector2(700, 190), new Vector2(0, -95)), SpriteShapes.Rounded(22),
            new Color(tint.r * 0.55f, tint.g * 0.55f, tint.b * 0.55f, 1f), false);
        UIFactory.Image(UIFactory.Rect("Icon", top.transform, new Vector2(170, 170), new Vector2(0, 20)), SpriteShapes.Rounded(36), theme.Text, false);
        UIFactory.Image(UIFactory.Rect("Glyph", top.transform, new Vector2(110, 110), new Vector2(0, 20)), SpriteShapes.Star, tint, false);

        Image badge = UIFactory.Image(UIFactory.Rect("Badge", card.transform, new Vector2(72, 40), new Vector2(-320, 418)), SpriteShapes.Pill,
            Color.FromBytes(0xF2, 0xC2, 0x3A), false);
        UIFactory.Label("AdText", badge.transform, "Ad", 24, new Vector2(72, 40), color: theme.TextOnAccent);
        UIFactory.Label("Source", card.transform, ad.Network + " · " + FormatName(ad.Format), 24, new Vector2(500, 40), new Vector2(40, 418),
            TextAnchor.MiddleLeft, theme.TextDim);

        UIFactory.Label("AppName", card.transform, s_names[ad.Id % s_names.Length], 48, new Vector2(700, 70), new Vector2(0, -40));
        for (int i = 0; i < 5; i++)
        {
            Color star = i < 4 ? Color.FromBytes(0xF2, 0xC2, 0x3A) : theme.TextDim;
            UIFactory.Image(UIFactory.Rect("Star" + i, card.transform, new Vector2(40, 40), new Vector2(-100 + i * 50, -110)), SpriteShapes.Star, star, false);
        }

        Button cta = UIFactory.Button(CtaButtonName, card.transform, "INSTALL", new Vector2(420, 100), new Vector2(0, -230), theme.Good);
        cta.onClick.AddListener(() => _ad.Clicked());
        _status = UIFactory.Label("Status", card.transform, "", 32, new Vector2(700, 50), new Vector2(0, -340), color: theme.TextDim);

        if (ad.Format == SimAdFormat.app_open)
        {
            _close = UIFactory.Button(CloseButtonName, card.transform, ContinueText, new Vector2(420, 80), new Vector2(0, -395), theme.PanelLight);
            _ring = UIFactory.Image(UIFactory.Rect("Ring", card.transform, Vector2.zero), SpriteShapes.Square, Color.clear, false);
        }
        else
        {
            _ring = UIFactory.Image(UIFactory.Rect("Ring", card.transform, new Vector2(84, 84), new Vector2(330, 400)), SpriteShapes.Ring(0.16f), theme.TextDim, false);
            _close = UIFactory.IconButton(CloseButtonName, card.transform, SpriteShapes.Cross, 72, new Vector2(330, 400), theme.PanelLight);
        }

        _close.onClick.AddListener(Close);
    }

    private static string FormatName(SimAdFormat format) => format switch
    {
        SimAdFormat.app_open => "App open",
        SimAdFormat.rewarded => "Rewarded",
        SimAdFormat.interstitial => "Interstitial",
        _ => "Banner",
    };

    protected override void Update()
    {
        if (_done) return;
        if (Input.GetKeyDown(FailKey)) TesterFail();
        else if (Input.GetKeyDown(CloseEarlyKey)) TesterCloseEarly();
        else Refresh();
    }

    private void Refresh()
    {
        float up = Time.unscaledTime - _shownAt;
        switch (_ad.Ad.Format)
        {
            case SimAdFormat.interstitial:
                bool ready = up >= InterstitialCloseSeconds;
                _close.gameObject.SetActive(ready);
                _ring.gameObject.SetActive(!ready);
                _status.text = ready ? "" : "Close in " + Math.Ceiling(InterstitialCloseSeconds - up) + " s";
                break;
            case SimAdFormat.rewarded:
                if (!_earned && up >= _ad.Ad.EarnSeconds)
                {
                    _earned = true;
                    _ad.Earned();
                }

                _ring.gameObject.SetActive(false);
                _status.text = _earned ? RewardGrantedText : "Reward in " + Math.Ceiling(_ad.Ad.EarnSeconds - up) + " s";
                break;
            default:
                _status.text = "";
                break;
        }
    }

    /// <summary>The game's sound stops where it is while the ad is up, and goes on from there after it.</summary>
    private static void HoldAudio(bool held) => EngineRuntime.Require().GetService<AudioMixer>().OutputHeld = held;

    /// <summary>The close button: the ad goes away and reports its close.</summary>
    public void Close()
    {
        if (_done) return;
        _done = true;
        HoldAudio(false);
        Destroy(gameObject);
        _ad.Closed();
    }

    /// <summary>The tester's "fail": the ad on screen fails to show.</summary>
    public void TesterFail()
    {
        if (_done) return;
        _done = true;
        HoldAudio(false);
        Destroy(gameObject);
        _ad.Failed("the ad failed to show");
    }

    /// <summary>The tester's "close early": the ad closes now, before any reward it has not yet earned.</summary>
    public void TesterCloseEarly() => Close();
}
