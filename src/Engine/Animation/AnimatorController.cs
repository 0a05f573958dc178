namespace Marrowin.Engine;

/// <summary>
/// The states of an animator (one layer), its default state, and its transitions: any-state transitions on a
/// trigger and exit-time transitions. Built in code by the game's content.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _transitions = new();

    public AnimatorController(string name = "Controller") => this.name = name;

    public string name { get; }
    public IReadOnlyList<AnimatorState> states => _states;
    public IReadOnlyList<AnimatorTransition> transitions => _transitions;

    /// <summary>The state entered on start and by Rebind; the first state added unless set.</summary>
    public AnimatorState? defaultState { get; set; }

    public AnimatorState AddState(string stateName, AnimationClip? clip, bool loop = false, float speed = 1f)
    {
        if (FindState(stateName) is not null) throw new ArgumentException($"The controller already has a state '{stateName}'.", nameof(stateName));
        var s = new AnimatorState(stateName, clip, loop, speed);
        _states.Add(s);
        defaultState ??= s;
        return s;
    }

    public AnimatorState? FindState(string stateName) => _states.Find(s => s.name == stateName);

    /// <summary>From any state to <paramref name="to"/> when <paramref name="trigger"/> is set.</summary>
    public AnimatorController AddAnyStateTransition(string trigger, AnimatorState to, bool canTransitionToSelf = true)
    {
        _transitions.Add(new AnimatorTransition(null, to, trigger, 0f, canTransitionToSelf));
        return this;
    }

    /// <summary>From <paramref name="from"/> to <paramref name="to"/> once the normalized time reaches <paramref name="exitTime"/>.</summary>
    public AnimatorController AddExitTransition(AnimatorState from, AnimatorState to, float exitTime = 1f)
    {
        _transitions.Add(new AnimatorTransition(from, to, null, exitTime, false));
        return this;
    }

    /// <summary>A state per clip plus an any-state trigger of the same name to each: the usual controller of popups and effects.</summary>
    public static AnimatorController FromClips(string name, params AnimationClip[] clips)
    {
        var c = new AnimatorController(name);
        foreach (AnimationClip clip in clips)
        {
            AnimatorState s = c.AddState(clip.name, clip);
            c.AddAnyStateTransition(clip.name, s);
        }

        return c;
    }
}
