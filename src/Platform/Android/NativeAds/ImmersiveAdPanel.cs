/*
 * Draws one immersive ad on a canvas of its own, using plain shapes and built-in titles. Create
 * adds the panel to a new canvas, hands it the ad and lets Build make the widgets once; Draw then
 * sizes, places and fills them, and can run again for another place or creative. Draw converts
 * screen pixels to canvas units and passes each part to Place, which measures from the frame's
 * centre. A press on the button goes back to the ad.
 */
using Marrowin.Engine;

namespace Marrowin.Platform.Android;

/// <summary>
/// The emulated library's immersive ad on screen, in a screen-pixel rectangle: compact (icon, title, button) for
/// "", "small" and "w300"; with a media block for "large", "xlarge", "h464" and "h640"; banner-like otherwise.
/// </summary>
public sealed class ImmersiveAdPanel : MonoBehaviour
{
    public const string CtaButtonName = "NativeImmersiveCta";

    private static readonly System.Collections.Immutable.ImmutableArray<string> s_titles = ["Cloud Bakery", "Maze of Mirrors", "Tiny Tides", "Signal Fox"];
    private static readonly System.Collections.Immutable.ImmutableArray<Color> s_tints =
    [
        Color.FromBytes(0x3D, 0x7E, 0xDB), Color.FromBytes(0xC0, 0x4B, 0x8E), Color.FromBytes(0x3B, 0xA5, 0x5C), Color.FromBytes(0xE0, 0x8A, 0x2E),
    ];

    /// <summary>
    /// These fields are filled by Create and Build after the component is added, so nothing may use
    /// the panel before Create returns.
    /// </summary>
    private JavaNativeImmersiveAd _ad = null!;
    private Canvas _canvas = null!;
    private RectTransform _frame = null!;
    private Image _media = null!;
    private Image _icon = null!;
    private Text _title = null!;
    private Text _body = null!;
    private RectTransform _cta = null!;
    private Text? _ctaCaption;
    private RectTransform _choices = null!;

    /// <summary>The look drawn now: "compact", "media" or "banner".</summary>
    public string Look { get; private set; } = "";

    public string Title => _title.text;

    internal static ImmersiveAdPanel Create(JavaNativeImmersiveAd ad)
    {
        Canvas canvas = UIFactory.CreateCanvas("NativeImmersiveAd", null, NativeAdsLibrary.SortingOrder);
        DontDestroyOnLoad(canvas.gameObject);
        ImmersiveAdPanel panel = canvas.gameObject.AddComponent<ImmersiveAdPanel>();
        // The ad and canvas are set before Build and the first Draw, which depend on them.
        panel._ad = ad;
        panel._canvas = canvas;
        panel.Build();
        return panel;
    }

    private void Build()
    {
        UITheme theme = UITheme.Current;
        Color paper = Color.FromBytes(0xF4, 0xF1, 0xE8);
        _frame = RectTransform.Create("Frame", transform);
        // Anchored at the canvas's bottom-left corner with a central pivot, so the position Draw
        // sets is that of the frame's centre.
        _frame.Set(Vector2.zero, Vector2.zero, new Vector2(0.5f, 0.5f), Vector2.zero);
        UIFactory.Image(_frame, SpriteShapes.Rounded(12), paper);
        _media = UIFactory.Image(UIFactory.Rect("Media", _frame, Vector2.zero), SpriteShapes.Rounded(10), theme.Accent, false);
        _icon = UIFactory.Image(UIFactory.Rect("Icon", _frame, Vector2.zero), SpriteShapes.Rounded(10), theme.Good, false);
        _title = UIFactory.Label("Title", _frame, "", 28, Vector2.zero, Vector2.zero, TextAnchor.MiddleLeft, Color.FromBytes(0x20, 0x22, 0x2A));
        _body = UIFactory.Label("Body", _frame, "Sponsored", 20, Vector2.zero, Vector2.zero, TextAnchor.MiddleLeft, Color.FromBytes(0x60, 0x64, 0x70));
        Button cta = UIFactory.Button(CtaButtonName, _frame, "OPEN", Vector2.zero, Vector2.zero, theme.Good);
        cta.onClick.AddListener(() => _ad.PressCallToAction());
        _cta = (RectTransform)cta.transform;
        // The caption follows the button's size, which each layout sets.
        _ctaCaption = cta.GetComponentInChildren<Text>();
        _ctaCaption?.rectTransform.Stretch();
        _choices = UIFactory.Rect("AdChoices", _frame, new Vector2(24, 24));
        UIFactory.Image(_choices, SpriteShapes.Circle, theme.Accent, false);
    }

