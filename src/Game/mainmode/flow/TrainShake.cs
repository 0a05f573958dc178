using Marrowin.Engine;

namespace Marrowin.Game.MainMode;

/// <summary>The train car's rumble once it has started: a small sway about where it stood.</summary>
public sealed class TrainShake : MonoBehaviour
{
    public const float Amplitude = 0.06f;
    public const float Frequency = 9f;

    private Vector3 _rest;
    private float _time;
    private bool _started;

    protected override void OnEnable()
    {
        if (!_started) _rest = transform.localPosition;
        _started = true;
    }

    protected override void Update()
    {
        _time += Time.deltaTime;
        transform.localPosition = _rest + new Vector3(0f, MathF.Sin(_time * Frequency * 2f * MathF.PI) * Amplitude, 0f);
    }
}
