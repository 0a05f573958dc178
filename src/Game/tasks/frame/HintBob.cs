/*
 * Moves the hint in an endless loop from its resting place up by height and back, starting on
 * enable and stopping on disable.
 */
using Marrowin.Engine;

namespace Marrowin.Game.Tasks;

/// <summary>Bobs the hint up and down by a little while it shows, on real time.</summary>
public sealed class HintBob : MonoBehaviour
{
    public float height = 24f;
    /// <summary>
    /// Seconds for one way, so a full bob up and down takes 0.9.
    /// </summary>
    public float period = 0.45f;

    private Vector2 _rest;
    private bool _hasRest;

    protected override void OnEnable()
    {
        var rt = (RectTransform)transform;
        if (!_hasRest)
        {
            _rest = rt.anchoredPosition;
            _hasRest = true;
        }

        rt.anchoredPosition = _rest;
        rt.AnchorPosY(_rest.y + height, period).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
    }

    protected override void OnDisable()
    {
        // The tween loops without end, so it has to be killed here.
        Tween.KillTweens(transform);
        if (_hasRest) ((RectTransform)transform).anchoredPosition = _rest;
    }
}
