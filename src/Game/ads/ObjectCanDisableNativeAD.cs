using Marrowin.Engine;

namespace Marrowin.Game;

/// <summary>A UI rectangle that hides the native-card slots it covers while it is enabled.</summary>
public sealed class ObjectCanDisableNativeAD : MonoBehaviour
{
    /// <summary>The covering rectangle; the object's own when unset.</summary>
    public RectTransform? rectTransform;

    private RectTransform? _pushed;
    private PubScaleNativeAdManager? _manager;

    protected override void OnEnable()
    {
        _manager = PubScaleNativeAdManager.Current;
        if (_manager == null) return;
        _pushed = rectTransform != null ? rectTransform : transform as RectTransform;
        if (_pushed != null) _manager.PushUICanDisableNativeAD(_pushed);
    }

    protected override void OnDisable()
    {
        if (_manager != null && _pushed != null) _manager.PopUICanDisableNativeAD(_pushed);
        _manager = null;
        _pushed = null;
    }
}
