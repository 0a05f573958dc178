using Marrowin.Engine;

namespace Marrowin.Gallery;

/// <summary>
/// The gallery's look, its own and not the game's: a deep slate background, raised panels, a coral accent, green,
/// red and sky-blue marks and light text. <see cref="GalleryScenes.RegisterAll"/> hands <see cref="Theme"/> to the engine's UI factory.
/// </summary>
public static class GalleryPalette
{
    public static readonly Color background = Color.FromBytes(0x14, 0x21, 0x2B);
    public static readonly Color backgroundDeep = Color.FromBytes(0x0C, 0x16, 0x1D);
    public static readonly Color panel = Color.FromBytes(0x1F, 0x33, 0x40);
    public static readonly Color panelLight = Color.FromBytes(0x2B, 0x47, 0x57);
    public static readonly Color panelInset = Color.FromBytes(0x16, 0x25, 0x2F);
    public static readonly Color accent = Color.FromBytes(0xFF, 0x9E, 0x6B);
    public static readonly Color good = Color.FromBytes(0x5B, 0xD6, 0x9A);
    public static readonly Color bad = Color.FromBytes(0xEF, 0x5D, 0x60);
    public static readonly Color info = Color.FromBytes(0x6E, 0xC1, 0xE4);
    public static readonly Color text = Color.FromBytes(0xF2, 0xF5, 0xF7);
    public static readonly Color textDim = Color.FromBytes(0x9D, 0xB2, 0xBF);

    public const float TitleSize = 54f;
    public const float HeadingSize = 40f;
    public const float BodySize = 30f;
    public const float CaptionSize = 24f;

    public static readonly UITheme Theme = new()
    {
        Panel = panel,
        PanelLight = panelLight,
        PanelInset = panelInset,
        Accent = accent,
        Good = good,
        Bad = bad,
        Text = text,
        TextDim = textDim,
        TextOnAccent = Color.FromBytes(0x2B, 0x12, 0x08),
        Dim = new Color(0.02f, 0.05f, 0.07f, 0.62f),
        BodySize = BodySize,
        Radius = 22f,
    };
}
