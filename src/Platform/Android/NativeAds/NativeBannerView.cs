/*
 * Draws an EmulatedBanner and sends its button presses back to it, holding no banner state of its
 * own. Create builds the card and the strip once under a shared frame, then fills them with the
 * first creative. After that, Refill changes only texts and tints, and Layout reads the banner's
 * current state to place the frame and choose which of the two is active. A press goes to the
 * banner and alters nothing here directly, so a change of state appears only when Layout runs
 * again.
 */
using Marrowin.Engine;

namespace Marrowin.Platform.Android;

/// <summary>
/// The emulated library's banner on screen, on its own canvas above the game: expanded, a card with the media,
/// icon, headline, body, "OPEN" and the collapse chevron; collapsed, a strip with the icon, headline and "OPEN".
/// It sits at its banner's gravity, the full width when the banner's width is not positive, and carries the "Ad"
/// badge and the ad-choices mark in the banner's corner (0 top-left, 1 top-right, 2 bottom-right, 3 bottom-left).
/// A two-unit banner draws the two ads side by side.
/// </summary>
public sealed class NativeBannerView : MonoBehaviour
{
    public const string CollapseButtonName = "NativeBannerCollapse";
    public const string CardCtaName = "NativeBannerCardCta";
    public const string StripCtaName = "NativeBannerStripCta";

    private static readonly System.Collections.Immutable.ImmutableArray<(string Headline, string Body)> s_ads =
    [
        ("Harbor Tiles", "Slide, match and rebuild the old port."), ("Night Orchard", "Grow glowing fruit under the moon."),
        ("Pocket Rally", "Tiny cars, huge jumps, one thumb."), ("Lantern Words", "Light the street one word at a time."),
    ];

    private static readonly System.Collections.Immutable.ImmutableArray<Color> s_tints =
    [
        Color.FromBytes(0x3D, 0x7E, 0xDB), Color.FromBytes(0xC0, 0x4B, 0x8E), Color.FromBytes(0x3B, 0xA5, 0x5C), Color.FromBytes(0xE0, 0x8A, 0x2E),
    ];

    private EmulatedBanner _ad = null!;
    private RectTransform _frame = null!;
    private RectTransform _card = null!;
    private RectTransform _strip = null!;
    private RectTransform _choices = null!;
    private Button _collapse = null!;
    private Text _cardHeadline = null!;
    private Text _cardBody = null!;
    private Text _stripHeadline = null!;
    private Image _media = null!;
    /// <summary>
    /// Exists only when the banner has more than one creative; Refill uses its presence to decide
    /// whether to add the second ad.
    /// </summary>
    private Image? _secondMedia;

    /// <summary>
    /// The order matters: Build reads the banner's creative count, so the ad is assigned first, and
    /// Refill writes to the labels and images that Build makes. Layout is not run here, so placing
    /// the banner is left to the caller.
    /// </summary>
    internal static NativeBannerView Create(EmulatedBanner ad, int adId)
    {
        Canvas canvas = UIFactory.CreateCanvas("NativeBanner", null, NativeAdsLibrary.SortingOrder);
        // Keeps the banner's canvas alive when another scene loads.
        DontDestroyOnLoad(canvas.gameObject);
        NativeBannerView view = canvas.gameObject.AddComponent<NativeBannerView>();
        view._ad = ad;
        view.Build();
        view.Refill(adId);
        return view;
    }

    /// <summary>Shows another creative, as a refresh brings.</summary>
    internal void Refill(int adId)
    {
        (string headline, string body) = s_ads[adId % s_ads.Length];
        // Ids wrap round the tables and must not be negative, since the remainder would then be a
        // negative index. With four entries, id 5 picks index 1, Night Orchard with the second
        // tint; a second ad takes index 2, Pocket Rally.
        _media.color = s_tints[adId % s_tints.Length];
        if (_secondMedia != null)
        {
            // The second unit's ad beside the first.
            (string other, _) = s_ads[(adId + 1) % s_ads.Length];
            _secondMedia.color = s_tints[(adId + 1) % s_tints.Length];
            // Both headlines share one label, while the body text stays that of the first ad.
            headline += "  ·  " + other;
        }

        _cardHeadline.text = headline;
        _stripHeadline.text = headline;
        _cardBody.text = body;
    }

