using Marrowin.Engine;

namespace Marrowin.Game.UI;

/// <summary>
/// Builds the controllers of the screens that must animate while the game is paused (popups, the loading screen):
/// an empty idle state to start in, one state per clip, and animators that run on real time.
/// </summary>
public static class RealTimeClips
{
    public const string IdleState = "Idle";

    /// <summary>A controller whose default is an empty idle state, with one state per clip named as the clip's state.</summary>
    public static AnimatorController Controller(string name, params (string State, AnimationClip Clip)[] states)
    {
        var controller = new AnimatorController(name);
        controller.defaultState = controller.AddState(IdleState, null);
        foreach ((string state, AnimationClip clip) in states) controller.AddState(state, clip);
        return controller;
    }

    /// <summary>Gives an animator the controller, on real time.</summary>
    public static void Use(Animator animator, AnimatorController controller)
    {
        animator.runtimeAnimatorController = controller;
        animator.updateMode = AnimatorUpdateMode.UnscaledTime;
    }
}
