namespace Marrowin.Engine;

/// <summary>How a looping tween repeats: from the start again, back and forth, or on from where it ended.</summary>
public enum LoopType
{
    Restart,
    Yoyo,
    Incremental,
}
