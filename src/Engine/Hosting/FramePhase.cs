namespace Marrowin.Engine;

/// <summary>
/// Points of the frame where engine systems run, in frame order. Behaviour hooks, routines and the
/// main-thread queue run between them at fixed places.
/// </summary>
public enum FramePhase
{
    /// <summary>Inside each fixed step, after FixedUpdate (agents, physics step, contacts).</summary>
    FixedStep,
    /// <summary>After the fixed steps: UI events, then collider pointer hooks.</summary>
    InputDispatch,
    /// <summary>After the main-thread queue: tweens.</summary>
    Tweens,
    /// <summary>Animators, skeletons and particles.</summary>
    Animation,
    /// <summary>After LateUpdate: the camera follow and shake.</summary>
    LateCamera,
    /// <summary>UI layout.</summary>
    Layout,
    /// <summary>Visibility notices.</summary>
    Visibility,
    /// <summary>Drawing, to a window or to the headless display list.</summary>
    Render,
}
