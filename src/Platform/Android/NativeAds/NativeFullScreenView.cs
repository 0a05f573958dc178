/*
 * Builds the canvas of one full-screen ad in code and keeps it in step with its
 * JavaNativeFullScreenAd. Open creates the canvas, binds the ad, has Build lay out the widgets
 * once and calls Refresh, which Update then repeats. The view keeps no time itself: Refresh reads
 * CanClose and SecondsLeft from the ad, and clicks go back to it through PressCallToAction and
 * PressClose. Nothing here destroys the canvas, so taking the view down is left to the ad's side.
 */
using Marrowin.Engine;

namespace Marrowin.Platform.Android;

/// <summary>
/// The emulated library's full-screen ad on screen: the whole window (it takes every click), the media, icon,
/// headline, body, stars and "INSTALL", a countdown ring with the seconds left once the countdown runs, then the
/// close button "NativeAdClose".
/// </summary>
public sealed class NativeFullScreenView : MonoBehaviour
{
    public const string CloseButtonName = "NativeAdClose";
    public const string CtaButtonName = "NativeFullCta";
    public const string CountdownName = "NativeAdCountdown";

    private static readonly System.Collections.Immutable.ImmutableArray<(string Headline, string Body)> s_ads =
    [
        ("Castle of Crumbs", "Bake, defend and feed a very hungry kingdom."), ("Deep Reef", "Dive for treasure where the light never reaches."),
        ("Paper Pilots", "Fold a plane and fly it round the world."), ("Garden Golems", "Raise stone friends that tend your flowers."),
    ];

    private JavaNativeFullScreenAd _ad = null!;
    /// <summary>
    /// The close button, ring and number are assigned in Build, not in a constructor, so Refresh
    /// must not run before Build.
    /// </summary>
    private Button _close = null!;
    private Image _ring = null!;
    private Text _count = null!;

    internal static NativeFullScreenView Open(JavaNativeFullScreenAd ad, int adId)
    {
        Canvas canvas = UIFactory.CreateCanvas("NativeFullScreenAd", null, NativeAdsLibrary.SortingOrder);
        // Lets the ad outlive a scene load; without it the canvas would go with the scene that was
        // active when it opened.
        DontDestroyOnLoad(canvas.gameObject);
        NativeFullScreenView view = canvas.gameObject.AddComponent<NativeFullScreenView>();
        view._ad = ad;
        view.Build(adId);
        // Settles at once whether the ring or the close button shows, instead of leaving both up
        // until the first Update.
        view.Refresh();
        return view;
    }

    /// <summary>The number the countdown shows, or empty while it has not started or has run out.</summary>
    public string CountdownText => _count.gameObject.activeSelf ? _count.text : "";

    private void Build(int adId)
    {
        UITheme theme = UITheme.Current;
        Transform root = transform;
        UIFactory.Image(UIFactory.Stretched("Backdrop", root), SpriteShapes.Square, Color.FromBytes(0x12, 0x16, 0x22));
        (string headline, string body) = s_ads[adId % s_ads.Length];
        // The text index and the tint both come from adId, which must not be negative or the
        // lookup throws. With four texts, an id of 5 picks index 1, "Deep Reef", and the odd tint.
        // Because four is even, a text keeps the same tint for every id that selects it; an odd
        // number of texts would break that pairing.
        Color tint = adId % 2 == 0 ? Color.FromBytes(0x3B, 0xA5, 0x5C) : Color.FromBytes(0xC0, 0x4B, 0x8E);

        Image media = UIFactory.Image(UIFactory.Rect("Media", root, new Vector2(1200, 520), new Vector2(0, 190)), SpriteShapes.Rounded(28), tint, false);
        UIFactory.Image(UIFactory.Rect("MediaGlyph", media.transform, new Vector2(220, 220)), SpriteShapes.Star, Color.FromBytes(0xF4, 0xF1, 0xE8), false);
        UIFactory.Image(UIFactory.Rect("Icon", root, new Vector2(130, 130), new Vector2(-520, -170)), SpriteShapes.Rounded(30), theme.Accent, false);
        UIFactory.Label("Headline", root, headline, 54, new Vector2(900, 70), new Vector2(20, -140), TextAnchor.MiddleLeft);
        UIFactory.Label("Body", root, body, 30, new Vector2(900, 50), new Vector2(20, -205), TextAnchor.MiddleLeft, theme.TextDim);
        // The rating is fixed at four lit stars and one dim. A step of 54 for 44-wide stars leaves
        // gaps of 10, with x running from -400 to -184.
        for (int i = 0; i < 5; i++)
        {
            Color star = i < 4 ? Color.FromBytes(0xF2, 0xC2, 0x3A) : theme.TextDim;
            UIFactory.Image(UIFactory.Rect("Star" + i, root, new Vector2(44, 44), new Vector2(-400 + i * 54, -270)), SpriteShapes.Star, star, false);
        }

        Button cta = UIFactory.Button(CtaButtonName, root, "INSTALL", new Vector2(520, 110), new Vector2(0, -390), theme.Good);
        cta.onClick.AddListener(() => _ad.PressCallToAction());
        Image badge = UIFactory.Image(UIFactory.Rect("Badge", root, new Vector2(72, 40), new Vector2(-880, 490)), SpriteShapes.Pill, Color.FromBytes(0xF2, 0xC2, 0x3A), false);
        UIFactory.Label("AdText", badge.transform, "Ad", 24, new Vector2(72, 40), color: theme.TextOnAccent);

        // Shares its position with the close button below, so the two must not be shown together;
        // Refresh sees to that.
        _ring = UIFactory.Image(UIFactory.Rect(CountdownName, root, new Vector2(96, 96), new Vector2(880, 470)), SpriteShapes.Ring(0.14f), theme.TextDim, false);
        _count = UIFactory.Label("Seconds", _ring.transform, "", 40, new Vector2(96, 96));
        _close = UIFactory.IconButton(CloseButtonName, root, SpriteShapes.Cross, 84, new Vector2(880, 470), theme.PanelLight);
        _close.onClick.AddListener(() => _ad.PressClose());
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        bool canClose = _ad.CanClose;
        _close.gameObject.SetActive(canClose);
        _ring.gameObject.SetActive(!canClose);
        float? left = _ad.SecondsLeft;
        // A null SecondsLeft fails this test just as zero does, so the ring can stand without a
        // number. The hidden label keeps its last text, which is why CountdownText checks the
        // active flag first.
        _count.gameObject.SetActive(left is > 0f);
        // Rounds up, so 4.2 shows "5" and 0.3 shows "1"; a "0" is never shown.
        if (left is > 0f) _count.text = ((int)MathF.Ceiling(left.Value)).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
