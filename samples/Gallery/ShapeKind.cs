namespace Marrowin.Gallery;

/// <summary>The shapes <see cref="ShapeRenderer"/> draws.</summary>
public enum ShapeKind
{
    Rect,
    RoundedRect,
    Circle,
    Sector,
    Ring,
    /// <summary>A star drawn as a triangle fan with a colour per vertex.</summary>
    Star,
}
