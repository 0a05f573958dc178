using Marrowin.Engine;

namespace Marrowin.Game.Shell;

/// <summary>Scales its rect down (never up) so that its width plus a margin fits the parent's width: a row of cards stays whole in a narrow window.</summary>
public sealed class FitToWidth : MonoBehaviour
{
    /// <summary>Canvas units kept free on both sides together.</summary>
    public float margin;

    protected override void LateUpdate()
    {
        var rt = (RectTransform)transform;
        if (rt.parent is not RectTransform parent || rt.rect.width <= 0f) return;
        float scale = MathF.Min(1f, (parent.rect.width - margin) / rt.rect.width);
        if (scale <= 0f) return;
        if (MathF.Abs(rt.localScale.x - scale) > 1e-4f) rt.localScale = new Vector3(scale, scale, 1f);
    }
}
