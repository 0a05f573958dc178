/*
 * Builds the whole banner in one call to Create, on a canvas of its own that outlives scene
 * changes. Nothing here times, hides or removes the strip, so whoever created it must destroy it.
 * A press on the button only runs the callback passed in; the component itself keeps just the
 * strip's rectangle.
 */
using Marrowin.Engine;

namespace Marrowin.Platform.Ads;

/// <summary>
/// A simulated banner on screen: a strip at the top or bottom centre, 640 canvas units wide (the full width
/// when adaptive), with the "Ad" badge, an icon, two lines of text and a button.
/// </summary>
public sealed class SimBannerStrip : MonoBehaviour
{
    public const string CtaButtonName = "SimAdBannerCta";
    public const int SortingOrder = 250;
    public const float StandardWidth = 640f;

    private static readonly System.Collections.Immutable.ImmutableArray<string> s_lines = ["Build your dream farm", "Match three, win big", "Cook for the whole town", "Dig to the moon"];

    public RectTransform Strip { get; private set; } = null!;

    internal static SimBannerStrip Create(string network, int adId, float height, bool fullWidth, bool top, Action onClick)
    {
        UITheme theme = UITheme.Current;
        Canvas canvas = UIFactory.CreateCanvas("SimBanner", null, SortingOrder);
        DontDestroyOnLoad(canvas.gameObject);
        SimBannerStrip banner = canvas.gameObject.AddComponent<SimBannerStrip>();
        RectTransform strip = RectTransform.Create("Strip", canvas.transform);
        float y = top ? 1f : 0f;
        // With full width the anchors span the canvas from 0 to 1, so a width of 0 means no
        // difference from the canvas width. Otherwise both anchors meet at the centre and the
        // width is the real 640.
        strip.Set(new Vector2(fullWidth ? 0f : 0.5f, y), new Vector2(fullWidth ? 1f : 0.5f, y), new Vector2(0.5f, y),
            new Vector2(fullWidth ? 0f : StandardWidth, height));
        strip.anchoredPosition = Vector2.zero;
        UIFactory.Image(strip, SpriteShapes.Square, Color.FromBytes(0xF4, 0xF1, 0xE8));
        banner.Strip = strip;

        // Laid out on the standard width, centred, so the adaptive strip keeps its content in the middle.
        float left = -StandardWidth / 2f;
        // At a height of 100 the icon is 62 wide and centred at -265, the text runs from -214 to
        // 86, and the button starts at 156. A taller strip pushes the text towards the button.
        float icon = height * 0.62f;
        UIFactory.Image(UIFactory.Rect("Icon", strip, new Vector2(icon, icon), new Vector2(left + 24 + icon / 2f, 0)),
            SpriteShapes.Rounded(18), Color.FromBytes(0x3D, 0x7E, 0xDB), false);
        float textLeft = left + 24 + icon + 20;
        Color ink = Color.FromBytes(0x20, 0x22, 0x2A);
        // The remainder picks the line, so id 5 shows the second one. The id must not be negative,
        // because the remainder would be too.
        UIFactory.Label("Line1", strip, s_lines[adId % s_lines.Length], 30, new Vector2(300, 44), new Vector2(textLeft + 150, 18),
            TextAnchor.MiddleLeft, ink);
        UIFactory.Label("Line2", strip, "Free · " + network, 24, new Vector2(300, 36), new Vector2(textLeft + 150, -22),
            TextAnchor.MiddleLeft, Color.FromBytes(0x60, 0x64, 0x70));
        Button cta = UIFactory.Button(CtaButtonName, strip, "OPEN", new Vector2(140, 64), new Vector2(-left - 24 - 70, -12), theme.Good);
        cta.onClick.AddListener(() => onClick());
        Image badge = UIFactory.Image(UIFactory.Rect("Badge", strip, new Vector2(48, 28), new Vector2(-left - 34, height / 2f - 18)), SpriteShapes.Pill,
            Color.FromBytes(0xF2, 0xC2, 0x3A), false);
        UIFactory.Label("AdText", badge.transform, "Ad", 18, new Vector2(48, 28), color: theme.TextOnAccent);
        return banner;
    }
}
