using Marrowin.Engine;

namespace Marrowin.Game.UI;

/// <summary>
/// The two animations every popup opens and closes with: the popup fades in while its main panel grows from
/// 60 % with an overshoot, and on closing swells a little, then shrinks and fades out. Both run on real time, so
/// a paused game's popups still animate. The clips key the popup root's canvas group ("") and its main panel
/// (<see cref="MainPath"/>), and raise the popup animator's four events.
/// </summary>
public static class PopupClips
{
    /// <summary>The name of the popup's main panel, a direct child of the popup root.</summary>
    public const string MainPath = "Main";

    public const string IdleState = RealTimeClips.IdleState;
    public const float OpenLength = 0.32f;
    public const float CloseLength = 0.24f;

    private static readonly RuntimeLocal<AnimatorController> s_controller = new(BuildController);

    /// <summary>The shared controller: an empty idle state (the state on enabling), "OpenPopup" and "ClosePopup".</summary>
    public static AnimatorController Controller => s_controller.Value;

    public static AnimationClip Open => Controller.FindState(PopupAnimatorController.OpenState)!.clip!;

    public static AnimationClip Close => Controller.FindState(PopupAnimatorController.CloseState)!.clip!;

    /// <summary>Gives an animator the popup controller on real time.</summary>
    public static void Setup(Animator animator) => RealTimeClips.Use(animator, Controller);

    private static AnimatorController BuildController() => RealTimeClips.Controller("Popup",
        (PopupAnimatorController.OpenState, BuildOpen()), (PopupAnimatorController.CloseState, BuildClose()));

    private static AnimationClip BuildOpen()
    {
        var clip = new AnimationClip(PopupAnimatorController.OpenState, OpenLength);
        clip.Track("", AnimatedProperty.Alpha).Key(0f, 0f, Ease.OutQuad).Key(0.12f, 1f);
        clip.Track(MainPath, AnimatedProperty.LocalScale)
            .Key(0f, new Vector3(0.6f, 0.6f, 1f), Ease.OutBack)
            .Key(OpenLength, Vector3.one);
        clip.AddEvent(0f, nameof(PopupAnimatorController.StartEventAnimOpenPopup));
        clip.AddEvent(OpenLength, nameof(PopupAnimatorController.EndEventAnimOpenPopup));
        return clip;
    }

    private static AnimationClip BuildClose()
    {
        var clip = new AnimationClip(PopupAnimatorController.CloseState, CloseLength);
        clip.Track("", AnimatedProperty.Alpha).Key(0f, 1f).Key(0.08f, 1f, Ease.InQuad).Key(CloseLength, 0f);
        clip.Track(MainPath, AnimatedProperty.LocalScale)
            .Key(0f, Vector3.one, Ease.OutQuad)
            .Key(0.08f, new Vector3(1.06f, 1.06f, 1f), Ease.InQuad)
            .Key(CloseLength, new Vector3(0.6f, 0.6f, 1f));
        clip.AddEvent(0f, nameof(PopupAnimatorController.StartEventAnimClosePopup));
        clip.AddEvent(CloseLength, nameof(PopupAnimatorController.EndEventAnimClosePopup));
        return clip;
    }
}
