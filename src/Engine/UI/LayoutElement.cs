namespace Marrowin.Engine;

/// <summary>Overrides what layout groups read of an element: its preferred size (negative = not set) and whether it takes part at all.</summary>
public sealed class LayoutElement : UIBehaviour
{
    public float preferredWidth { get; set; } = -1f;
    public float preferredHeight { get; set; } = -1f;
    public float flexibleWidth { get; set; } = -1f;
    public float flexibleHeight { get; set; } = -1f;
    public bool ignoreLayout { get; set; }
}
