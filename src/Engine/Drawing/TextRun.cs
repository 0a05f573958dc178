namespace Marrowin.Engine;

/// <summary>
/// One placed piece of laid-out text: its string, the bottom-left of its line box relative to the text box, its
/// size, an explicit colour from a colour tag (or none, so the text's own colour applies) and its style.
/// </summary>
public readonly record struct TextRun(string Text, Vector2 Position, float Size, Color? TagColor, bool Bold, bool Italic, bool Strike);
