namespace Marrowin.Engine;

/// <summary>
/// Shakes its object (the camera) by an offset added on top of wherever following or tweens put it; the offset
/// swings between seeded random points <see cref="ShakePreset.Vibrato"/> times, fades linearly and ends at 0, so
/// the camera finishes exactly at its base position. Preset 0 is a short 0.3-second shake of 0.3 units.
/// </summary>
public sealed class CameraShake2D : Behaviour
{
    private readonly List<ShakePreset> _presets = new() { new ShakePreset("Default", 0.3f, 0.3f, 10) };
    private readonly List<Vector2> _points = new();
    private readonly Rng _rng = new(12345);
    private ShakePreset? _active;
    private float _elapsed;
    private Vector2 _applied;
    private Vector3 _base;
    private int _appliedVersion = -1;

    public List<ShakePreset> ShakePresets => _presets;

    public bool IsShaking => _active is not null;

    /// <summary>The offset currently added to the camera.</summary>
    public Vector2 CurrentOffset => _applied;

    /// <summary>Plays the preset at that index; an index out of range does nothing and returns false.</summary>
    public bool Shake(int presetIndex)
    {
        if (presetIndex < 0 || presetIndex >= _presets.Count) return false;
        Shake(_presets[presetIndex]);
        return true;
    }

    /// <summary>Plays the first preset of that name; false when none has it.</summary>
    public bool Shake(string presetName)
    {
        ShakePreset? p = _presets.Find(x => x.Name == presetName);
        if (p is null) return false;
        Shake(p);
        return true;
    }

    public void Shake(ShakePreset preset)
    {
        _active = preset;
        _elapsed = 0f;
        _points.Clear();
        _points.Add(_applied);
        int swings = Math.Max(1, preset.Vibrato);
        for (int i = 1; i < swings; i++) _points.Add(_rng.onUnitCircle * preset.Strength);
        _points.Add(Vector2.zero);
    }

    public void StopShaking()
    {
        _active = null;
        Withdraw();
    }

    /// <summary>Puts the camera back where it was before the last offset, unless something else has moved it since.</summary>
    internal void Withdraw()
    {
        if (_applied == Vector2.zero) return;
        Transform t = transform;
        if (t.version == _appliedVersion) t.position = _base;

        _applied = Vector2.zero;
    }

    internal void Advance()
    {
        if (_active is not { } preset) return;
        _elapsed += preset.IgnoreTimeScale ? Time.unscaledDeltaTime : Time.deltaTime;
        float u = preset.Duration <= 0f ? 1f : Mathf.Clamp01(_elapsed / preset.Duration);
        Vector2 offset = Vector2.zero;
        if (u < 1f)
        {
            float f = u * (_points.Count - 1);
            int k = (int)f;
            offset = Vector2.LerpUnclamped(_points[k], _points[k + 1], f - k) * (1f - u);
        }
        else
        {
            _active = null;
        }

        if (offset == Vector2.zero) return;
        Transform t = transform;
        Vector3 p = t.position;
        _base = p;
        t.position = new Vector3(p.x + offset.x, p.y + offset.y, p.z);
        _applied = offset;
        _appliedVersion = t.version;
    }

    internal override void EngineEnable() => EngineRuntime.Require().GetService<CameraFollowSystem>().Add(this);

    internal override void EngineDisable()
    {
        StopShaking();
        EngineRuntime.Current?.FindService<CameraFollowSystem>()?.Remove(this);
    }
}
