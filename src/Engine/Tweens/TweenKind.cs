namespace Marrowin.Engine;

/// <summary>What a template tween animates on its object.</summary>
public enum TweenKind
{
    Move,
    LocalMove,
    Scale,
    Rotate,
    LocalRotate,
    AnchorPos,
    SizeDelta,
    Fade,
    Color,
    FillAmount,
    ShakePosition,
}
