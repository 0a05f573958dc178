/*
 * Stacks children along MainAxis and aligns each one separately on the other axis. PreferredSize
 * reports the space the group needs; Arrange measures the children, shares out spare room and then
 * places them in list order. Both refill the shared _items list first.
 */
namespace Marrowin.Engine;

/// <summary>Lays children out in one row or one column with a spacing between them.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    /// <summary>The main-axis size of each item, measured once per arrangement (preferred sizes walk the item's subtree).</summary>
    private readonly List<float> _mainSizes = new();

    public float spacing { get; set; }

    /// <summary>
    /// 0 for a row, 1 for a column; Arrange gets the other axis as 1 - MainAxis, so no other value
    /// works.
    /// </summary>
    private protected abstract int MainAxis { get; }

    internal override float PreferredSize(int axis)
    {
        GatherItems();
        float pad = axis == 0 ? padding.horizontal : padding.vertical;
        float total = 0f;
        for (int i = 0; i < _items.Count; i++)
        {
            float s = LayoutRebuilder.Preferred(_items[i], axis);
            // Sizes add up along the main axis, while the largest child decides the other one.
            total = axis == MainAxis ? total + s : MathF.Max(total, s);
        }

        if (axis == MainAxis && _items.Count > 1) total += spacing * (_items.Count - 1);
        return total + pad;
    }

    internal override void Arrange()
    {
        GatherItems();
        if (_items.Count == 0) return;
        Rect r = rectTransform.rect;
        int main = MainAxis, cross = 1 - main;
        float roomMain = (main == 0 ? r.width - padding.horizontal : r.height - padding.vertical);
        float roomCross = (cross == 0 ? r.width - padding.horizontal : r.height - padding.vertical);
        bool controlMain = main == 0 ? childControlWidth : childControlHeight;
        bool controlCross = cross == 0 ? childControlWidth : childControlHeight;
        bool expandMain = main == 0 ? childForceExpandWidth : childForceExpandHeight;
        bool expandCross = cross == 0 ? childForceExpandWidth : childForceExpandHeight;

        float used = spacing * (_items.Count - 1);
        _mainSizes.Clear();
        for (int i = 0; i < _items.Count; i++)
        {
            float size = MainSize(_items[i], main, controlMain);
            _mainSizes.Add(size);
            used += size;
        }

        // Spare room is split evenly, and only when the group both controls and expands the main
        // axis. With room 300, spacing 10 and sizes 50 and 100, used is 160 and each child gains
        // 70: 120 + 10 + 170 = 300. Children that overflow are not shrunk, as extra stops at 0.
        float extra = expandMain && controlMain ? MathF.Max(0f, roomMain - used) / _items.Count : 0f;
        float pos = expandMain && controlMain ? 0f : Align(main, roomMain, used);

        for (int i = 0; i < _items.Count; i++)
        {
            RectTransform c = _items[i];
            float m = _mainSizes[i] + extra;
            // A controlled child fills the room when expanding, else takes its preferred size
            // capped to the room; an uncontrolled one keeps its current size.
            float s = controlCross ? (expandCross ? roomCross : MathF.Min(roomCross, LayoutRebuilder.Preferred(c, cross))) : Along(c.rect.size, cross);
            float off = Align(cross, roomCross, s);
            if (main == 0) Place(c, padding.left + pos, padding.top + off, m, s);
            else Place(c, padding.left + off, padding.top + pos, s, m);
            pos += m + spacing;
        }
    }

    private static float MainSize(RectTransform c, int axis, bool control) =>
        control ? LayoutRebuilder.Preferred(c, axis) : Along(c.rect.size, axis);

    private static float Along(Vector2 v, int axis) => axis == 0 ? v.x : v.y;
}
