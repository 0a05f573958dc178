using Marrowin.Engine;
using Marrowin.Game.UI;

namespace Marrowin.Game.Tasks;

/// <summary>A hint hand that slides from an item to where it goes and back, as the named state of its animator, for as long as it shows.</summary>
public static class HintSlide
{
    public const float Seconds = 1.6f;

    /// <summary>Makes <paramref name="hint"/> (the frame's hand) an animated one and returns its animator.</summary>
    public static Animator Attach(GameObject hint, string state, Vector2 from, Vector2 to)
    {
        hint.GetComponent<HintBob>()!.enabled = false;
        Animator animator = hint.AddComponent<Animator>();
        var clip = new AnimationClip(state, Seconds);
        Vector2 a = from + TaskTemplate.HintOffset, b = to + TaskTemplate.HintOffset;
        clip.Track("", AnimatedProperty.AnchoredPosition).Key(0f, a, Ease.InOutSine).Key(Seconds / 2f, b, Ease.InOutSine).Key(Seconds, a);
        var controller = new AnimatorController(state);
        controller.defaultState = controller.AddState(RealTimeClips.IdleState, null);
        controller.AddState(state, clip, loop: true);
        animator.runtimeAnimatorController = controller;
        return animator;
    }

    /// <summary>Starts the slide again when the rule asked for a new play since the last one; call it when the popup draws.</summary>
    public static void Play(Animator? animator, string state, int plays, ref int played)
    {
        if (animator == null || played == plays || !animator.gameObject.activeInHierarchy) return;
        played = plays;
        animator.Play(state, 0, 0f);
    }
}
