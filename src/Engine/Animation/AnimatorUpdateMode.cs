namespace Marrowin.Engine;

/// <summary>Which clock drives an animator: the scaled frame time, or the unscaled one (popups and loading run through a time scale of 0).</summary>
public enum AnimatorUpdateMode
{
    Normal,
    UnscaledTime,
}
