using Marrowin.Engine;

namespace Marrowin.Game.MainMode;

/// <summary>
/// The monsters' animation controller: one state per trigger, reached from any state, whose clip reports the
/// state to <see cref="BossManager.StartAnimEvent"/> as it starts. "Idle" is where it begins.
/// </summary>
public static class MonsterAnimator
{
    public const float ClipSeconds = 1f;

    private static readonly RuntimeLocal<AnimatorController> s_controller = new(static () => Build());

    /// <summary>The shared controller of this runtime.</summary>
    public static AnimatorController Controller => s_controller.Value;

    public static AnimatorController Build()
    {
        var controller = new AnimatorController("Monster");
        foreach ((string trigger, STATE_ANIM_BOSS state) in ParametersBoss.States)
        {
            var clip = new AnimationClip(trigger, ClipSeconds).AddEvent(0f, nameof(BossManager.StartAnimEvent), state);
            AnimatorState s = controller.AddState(trigger, clip);
            controller.AddAnyStateTransition(trigger, s);
            if (state == STATE_ANIM_BOSS.IDLE) controller.defaultState = s;
        }

        return controller;
    }
}
