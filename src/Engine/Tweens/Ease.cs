namespace Marrowin.Engine;

/// <summary>The easing curves a tween can follow (OutQuad is the default).</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    OutQuart,
    InOutQuart,
    OutCirc,
    InOutCirc,
    InBack,
    OutBack,
    InOutBack,
    OutSine,
    InOutSine,
    OutBounce,
    OutElastic,
}
