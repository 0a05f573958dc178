using Marrowin.Engine;

namespace Marrowin.Game.MainMode;

/// <summary>
/// The crewmate's animation controller: one state per trigger, reached from any state, whose clip reports the
/// state to <see cref="CharacterManager.StartAnimEvent"/> as it starts. "Idle" is where it begins.
/// </summary>
public static class CrewmateAnimator
{
    public const float ClipSeconds = 1f;

    private static readonly RuntimeLocal<AnimatorController> s_controller = new(static () => Build());

    /// <summary>The shared controller of this runtime.</summary>
    public static AnimatorController Controller => s_controller.Value;

    public static AnimatorController Build()
    {
        var controller = new AnimatorController("Crewmate");
        foreach ((string trigger, STATE_ANIM_CHARACTER state) in ParametersCharacter.States)
        {
            var clip = new AnimationClip(trigger, ClipSeconds).AddEvent(0f, nameof(CharacterManager.StartAnimEvent), state);
            AnimatorState s = controller.AddState(trigger, clip);
            controller.AddAnyStateTransition(trigger, s);
            if (state == STATE_ANIM_CHARACTER.IDLE) controller.defaultState = s;
        }

        return controller;
    }
}
