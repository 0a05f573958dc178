using Marrowin.Engine;

namespace Marrowin.Game.RunMode;

/// <summary>
/// The grate's one-second attack clip: the jets rise and fall, and at 0.2 s and 0.8 s it calls the grate's
/// <see cref="FlameSewerModeRunController.AttackEvent"/> and <see cref="FlameSewerModeRunController.EndAttackEvent"/>.
/// It runs on game time.
/// </summary>
public sealed class FlameAttackClip : MonoBehaviour
{
    public const float Length = 1f;
    public const float FlameOn = 0.2f;
    public const float FlameOff = 0.8f;

    /// <summary>The jets, scaled up from the grate while the flame is out.</summary>
    public List<Transform> jets = [];

    private FlameSewerModeRunController? _grate;
    private Action? _end;
    private float _time = -1f;

    public bool isPlaying => _time >= 0f;

    public void Play(FlameSewerModeRunController grate, Action end)
    {
        _grate = grate;
        _end = end;
        _time = 0f;
        ShowJets(0f);
    }

    public void Stop()
    {
        _time = -1f;
        _end = null;
        ShowJets(0f);
    }

    protected override void Update()
    {
        if (_time < 0f) return;
        float before = _time;
        _time += Time.deltaTime;
        if (before < FlameOn && _time >= FlameOn && _grate != null) _grate.AttackEvent();
        if (before < FlameOff && _time >= FlameOff && _grate != null) _grate.EndAttackEvent();
        ShowJets(Height(_time));
        if (_time < Length) return;
        _time = -1f;
        ShowJets(0f);
        Action? end = _end;
        _end = null;
        end?.Invoke();
    }

    // Up quickly from the flame's start, full while it burns, down by its end.
    private static float Height(float t) =>
        t < FlameOn ? t / FlameOn : t < FlameOff ? 1f : MathF.Max(0f, 1f - (t - FlameOff) / (Length - FlameOff));

    private void ShowJets(float height)
    {
        for (int i = 0; i < jets.Count; i++)
        {
            Transform jet = jets[i];
            float flicker = 0.85f + 0.15f * MathF.Sin((_time * 40f) + i * 1.7f);
            jet.localScale = new Vector3(1f, MathF.Max(0.001f, height * flicker), 1f);
            jet.gameObject.SetActive(height > 0f);
        }
    }
}
