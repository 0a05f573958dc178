namespace Marrowin.Engine;

/// <summary>
/// The colours and sizes <see cref="UIFactory"/> builds with. The engine's default, <see cref="Plain"/>, is a neutral
/// grey look; a program gives its own look by setting <see cref="Current"/> before it builds its screens.
/// </summary>
public sealed class UITheme
{
    /// <summary>Raised panels and the face of the default icon button's surroundings.</summary>
    public Color Panel { get; init; } = Color.FromBytes(0x3A, 0x3A, 0x3A);

    /// <summary>Tiles on a panel, and the frame of an image still loading.</summary>
    public Color PanelLight { get; init; } = Color.FromBytes(0x4A, 0x4A, 0x4A);

    /// <summary>Tracks, fields and boxes sunk into a panel.</summary>
    public Color PanelInset { get; init; } = Color.FromBytes(0x26, 0x26, 0x26);

    /// <summary>The main action: the default button face, slider fill and caret.</summary>
    public Color Accent { get; init; } = Color.FromBytes(0x3D, 0x7E, 0xDB);

    /// <summary>Check marks.</summary>
    public Color Good { get; init; } = Color.FromBytes(0x3B, 0xA5, 0x5C);

    /// <summary>The face of an icon button (close).</summary>
    public Color Bad { get; init; } = Color.FromBytes(0xD9, 0x53, 0x4F);

    /// <summary>Labels, icons and slider handles.</summary>
    public Color Text { get; init; } = Color.FromBytes(0xF0, 0xF0, 0xF0);

    /// <summary>Placeholders and secondary text.</summary>
    public Color TextDim { get; init; } = Color.FromBytes(0xA0, 0xA0, 0xA0);

    /// <summary>Captions on light button faces.</summary>
    public Color TextOnAccent { get; init; } = Color.FromBytes(0x10, 0x10, 0x10);

    /// <summary>The layer behind popups.</summary>
    public Color Dim { get; init; } = new(0f, 0f, 0f, 0.6f);

    /// <summary>The body text size (canvas units at 1080 high), also the default size of every text.</summary>
    public float BodySize { get; init; } = 30f;

    /// <summary>The corner radius of panels and buttons.</summary>
    public float Radius { get; init; } = 16f;

    /// <summary>The engine's neutral look.</summary>
    public static UITheme Plain { get; } = new();

    /// <summary>The look the factory builds with now; <see cref="Plain"/> until a program sets its own.</summary>
    public static UITheme Current
    {
        get => s_current;
        set => s_current = value ?? Plain;
    }

    private static UITheme s_current = Plain;
}
