using Marrowin.Engine;

namespace Marrowin.Game;

/// <summary>
/// The game's colours: a deep night background, raised panels, one warm accent for the main action, green for good
/// and red for bad, and light text that reads on all of them. <see cref="Theme"/> hands them to the engine's UI
/// factory; the game sets it before its screens are built.
/// </summary>
public static class Palette
{
    public static readonly Color background = Color.FromBytes(0x16, 0x1B, 0x2E);
    public static readonly Color backgroundDeep = Color.FromBytes(0x0E, 0x11, 0x1F);
    public static readonly Color panel = Color.FromBytes(0x27, 0x2F, 0x4A);
    public static readonly Color panelLight = Color.FromBytes(0x35, 0x3F, 0x62);
    public static readonly Color panelInset = Color.FromBytes(0x1B, 0x21, 0x36);
    public static readonly Color accent = Color.FromBytes(0xFF, 0xB0, 0x3B);
    public static readonly Color accentDark = Color.FromBytes(0xD9, 0x84, 0x1A);
    public static readonly Color good = Color.FromBytes(0x4C, 0xD1, 0x7A);
    public static readonly Color bad = Color.FromBytes(0xF0, 0x56, 0x5E);
    public static readonly Color info = Color.FromBytes(0x5B, 0xA8, 0xFF);
    public static readonly Color text = Color.FromBytes(0xF3, 0xF1, 0xEA);
    public static readonly Color textDim = Color.FromBytes(0xA3, 0xAB, 0xC7);
    public static readonly Color textOnAccent = Color.FromBytes(0x2A, 0x1A, 0x06);
    public static readonly Color shadow = new(0f, 0f, 0f, 0.45f);

    /// <summary>The dim layer behind popups.</summary>
    public static readonly Color dim = new(0.03f, 0.04f, 0.08f, 0.62f);

    /// <summary>Text sizes (canvas units at 1080 high), all readable at 720p.</summary>
    public const float TitleSize = 54f;
    public const float HeadingSize = 40f;
    public const float BodySize = 30f;
    public const float CaptionSize = 24f;

    /// <summary>The corner radius of panels and buttons.</summary>
    public const float Radius = 22f;

    /// <summary>The palette as the engine's UI factory reads it.</summary>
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
        TextOnAccent = textOnAccent,
        Dim = dim,
        BodySize = BodySize,
        Radius = Radius,
    };
}
