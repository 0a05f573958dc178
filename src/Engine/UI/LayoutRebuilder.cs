namespace Marrowin.Engine;

/// <summary>
/// The layout pass over a UI tree: parents first, each content size fitter sizes its rect to its preferred size
/// and each layout group places its children. Preferred sizes come from a layout element, else a layout group,
/// else a text, else the rect's own size.
/// </summary>
public static class LayoutRebuilder
{
    /// <summary>Lays out the subtree of <paramref name="root"/> now, instead of at the next layout pass.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform root) => Arrange(root);

    internal static void Arrange(RectTransform rt)
    {
        GameObject go = rt.gameObject;
        if (!go.activeInHierarchy) return;
        IReadOnlyList<Component> comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ContentSizeFitter f && f.isActiveAndEnabled) f.Fit();
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is LayoutGroup g && g.isActiveAndEnabled) g.Arrange();
        List<Transform> children = rt._children;
        for (int i = 0; i < children.Count; i++)
            if (children[i] is RectTransform c) Arrange(c);
    }

    /// <summary>The preferred size of an element on an axis (0 horizontal, 1 vertical).</summary>
    public static float Preferred(RectTransform rt, int axis)
    {
        IReadOnlyList<Component> comps = rt.gameObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is LayoutElement le && le.isActiveAndEnabled)
            {
                float v = axis == 0 ? le.preferredWidth : le.preferredHeight;
                if (v >= 0f) return v;
            }
        }

        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is LayoutGroup g && g.isActiveAndEnabled) return g.PreferredSize(axis);
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic gr && gr.isActiveAndEnabled && gr.PreferredSize is { } p) return axis == 0 ? p.x : p.y;
        Vector2 size = rt.rect.size;
        return axis == 0 ? size.x : size.y;
    }
}
