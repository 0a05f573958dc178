namespace Marrowin.Engine;

/// <summary>
/// Places its active children (those without <see cref="LayoutElement.ignoreLayout"/>) inside its rect minus
/// the padding. Children are anchored to the group's top-left corner; with child control on an axis the group
/// also sets their size there (to their preferred size, or spread over the room with force-expand).
/// </summary>
public abstract class LayoutGroup : UIBehaviour
{
    private protected readonly List<RectTransform> _items = new();

    public RectOffset padding { get; set; } = new();
    public TextAnchor childAlignment { get; set; } = TextAnchor.UpperLeft;
    public bool childControlWidth { get; set; }
    public bool childControlHeight { get; set; }
    public bool childForceExpandWidth { get; set; }
    public bool childForceExpandHeight { get; set; }

    /// <summary>The size the group needs for its children on an axis (0 horizontal, 1 vertical).</summary>
    internal abstract float PreferredSize(int axis);

    /// <summary>Places the children (called by the layout pass, parents before children).</summary>
    internal abstract void Arrange();

    private protected void GatherItems()
    {
        _items.Clear();
        foreach (Transform child in transform._children)
        {
            if (child is not RectTransform rt || !child.gameObject.activeSelf) continue;
            if (child.gameObject.GetComponent<LayoutElement>() is { ignoreLayout: true } le && le.enabled) continue;
            _items.Add(rt);
        }
    }

    /// <summary>Puts a child's top-left corner at (x, y) below and right of the group's top-left corner, with a size.</summary>
    private protected static void Place(RectTransform child, float x, float y, float width, float height)
    {
        var topLeft = new Vector2(0f, 1f);
        child.Set(topLeft, topLeft, child.pivot, new Vector2(width, height));
        child.anchoredPosition = new Vector2(x + child.pivot.x * width, -y - (1f - child.pivot.y) * height);
    }

    /// <summary>The offset that aligns content of <paramref name="size"/> in <paramref name="room"/> on an axis (vertically, measured down from the top).</summary>
    private protected float Align(int axis, float room, float size)
    {
        int col = (int)childAlignment % 3, row = (int)childAlignment / 3;
        float f = axis == 0 ? col * 0.5f : row * 0.5f;
        return (room - size) * f;
    }
}
