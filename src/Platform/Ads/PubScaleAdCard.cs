/*
 * Builds the whole card in one call and keeps no reference to it; PubScaleNativeAdHolder owns the
 * result and destroys it when the next ad arrives. All sizes are fractions of the holder's width
 * and height measured at build time, so the contents are not laid out again by this code if the
 * holder is resized later. Positions are offsets from the card's centre.
 */
using Marrowin.Engine;

namespace Marrowin.Platform.Ads;

/// <summary>
/// The card a native-card ad is drawn as, filling its holder's rectangle: an icon circle, the "Sponsored" tag, a
/// title, one line of text, five stars and the "PLAY" call-to-action (<see cref="CtaButtonName"/>).
/// </summary>
public static class PubScaleAdCard
{
    public const string CardName = "PubScaleAdCard";
    public const string CtaButtonName = "PubScaleAdCta";
    public const string SponsoredText = "Sponsored";
    public const string CtaText = "PLAY";

    /// <summary>
    /// Picked by ad id, so the same id gives the same text: id 6 modulo 4 is entry 2, "Sky
    /// Courier". The mask clears the sign bit first, since a negative id would otherwise give a
    /// negative index.
    /// </summary>
    private static readonly System.Collections.Immutable.ImmutableArray<(string Title, string Line)> s_creatives =
    [
        ("Harbour Tycoon", "Build the busiest port"),
        ("Gem Garden", "Match, bloom, decorate"),
        ("Sky Courier", "Fly parcels over towers"),
        ("Pocket Kitchen", "Cook for the whole town"),
    ];

    /// <summary>Builds the card for ad <paramref name="adId"/> under <paramref name="holder"/>; the call-to-action calls <paramref name="onClick"/>.</summary>
    public static RectTransform Build(RectTransform holder, int adId, Action onClick)
    {
        UITheme theme = UITheme.Current;
        (string title, string line) = s_creatives[(adId & int.MaxValue) % s_creatives.Length];
        RectTransform card = UIFactory.Stretched(CardName, holder);
        UIFactory.Image(card, SpriteShapes.Rounded(16f), Color.FromBytes(0xF6, 0xF3, 0xEA));
        Vector2 size = holder.rect.size;
        // Minimums keep the layout usable when the holder has little or no size yet; the contents
        // may then reach beyond the holder's rectangle.
        float w = MathF.Max(size.x, 200f), h = MathF.Max(size.y, 60f);
        float pad = h * 0.12f;
        Color ink = Color.FromBytes(0x20, 0x22, 0x2A);

        float icon = h * 0.72f;
        UIFactory.Image(UIFactory.Rect("Icon", card, new Vector2(icon, icon), new Vector2(-w / 2f + pad + icon / 2f, 0f)), SpriteShapes.Circle,
            Color.FromBytes(0x3D, 0x7E, 0xDB), false);

        var play = new Vector2(MathF.Min(w * 0.24f, 130f), h * 0.5f);
        // The text column is what remains between icon and button, with two pads on each side. For
        // a 600 by 100 holder the pad is 12, the icon 72 and the button 130 wide, so left is -204,
        // right is 146 and the column is 350 wide, centred at -29.
        float left = -w / 2f + pad * 2f + icon, right = w / 2f - pad * 2f - play.x;
        float column = right - left, centre = (left + right) / 2f;

        Image tag = UIFactory.Image(UIFactory.Rect("Sponsored", card, new Vector2(h * 0.95f, h * 0.2f), new Vector2(left + h * 0.475f, h * 0.3f)),
            SpriteShapes.Pill, Color.FromBytes(0xF2, 0xC2, 0x3A), false);
        UIFactory.Label("Text", tag.transform, SponsoredText, h * 0.13f, new Vector2(h * 0.95f, h * 0.2f), color: theme.TextOnAccent);
        UIFactory.Label("Title", card, title, h * 0.2f, new Vector2(column, h * 0.24f), new Vector2(centre, h * 0.07f), TextAnchor.MiddleLeft, ink);
        UIFactory.Label("Line", card, line, h * 0.13f, new Vector2(column, h * 0.18f), new Vector2(centre, -h * 0.15f), TextAnchor.MiddleLeft,
            Color.FromBytes(0x60, 0x64, 0x70));
        float star = h * 0.15f;
        for (int i = 0; i < 5; i++)
        {
            // Stars start flush with the text column and step by 1.15 of their size; at height 100
            // that is 15 wide and 17.25 apart. The first four are gold and the fifth is grey.
            UIFactory.Image(UIFactory.Rect("Star" + i, card, new Vector2(star, star), new Vector2(left + star / 2f + i * star * 1.15f, -h * 0.34f)),
                SpriteShapes.Star, i < 4 ? Color.FromBytes(0xF2, 0xA9, 0x1E) : Color.FromBytes(0xC9, 0xC4, 0xB8), false);
        }

        // Placed one pad in from the right edge; its name is public so that other code can find
        // the button on the card.
        Button cta = UIFactory.Button(CtaButtonName, card, CtaText, play, new Vector2(w / 2f - pad - play.x / 2f, 0f), theme.Good);
        cta.onClick.AddListener(() => onClick());
        return card;
    }
}