    private void Build()
    {
        UITheme theme = UITheme.Current;
        Color paper = Color.FromBytes(0xF4, 0xF1, 0xE8);
        Color ink = Color.FromBytes(0x20, 0x22, 0x2A);
        _frame = RectTransform.Create("Frame", transform);
        UIFactory.Image(_frame, SpriteShapes.Square, paper);

        _card = UIFactory.Stretched("Card", _frame);
        _media = UIFactory.Image(UIFactory.Rect("Media", _card, new Vector2(0, 0)), SpriteShapes.Rounded(16), theme.Accent, false);
        // The anchors cover the top 55% of the card, so the size is a difference from that area:
        // 32 narrower and 16 shorter. With the 8 drop set next, this leaves margins of 16 at the
        // sides and 8 above and below.
        _media.rectTransform.Set(new Vector2(0f, 0.45f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(-32f, -16f));
        _media.rectTransform.anchoredPosition = new Vector2(0f, -8f);
        UIFactory.Image(UIFactory.Rect("MediaGlyph", _media.transform, new Vector2(90, 90)), SpriteShapes.Star, paper, false);
        if (_ad.Creatives > 1)
        {
            // Narrows the first picture to the left half. Each half is 24 narrower than its area,
            // giving 12 on either side and a gap of 24 between the pictures.
            _media.rectTransform.Set(new Vector2(0f, 0.45f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(-24f, -16f));
            _secondMedia = UIFactory.Image(UIFactory.Rect("SecondMedia", _card, Vector2.zero), SpriteShapes.Rounded(16), theme.Good, false);
            _secondMedia.rectTransform.Set(new Vector2(0.5f, 0.45f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(-24f, -16f));
            _secondMedia.rectTransform.anchoredPosition = new Vector2(0f, -8f);
            UIFactory.Image(UIFactory.Rect("MediaGlyph", _secondMedia.transform, new Vector2(90, 90)), SpriteShapes.Circle, paper, false);
        }

        RectTransform info = UIFactory.Rect("Info", _card, Vector2.zero);
        info.Set(new Vector2(0f, 0f), new Vector2(1f, 0.45f), new Vector2(0.5f, 0f), Vector2.zero);
        UIFactory.Image(UIFactory.Rect("Icon", info, new Vector2(96, 96), new Vector2(0, 0)), SpriteShapes.Rounded(20), theme.Accent, false)
            .rectTransform.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(96, 96));
        ((RectTransform)info.Find("Icon")!).anchoredPosition = new Vector2(24f, 0f);
        _cardHeadline = UIFactory.Label("Headline", info, "", 34, new Vector2(600, 46), new Vector2(-80, 26), TextAnchor.MiddleLeft, ink);
        _cardBody = UIFactory.Label("Body", info, "", 24, new Vector2(600, 40), new Vector2(-80, -20), TextAnchor.MiddleLeft, Color.FromBytes(0x60, 0x64, 0x70));
        Button cardCta = UIFactory.Button(CardCtaName, info, "OPEN", new Vector2(180, 72), Vector2.zero, theme.Good);
        Anchor((RectTransform)cardCta.transform, new Vector2(1f, 0.5f), new Vector2(-120f, 0f));
        // Listeners read the ad field at the time of the press and leave the reaction to the
        // banner.
        cardCta.onClick.AddListener(() => _ad.PressCallToAction());
        _collapse = UIFactory.IconButton(CollapseButtonName, _card, SpriteShapes.Arrow, 56, Vector2.zero, theme.PanelLight);
        // The centre sits 22 above the card's top edge, so the 56-unit button reaches 50 above the
        // edge and 6 below it.
        Anchor((RectTransform)_collapse.transform, new Vector2(0.5f, 1f), new Vector2(0f, 22f));
        _collapse.transform.localRotation = Quaternion.Euler(0f, 0f, -90f);
        _collapse.onClick.AddListener(() => _ad.PressCollapse());

        _strip = UIFactory.Stretched("Strip", _frame);
        float icon = 90f;
        UIFactory.Image(UIFactory.Rect("Icon", _strip, new Vector2(icon, icon)), SpriteShapes.Rounded(18), theme.Accent, false);
        // Positions here are centres: 24 plus half of 90 is 69, so the icon spans 24 to 114 from
        // the left.
        Anchor((RectTransform)_strip.Find("Icon")!, new Vector2(0f, 0.5f), new Vector2(24f + icon / 2f, 0f));
        _stripHeadline = UIFactory.Label("Headline", _strip, "", 32, new Vector2(600, 46), Vector2.zero, TextAnchor.MiddleLeft, ink);
        // The label is 600 wide and placed by its centre, hence the extra 300: 24 + 90 + 20 + 300
        // = 434 puts its left edge at 134, 20 past the icon.
        Anchor(_stripHeadline.rectTransform, new Vector2(0f, 0.5f), new Vector2(24f + icon + 20f + 300f, 0f));
        Button stripCta = UIFactory.Button(StripCtaName, _strip, "OPEN", new Vector2(160, 64), Vector2.zero, theme.Good);
        Anchor((RectTransform)stripCta.transform, new Vector2(1f, 0.5f), new Vector2(-110f, 0f));
        stripCta.onClick.AddListener(() => _ad.PressCallToAction());

        // The badge and the ad-choices mark hang from the frame, not from the card or strip, so
        // they stay visible when Layout switches between the two.
        Image badge = UIFactory.Image(UIFactory.Rect("Badge", _frame, new Vector2(48, 28)), SpriteShapes.Pill, Color.FromBytes(0xF2, 0xC2, 0x3A), false);
        Anchor(badge.rectTransform, new Vector2(0f, 1f), new Vector2(34f, -18f));
        UIFactory.Label("AdText", badge.transform, "Ad", 18, new Vector2(48, 28), color: theme.TextOnAccent);
        _choices = UIFactory.Rect("AdChoices", _frame, new Vector2(30, 30));
        UIFactory.Image(_choices, SpriteShapes.Circle, Color.FromBytes(0x3D, 0x7E, 0xDB), false);
        UIFactory.Label("Mark", _choices, "i", 20, new Vector2(30, 30), color: paper);
    }

    /// <summary>Places and sizes the banner for its state: gravity, width, expanded or collapsed, chevron shown or not.</summary>
    internal void Layout()
    {
        // State is read afresh on each call, so this has to run after a change of position,
        // expansion or button visibility for the change to be seen.
        bool expanded = _ad.Expanded;
        // A card is three strips high: a strip height of 100 gives 300 when expanded.
        float height = expanded ? _ad.StripHeight * 3 : _ad.StripHeight;
        // A width of zero or less becomes 0, which the next step takes as full width; the two-unit
        // configuration passes -1 and so spans the screen.
        float width = _ad.Option.Width > 0 ? _ad.Option.Width : 0f;
        (Vector2 anchor, bool full) = Gravity(_ad.Position, width <= 0f);
        // At full width only the vertical part of the gravity counts: top-left gives anchors from
        // (0, 1) to (1, 1), with no extra width added.
        Vector2 min = full ? new Vector2(0f, anchor.y) : anchor;
        Vector2 max = full ? new Vector2(1f, anchor.y) : anchor;
        // The gravity anchor also serves as the pivot, so with a zero offset the banner's own edge
        // or corner rests against the matching one of the canvas.
        _frame.Set(min, max, anchor, new Vector2(full ? 0f : width, height));
        _frame.anchoredPosition = Vector2.zero;
        _card.gameObject.SetActive(expanded);
        _strip.gameObject.SetActive(!expanded);
        // The library's own button stands in for an ad without one.
        _collapse.gameObject.SetActive(expanded && ((_ad.Option.IsCollapsible && _ad.CloseButtonVisible) || _ad.FakeCollapseButton));
        // A corner outside 0 to 3 falls back to 1, top-right.
        int corner = _ad.Option.AdChoicePosition is >= 0 and <= 3 ? _ad.Option.AdChoicePosition : 1;
        Vector2 at = corner switch { 0 => new Vector2(0f, 1f), 2 => new Vector2(1f, 0f), 3 => new Vector2(0f, 0f), _ => new Vector2(1f, 1f) };
        // Offsets point inwards from whichever corner was chosen, 24 along each axis.
        Vector2 inset = new(at.x == 0f ? 24f : -24f, at.y == 0f ? 24f : -24f);
        // 24 + 56 puts the 30-wide mark's centre at 80, so it starts at 65, clear of the badge
        // that ends at 58.
        if (corner is 0) inset.x += 56f; // beside the badge
        Anchor(_choices, at, inset);
    }

    /// <summary>
    /// Names must match exactly, including case; null or an unknown name gives bottom centre. The
    /// anchor is a fraction of the canvas measured from its bottom-left, and the width flag is
    /// handed back unchanged.
    /// </summary>
    private static (Vector2 Anchor, bool Full) Gravity(string position, bool fullWidth)
    {
        Vector2 anchor = position switch
        {
            "top" => new Vector2(0.5f, 1f),
            "left" => new Vector2(0f, 0.5f),
            "right" => new Vector2(1f, 0.5f),
            "center" => new Vector2(0.5f, 0.5f),
            "bottom-left" => new Vector2(0f, 0f),
            "bottom-right" => new Vector2(1f, 0f),
            "top-left" => new Vector2(0f, 1f),
            "top-right" => new Vector2(1f, 1f),
            _ => new Vector2(0.5f, 0f),
        };
        return (anchor, fullWidth);
    }

    /// <summary>
    /// Pins a rect to one point and places its centre at an offset from there. The current size is
    /// passed back in, so the rect must have its size before this call.
    /// </summary>
    private static void Anchor(RectTransform rect, Vector2 anchor, Vector2 position)
    {
        rect.Set(anchor, anchor, new Vector2(0.5f, 0.5f), rect.sizeDelta);
        rect.anchoredPosition = position;
    }
}
