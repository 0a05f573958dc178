using Marrowin.Engine;

namespace Marrowin.Game.MainMode;

/// <summary>A reach marker's ring pulse: it grows and shrinks back, again and again, from the start when shown.</summary>
public sealed class MarkerPulse : MonoBehaviour
{
    public const float PulseSeconds = 0.45f;
    public const float Grow = 1.2f;

    private Vector3 _rest = Vector3.one;
    private bool _known;

    public void Restart()
    {
        if (!_known)
        {
            _rest = transform.localScale;
            _known = true;
        }

        Tween.KillTweens(transform);
        transform.localScale = _rest;
        transform.Scale(_rest * Grow, PulseSeconds).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo).SetTarget(transform);
    }
}
