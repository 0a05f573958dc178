using Marrowin.Engine;

namespace Marrowin.Game.RunMode;

/// <summary>
/// The knife trap's one-second loop on game time: the blades snap up out of the slot (with the snap sound), hold,
/// and sink back.
/// </summary>
public sealed class KnifeBladeLoop : MonoBehaviour
{
    public const float Length = 1f;
    public const float SnapAt = 0.1f;
    public const string SnapSound = "KnifeSnap";

    public KnifeTrapRunModeController? trap;
    public Transform? blades;
    public float rise = 0.45f;

    private float _time;

    protected override void Update()
    {
        float before = _time;
        _time += Time.deltaTime;
        if (before < SnapAt && _time >= SnapAt && trap != null) trap.PlayAudioStart(SnapSound);
        if (_time >= Length) _time -= Length;
        if (blades != null) blades.localPosition = new Vector3(0f, rise * (Raised(_time) - 1f), 0f);
    }

    // 0 sunk, 1 up: a fast snap, a hold, a slower sink.
    private static float Raised(float t) =>
        t < SnapAt ? 0f : t < SnapAt + 0.08f ? (t - SnapAt) / 0.08f : t < 0.6f ? 1f : t < 0.85f ? 1f - (t - 0.6f) / 0.25f : 0f;
}
