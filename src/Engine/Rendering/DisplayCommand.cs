namespace Marrowin.Engine.Rendering;

/// <summary>One recorded draw: its kind, where (pixels, y up), its size, colour and any text.</summary>
public readonly record struct DisplayCommand(
    DisplayCommandKind Kind,
    Vector2 Position,
    Vector2 Size,
    float Rotation,
    Color Color,
    string? Text = null);
