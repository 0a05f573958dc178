namespace Marrowin.Engine;

/// <summary>The tints a control multiplies into its graphic in each state (above 1 brightens).</summary>
public readonly record struct ColorBlock(Color normalColor, Color highlightedColor, Color pressedColor, Color disabledColor)
{
    public static ColorBlock defaultColorBlock => new(
        Color.white,
        new Color(1.1f, 1.1f, 1.1f, 1f),
        new Color(0.8f, 0.8f, 0.8f, 1f),
        new Color(0.62f, 0.62f, 0.66f, 0.7f));
}
