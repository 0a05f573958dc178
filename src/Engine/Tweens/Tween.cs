namespace Marrowin.Engine;

/// <summary>
/// A value animated over time: after its delay it captures its start value, then runs its duration (or, when
/// speed-based, the distance at start divided by the speed) along an ease, for a number of loops (-1 for ever).
/// Tweens advance at <see cref="FramePhase.Tweens"/> with the scaled frame time, or the unscaled one when asked.
/// At completion the end value is set exactly, then the callbacks run; a completed or killed tween is gone.
/// A tween whose target (an engine object) is destroyed dies silently. A tween made inside a tween callback starts
/// advancing the next frame.
/// </summary>
public abstract partial class Tween
{
    internal float _delay;
    internal float _duration;
    internal bool _speedBased;
    internal Ease _ease = Ease.OutQuad;
    internal int _loops = 1;
    internal LoopType _loopType = LoopType.Restart;
    internal bool _unscaled;
    internal bool _relative;
    internal bool _autoKill = true;
    internal Action? _onStart, _onUpdate, _onStepComplete, _onComplete, _onKill;
    internal Action<int>? _onWaypointChange;
    internal Sequence? _parent;

    private float _position;
    private bool _started;
    private bool _playing = true;
    private bool _killed;
    private bool _complete;
    private int _completedLoops;

    /// <summary>What the tween animates; <see cref="KillTweens"/> finds tweens by it.</summary>
    public object? target { get; internal set; }

    public object? id { get; internal set; }

    /// <summary>False once killed or completed.</summary>
    public bool isActive => !_killed;

    public bool isComplete => _complete;

    public bool IsPlaying() => !_killed && _playing && !_complete;

    /// <summary>Loops completed so far.</summary>
    public int CompletedLoops() => _completedLoops;

    /// <summary>The length of one loop (known after the start for speed-based tweens).</summary>
    public float Duration(bool includeLoops = true) =>
        includeLoops ? (_loops < 0 ? float.PositiveInfinity : _duration * Math.Max(1, _loops)) : _duration;

    /// <summary>Seconds from the start of the delay to the end of the last loop (infinite loops count once).</summary>
    internal float FullDuration => _delay + _duration * Math.Max(1, _loops);

    public float Elapsed() => Math.Max(0f, _position - _delay);

    /// <summary>Stops the tween where it is (no callback), or with <paramref name="complete"/> jumps to the end and completes it first.</summary>
    public void Kill(bool complete = false)
    {
        if (_killed) return;
        if (complete && !_complete) Complete();
        if (_killed) return;
        _killed = true;
        Invoke(_onKill);
    }

    public void Pause() => _playing = false;

    public void Play() => _playing = true;

    public void TogglePause() => _playing = !_playing;

    /// <summary>Goes back to the start (the values captured at the first start) and plays again.</summary>
    public void Restart(bool includeDelay = true)
    {
        if (_killed) return;
        _complete = false;
        _completedLoops = 0;
        _position = includeDelay ? 0f : _delay;
        if (_started) Rewind();
        _playing = true;
    }

    /// <summary>Jumps to the end of the last loop, setting the end value exactly and running the callbacks.</summary>
    public void Complete()
    {
        if (_killed || _complete) return;
        if (_loops < 0)
        {
            // An endless tween has no end: it stops at the end of its current loop.
            EnsureStarted();
            ApplyLoop(_completedLoops, 1f);
            FinishAt(_completedLoops);
            return;
        }

        GotoPosition(FullDuration);
    }

    internal bool IsDead => _killed;

    internal bool Playing => _playing;

    internal bool Unscaled => _unscaled;

    /// <summary>Advances by a frame's time; returns false once the tween is over.</summary>
    internal bool Advance(float dt)
    {
        if (_killed) return false;
        if (!_playing || _complete) return !_complete || !_autoKill;
        if (TargetGone())
        {
            _killed = true;
            return false;
        }

        GotoPosition(_position + dt);
        return !_killed;
    }

    private bool TargetGone() => target is Object o && o.IsDestroyed;

    /// <summary>Moves to a time since the start of the delay and applies the value there.</summary>
    internal void GotoPosition(float position)
    {
        if (_killed) return;
        _position = MathF.Max(0f, position);
        if (_position < _delay && !_started) return;
        try
        {
            EnsureStarted();
            if (_killed) return;
            float local = MathF.Max(0f, _position - _delay);
            if (_duration <= 0f)
            {
                ApplyLoop(Math.Max(0, _loops - 1), 1f);
                FinishAt(Math.Max(1, _loops) - 1);
                return;
            }

            int cycle = (int)MathF.Floor(local / _duration);
            float within = local - cycle * _duration;
            bool done = _loops >= 0 && cycle >= _loops;
            if (done)
            {
                cycle = _loops - 1;
                within = _duration;
            }

            ApplyLoop(cycle, within / _duration);
            Invoke(_onUpdate);
            while (_completedLoops < cycle && !_killed)
            {
                _completedLoops++;
                Invoke(_onStepComplete);
            }

            if (done) FinishAt(cycle);
        }
        catch (MissingReferenceException)
        {
            // The target went away between frames: the tween dies with it.
            _killed = true;
        }
    }

    private void EnsureStarted()
    {
        if (_started) return;
        _started = true;
        Capture();
        if (_speedBased)
        {
            float speed = _duration;
            _duration = speed > 0f ? Distance() / speed : 0f;
        }

        Invoke(_onStart);
    }

    private void FinishAt(int lastCycle)
    {
        if (_complete) return;
        _completedLoops = lastCycle + 1;
        Invoke(_onStepComplete);
        _complete = true;
        Invoke(_onComplete);
        if (_autoKill && _parent is null) _killed = true;
    }

    /// <summary>Applies loop <paramref name="cycle"/> at linear progress <paramref name="t"/> (0..1).</summary>
    private void ApplyLoop(int cycle, float t)
    {
        bool backwards = _loopType == LoopType.Yoyo && (cycle & 1) == 1;
        float p = backwards ? 1f - t : t;
        float eased = Easing.Evaluate(_ease, p);
        ApplyAt(eased, p, _loopType == LoopType.Incremental ? cycle : 0);
    }

    /// <summary>Reads the start value (after the delay).</summary>
    private protected abstract void Capture();

    /// <summary>The distance from start to end, for speed-based tweens.</summary>
    private protected virtual float Distance() => 0f;

    /// <summary>Sets the value at eased progress (and linear progress, for paths); <paramref name="increments"/> loops of change are added first.</summary>
    private protected abstract void ApplyAt(float eased, float linear, int increments);

    /// <summary>Puts the value back at its captured start.</summary>
    private protected virtual void Rewind() => ApplyAt(0f, 0f, 0);

    private protected void Invoke(Action? callback)
    {
        if (callback is null) return;
        try
        {
            callback();
        }
        catch (MissingReferenceException)
        {
            throw;
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    private protected static TweenManager Manager => EngineRuntime.Require().GetService<TweenManager>();
}
