namespace Marrowin.Engine;

/// <summary>Sizes its rect to its content's preferred size on the axes asked for (at the layout pass).</summary>
public sealed class ContentSizeFitter : UIBehaviour
{
    public enum FitMode
    {
        Unconstrained,
        PreferredSize,
    }

    public FitMode horizontalFit { get; set; }
    public FitMode verticalFit { get; set; }

    internal void Fit()
    {
        RectTransform rt = rectTransform;
        if (horizontalFit == FitMode.PreferredSize) rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, LayoutRebuilder.Preferred(rt, 0));
        if (verticalFit == FitMode.PreferredSize) rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, LayoutRebuilder.Preferred(rt, 1));
    }
}
