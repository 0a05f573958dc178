using Marrowin.Engine;
using Marrowin.Game.UI;

namespace Marrowin.Game.Loading;

/// <summary>
/// The loading screen's animations, on real time so that a paused game still loads: the transition panel fades in
/// over the game (and its card drops into place), fades out again when the new scene is ready, and the splash
/// overlay fades away once at the end of the first load. The clips key the two panels by their names under the
/// loading screen's root and raise the end events of the in and out clips.
/// </summary>
public static class LoadingClips
{
    /// <summary>The transition panel, a child of the loading screen's root.</summary>
    public const string TransitionPath = "Transition";

    /// <summary>The splash overlay, a child of the loading screen's root.</summary>
    public const string SplashPath = "Splash";

    /// <summary>The card in the middle of the transition panel.</summary>
    public const string CardPath = TransitionPath + "/Card";

    public const string IdleState = RealTimeClips.IdleState;
    public const float InLength = 0.25f;
    public const float OutLength = 0.3f;
    public const float SplashOffLength = 0.45f;

    /// <summary>Every state of the controller.</summary>
    public static readonly IReadOnlyList<string> StateNames =
        [IdleState, LoadingTransitionFX.TransitionIn, LoadingTransitionFX.TransitionOut, LoadingTransitionFX.SplashOff];

    private static readonly RuntimeLocal<AnimatorController> s_controller = new(Build);

    public static AnimatorController Controller => s_controller.Value;

    /// <summary>Gives an animator the loading screen's controller on real time.</summary>
    public static void Setup(Animator animator) => RealTimeClips.Use(animator, Controller);

    private static AnimatorController Build() => RealTimeClips.Controller("Loading",
        (LoadingTransitionFX.TransitionIn, BuildIn()),
        (LoadingTransitionFX.TransitionOut, BuildOut()),
        (LoadingTransitionFX.SplashOff, BuildSplashOff()));

    private static AnimationClip BuildIn()
    {
        var clip = new AnimationClip(LoadingTransitionFX.TransitionIn, InLength);
        clip.Track(TransitionPath, AnimatedProperty.Active).Key(0f, 1f);
        clip.Track(TransitionPath, AnimatedProperty.Alpha).Key(0f, 0f, Ease.OutQuad).Key(InLength, 1f);
        clip.Track(CardPath, AnimatedProperty.LocalScale)
            .Key(0f, new Vector3(0.85f, 0.85f, 1f), Ease.OutBack)
            .Key(InLength, Vector3.one);
        clip.AddEvent(InLength, nameof(LoadingTransitionFX.EndLoadingInAnimEvent));
        return clip;
    }

    private static AnimationClip BuildOut() =>
        FadeOut(LoadingTransitionFX.TransitionOut, TransitionPath, OutLength, Ease.InQuad, nameof(LoadingTransitionFX.EndLoadingOutAnimEvent));

    private static AnimationClip BuildSplashOff() => FadeOut(LoadingTransitionFX.SplashOff, SplashPath, SplashOffLength, Ease.InOutQuad, null);

    /// <summary>Fades the panel at <paramref name="path"/> out and hides it at the end, raising <paramref name="endEvent"/> when given.</summary>
    private static AnimationClip FadeOut(string state, string path, float length, Ease ease, string? endEvent)
    {
        var clip = new AnimationClip(state, length);
        clip.Track(path, AnimatedProperty.Active).Key(0f, 1f).Key(length, 0f);
        clip.Track(path, AnimatedProperty.Alpha).Key(0f, 1f, ease).Key(length, 0f);
        if (endEvent is not null) clip.AddEvent(length, endEvent);
        return clip;
    }
}