    /// <summary>Places the ad in its screen-pixel rectangle and lays it out for its layout.</summary>
    internal void Draw(string layout, (int X, int Y, int Width, int Height) place, int creative, int adChoiceCorner)
    {
        // Falls back to 1 so that the divisions below never use a zero or negative scale.
        float scale = _canvas.scaleFactor > 0f ? _canvas.scaleFactor : 1f;
        float w = place.Width / scale, h = place.Height / scale;
        _frame.sizeDelta = new Vector2(w, h);
        // The place gives the rectangle's centre, with Y counted down from the screen's top, while
        // the canvas counts up. At scale 2 on a screen 1920 high, centre (540, 1800) becomes (270,
        // 60).
        _frame.anchoredPosition = new Vector2(place.X / scale, (Screen.height - place.Y) / scale);
        Look = layout switch
        {
            "" or "small" or "w300" => "compact",
            "large" or "xlarge" or "h464" or "h640" => "media",
            _ => "banner",
        };
        // The remainder cycles through the four titles and tints together: creative 5 takes index
        // 1, "Maze of Mirrors". The creative must not be negative, or the index would be too.
        _title.text = s_titles[creative % s_titles.Length];
        _media.color = s_tints[creative % s_tints.Length];
        // Padding is 8% of the shorter side, at most 16: a height of 120 in a wider frame gives
        // 9.6.
        float pad = MathF.Min(16f, MathF.Min(w, h) * 0.08f);
        bool media = Look == "media";
        _media.gameObject.SetActive(media);
        // With media, the icon, text and button share a bottom strip of 40% of the height, at most
        // 140; otherwise they get the full height.
        float infoHeight = media ? MathF.Min(h * 0.4f, 140f) : h;
        // Leaves half a pad above and below the media. At 600 by 300, the pad is 16 and the strip
        // 120, so the media is 164 high and centred 60 above the middle.
        if (media) Place(_media.rectTransform, 0f, infoHeight / 2f, w - 2 * pad, h - infoHeight - pad);
        float infoY = media ? -h / 2f + infoHeight / 2f : 0f;
        float icon = MathF.Max(8f, MathF.Min(infoHeight - 2 * pad, 96f));
        Place((RectTransform)_icon.transform, -w / 2f + pad + icon / 2f, infoY, icon, icon);
        float ctaWidth = MathF.Min(140f, w * 0.28f);
        float ctaHeight = MathF.Min(56f, infoHeight - 2 * pad);
        Place(_cta, w / 2f - pad - ctaWidth / 2f, infoY, ctaWidth, ctaHeight);
        if (_ctaCaption != null) _ctaCaption.fontSize = MathF.Max(8f, ctaHeight * 0.42f);
        float textLeft = -w / 2f + pad * 2 + icon;
        // Four pads are taken off: at both edges and on either side of the text. At width 600 with
        // icon 88, button 140 and pad 16, the text gets 308.
        float textWidth = MathF.Max(10f, w - icon - ctaWidth - pad * 4);
        bool compact = Look == "compact";
        // The title moves up 14 to make room for the body line below it; the compact look hides
        // the body and keeps the title centred.
        Place(_title.rectTransform, textLeft + textWidth / 2f, infoY + (compact ? 0f : 14f), textWidth, 36f);
        _body.gameObject.SetActive(!compact);
        Place(_body.rectTransform, textLeft + textWidth / 2f, infoY - 18f, textWidth, 28f);
        // Corners run clockwise from 0 at top left to 3 at bottom left; other values fall back to
        // 1, top right.
        int corner = adChoiceCorner is >= 0 and <= 3 ? adChoiceCorner : 1;
        float cx = corner is 0 or 3 ? -w / 2f + 16f : w / 2f - 16f, cy = corner is 0 or 1 ? h / 2f - 16f : -h / 2f + 16f;
        Place(_choices, cx, cy, 24f, 24f);
    }

    private static void Place(RectTransform rect, float x, float y, float width, float height)
    {
        // Sizes are clamped at zero, since subtracting pads in a very small frame can give
        // negative ones.
        rect.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(MathF.Max(0f, width), MathF.Max(0f, height)));
        rect.anchoredPosition = new Vector2(x, y);
    }
}
