using System.Reflection;

namespace Marrowin.Engine;

/// <summary>
/// Plays the states of a controller on its object's subtree at <see cref="FramePhase.Animation"/>. An update
/// (1) takes the latest trigger set since the last update and drops the others, (2) enters the trigger's state
/// at time 0, firing its time-0 events, (3) advances and fires the events in (previous, current], the end
/// included (a looping state fires them every cycle), then applies the clip's keys. So a trigger shows one
/// update after it is set. <see cref="Play"/> switches at once; the events at the time it enters fire at the
/// next update. Events call the named method on every enabled behaviour of the object. A disabled animator is
/// frozen; reactivating its object puts it back in the default state.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly List<string> _triggers = new();
    private readonly Dictionary<AnimationTrack, Transform?> _targets = new();
    private readonly object?[] _oneArg = new object?[1];
    private AnimatorController? _controller;
    private AnimatorState? _state;
    private float _time;
    private bool _entryPending;
    private bool _objectWasInactive = true;
    private int _stateVersion;

    public AnimatorController? runtimeAnimatorController
    {
        get => _controller;
        set
        {
            _controller = value;
            _targets.Clear();
            Rebind();
        }
    }

    public AnimatorUpdateMode updateMode { get; set; } = AnimatorUpdateMode.Normal;
    public float speed { get; set; } = 1f;

    public bool HasState(int layer, string stateName) => _controller?.FindState(stateName) is not null;

    /// <summary>Switches to <paramref name="stateName"/> now, at a normalized time (by default: 0, or where it is if already playing that state).</summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = float.NegativeInfinity)
    {
        AnimatorState? s = _controller?.FindState(stateName);
        if (s is null)
        {
            Debug.LogWarning($"Animator on '{name}' has no state named '{stateName}'.");
            return;
        }

        if (float.IsNegativeInfinity(normalizedTime))
        {
            if (s == _state) return;
            normalizedTime = 0f;
        }

        Enter(s, normalizedTime * s.length);
    }

    public AnimatorStateInfo GetCurrentStateInfo(int layer)
    {
        if (_state is null) return new AnimatorStateInfo("", 0f, 0f, false, 1f);
        float len = _state.length;
        return new AnimatorStateInfo(_state.name, len > 0f ? _time / len : 0f, len, _state.loop, _state.speed);
    }

    public void SetTrigger(string trigger)
    {
        _triggers.Remove(trigger);
        _triggers.Add(trigger);
    }

    public void ResetTrigger(string trigger) => _triggers.Remove(trigger);

    /// <summary>Back to the default state at time 0, triggers cleared; the next update fires its time-0 events.</summary>
    public void Rebind()
    {
        _triggers.Clear();
        _state = null;
        AnimatorState? d = _controller?.defaultState;
        if (d is not null) Enter(d, 0f);
    }

    private void Enter(AnimatorState s, float time)
    {
        _state = s;
        _time = MathF.Max(0f, time);
        _entryPending = true;
        _stateVersion++;
    }

    /// <summary>Runs one update of <paramref name="deltaTime"/> seconds now (0 enters a pending state and fires its entry events).</summary>
    public void Update(float deltaTime)
    {
        if (_controller is null || IsDestroyed) return;
        int version = _stateVersion;

        if (_triggers.Count > 0)
        {
            string trigger = _triggers[^1];
            _triggers.Clear();
            AnimatorTransition? tr = FindTriggerTransition(trigger);
            if (tr is not null)
            {
                Enter(tr.to, 0f);
                version = _stateVersion;
            }
        }

        if (_state is null) return;
        if (_entryPending)
        {
            _entryPending = false;
            FireBetween(_time, _time, inclusiveStart: true);
            if (version != _stateVersion || !Alive) return;
        }

        float prev = _time;
        _time += MathF.Max(0f, deltaTime * speed * _state.speed);
        FireBetween(prev, _time, inclusiveStart: false);
        if (version != _stateVersion || !Alive) return;

        AnimatorTransition? exit = FindExitTransition();
        if (exit is not null)
        {
            Enter(exit.to, 0f);
            _entryPending = false;
            FireBetween(0f, 0f, inclusiveStart: true);
            if (version + 1 != _stateVersion || !Alive) return;
        }

        Sample();
    }

    private bool Alive => !IsDestroyed && OwnerUnchecked.activeInHierarchy;

    private AnimatorTransition? FindTriggerTransition(string trigger)
    {
        IReadOnlyList<AnimatorTransition> transitions = _controller!.transitions;
        for (int i = 0; i < transitions.Count; i++)
        {
            AnimatorTransition t = transitions[i];
            if (t.trigger != trigger) continue;
            if (t.from is not null && t.from != _state) continue;
            if (t.to == _state && !t.canTransitionToSelf) continue;
            return t;
        }

        return null;
    }

    private AnimatorTransition? FindExitTransition()
    {
        if (_state is null || _state.length <= 0f) return null;
        float nt = _time / _state.length;
        IReadOnlyList<AnimatorTransition> transitions = _controller!.transitions;
        for (int i = 0; i < transitions.Count; i++)
        {
            AnimatorTransition t = transitions[i];
            if (t.trigger is null && t.from == _state && nt >= t.exitTime) return t;
        }

        return null;
    }

    /// <summary>Fires the state's events with times in (from, to] (or [from, to]), across loop cycles.</summary>
    private void FireBetween(float from, float to, bool inclusiveStart)
    {
        AnimationClip? clip = _state?.clip;
        if (clip is null || clip.events.Count == 0) return;
        IReadOnlyList<AnimationEvent> events = clip.events;
        int version = _stateVersion;
        float len = clip.length;
        if (!_state!.loop || len <= 0f)
        {
            for (int i = 0; i < events.Count; i++)
            {
                AnimationEvent e = events[i];
                if (!(e.time > from || (inclusiveStart && e.time >= from - 1e-6f)) || e.time > to) continue;
                Fire(e);
                if (version != _stateVersion || !Alive) return;
            }

            return;
        }

        int first = (int)MathF.Floor(from / len), last = (int)MathF.Floor(to / len);
        for (int k = first; k <= last; k++)
        {
            float a = from - k * len, b = to - k * len;
            for (int i = 0; i < events.Count; i++)
            {
                AnimationEvent e = events[i];
                bool after = e.time > a || (inclusiveStart && k == first && e.time >= a - 1e-6f);
                if (!after || e.time > b) continue;
                Fire(e);
                if (version != _stateVersion || !Alive) return;
            }
        }
    }

    private void Fire(AnimationEvent e)
    {
        bool any = false;
        IReadOnlyList<Component> comps = OwnerUnchecked.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not MonoBehaviour mb || !mb.isActiveAndEnabled) continue;
            MethodInfo? m = MessageCache.Find(mb.GetType(), e.functionName, e.argument);
            if (m is null) continue;
            any = true;
            try
            {
                if (MessageCache.ParameterCount(m) == 0)
                {
                    m.Invoke(mb, null);
                }
                else
                {
                    _oneArg[0] = e.argument;
                    m.Invoke(mb, _oneArg);
                }
            }
            catch (TargetInvocationException ex) when (ex.InnerException is not null)
            {
                Debug.LogException(ex.InnerException);
            }

            if (IsDestroyed) return;
        }

        if (!any) Debug.LogWarning($"Animation event '{e.functionName}' of '{_state?.clip?.name}' on '{name}' found no receiver.");
    }

    /// <summary>Applies the current clip's keys to the subtree (lists walked by index: a foreach over them would box an enumerator every update).</summary>
    private void Sample()
    {
        AnimationClip? clip = _state?.clip;
        if (clip is null || clip.tracks.Count == 0) return;
        float len = clip.length;
        float t = _state!.loop && len > 0f ? _time - MathF.Floor(_time / len) * len : MathF.Min(_time, len);
        if (_state.loop && len > 0f && _time > 0f && t == 0f) t = len;
        IReadOnlyList<AnimationTrack> tracks = clip.tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            AnimationTrack track = tracks[i];
            Transform? target = Resolve(track);
            if (target is null) continue;
            AnimationApplier.Apply(target, track.property, track.Sample(t));
        }
    }

    private Transform? Resolve(AnimationTrack track)
    {
        if (_targets.TryGetValue(track, out Transform? cached) && (cached is null || !cached.IsDestroyed)) return cached;
        Transform? found = track.path.Length == 0 ? transform : transform.Find(track.path);
        _targets[track] = found;
        return found;
    }

    internal override void EngineEnable()
    {
        if (_objectWasInactive) Rebind();
        _objectWasInactive = false;
        EngineRuntime.Require().GetService<AnimatorSystem>().Add(this);
    }

    internal override void EngineDisable()
    {
        _objectWasInactive = !OwnerUnchecked.activeInHierarchy;
        EngineRuntime.Current?.FindService<AnimatorSystem>()?.Remove(this);
    }
}
