namespace Marrowin.Game;

/// <summary>A text of the placeholder ad screen with its font size; the screen's view draws it.</summary>
public sealed class AdsFakeLabel
{
    public string text = "";
    public int fontSize = 50;
}
