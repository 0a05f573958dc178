/*
 * Joins a LeverRule to the objects of a lever panel. CreateRule reads the resting heights of the
 * lever, the threshold mark and the knob, and the rule works from those numbers. Awake sends
 * button and drag input to the rule, which changes only its own state; Draw then copies that state
 * onto the objects. Leaf objects are kept by slot index, in step with the rule's leaves, and are
 * swapped when its drop counter changes.
 */
using Marrowin.Engine;

namespace Marrowin.Game.Tasks;

/// <summary>
/// What the two lever popups share: the lever's drag and the switch button go to the rule; the lever, the switch,
/// its knob, the panel's shake and the leaves (taken from the pool and given back) show its state.
/// </summary>
public abstract class LeverTaskPopup : TaskPopup<LeverRule>
{
    public RectTransform? content;
    public Button? switchBtn;
    public RectTransform? switch1;
    public RectTransform? switch2;
    public RectTransform? pos;
    public RectTransform? lever;
    public RectTransform? switchFake2;
    public RectTransform? leavesPosPar;

    /// <summary>
    /// The index is the slot number. A slot for which the pool gave no leaf holds null, so later
    /// leaves keep their index.
    /// </summary>
    private readonly List<GameObject?> _leaves = new();
    private int _leafDrops;

    protected abstract Data.MissionIngameName Mission { get; }

    protected abstract bool HasLeaves { get; }

    /// <summary>
    /// These heights become the rule's origins, so they must be read before Draw moves anything. A
    /// missing object counts as height 0, and a panel without leaves gets 0 slots.
    /// </summary>
    protected override LeverRule CreateRule(ITaskContext context)
    {
        int slots = HasLeaves && leavesPosPar != null ? leavesPosPar.childCount : 0;
        float leverY = lever != null ? lever.anchoredPosition.y : 0f;
        float threshold = switchFake2 != null ? switchFake2.anchoredPosition.y : 0f;
        float knob = switch2 != null ? switch2.anchoredPosition.y : 0f;
        float knobTo = pos != null ? pos.anchoredPosition.y : 0f;
        return new LeverRule(context, Mission, slots, leverY, threshold, knob, knobTo);
    }

    protected override void Awake()
    {
        base.Awake();
        LeverRule rule = Rule;
        rule.LeafReturned += ReturnLeaf;
        if (switchBtn != null) switchBtn.onClick.AddListener(rule.CheckSuccess);
        // Without a relay on the lever the drag is not wired, but the switch button, hooked above,
        // still completes the task.
        DragRelay? relay = lever != null ? lever.GetComponent<DragRelay>() : null;
        if (relay == null) return;
        relay.began = p => Rule.BeginDrag(p.y);
        relay.dragged = p => Rule.Drag(p.y);
        relay.ended = () => Rule.EndDrag();
    }

    private void ReturnLeaf(int slot)
    {
        // The slot may lie beyond the list when the rule returns leaves before a draw has taken
        // them.
        if (slot < _leaves.Count && _leaves[slot] is { } leaf && leaf) leaf.SetActive(false);
    }

    protected override void Draw()
    {
        LeverRule rule = Rule;
        if (lever != null) lever.anchoredPosition = new Vector2(lever.anchoredPosition.x, rule.LeverY);
        if (switch1 != null) switch1.localScale = new Vector3(1f, rule.SwitchScaleY, 1f);
        if (switch2 != null) switch2.anchoredPosition = new Vector2(switch2.anchoredPosition.x, rule.KnobY);
        // The shake is written as an absolute position, so the content must rest at zero.
        if (content != null) content.anchoredPosition = rule.Shake;
        DrawLeaves(rule);
    }

    private void DrawLeaves(LeverRule rule)
    {
        if (leavesPosPar == null) return;
        if (_leafDrops != rule.LeafDrops)
        {
            _leafDrops = rule.LeafDrops;
            // An old leaf is hidden only while it still sits under one of these slots; one that
            // has moved to another parent is left alone.
            foreach (GameObject? old in _leaves)
                if (old != null && old && old.transform.parent is { } p && p.parent == leavesPosPar.transform) old.SetActive(false);
            _leaves.Clear();
            for (int i = 0; i < rule.Leaves.Count; i++) _leaves.Add(TakeLeaf(leavesPosPar.GetChild(i)));
        }

        for (int i = 0; i < _leaves.Count && i < rule.Leaves.Count; i++)
        {
            // A returned leaf belongs to the pool again, so it is no longer moved from here.
            if (_leaves[i] is not { } leaf || !leaf || rule.Leaves[i].Returned) continue;
            var rt = (RectTransform)leaf.transform;
            // The position is relative to the slot: a leaf starts 600 above it and settles at (0,
            // 0).
            rt.anchoredPosition = new Vector2(rule.Leaves[i].X, rule.Leaves[i].Y);
            rt.localEulerAngles = new Vector3(0f, 0f, rule.Leaves[i].Angle);
        }
    }

    private static GameObject? TakeLeaf(Transform slot)
    {
        if (!Pool.PoolingManager.IsInstanceValid()) return null;
        GameObject? leaf = Pool.PoolingManager.Instance.GetObject(Pool.NamePrefabPool.LeavesEmptyGarbageTask, slot);
        if (leaf == null) return null;
        leaf.transform.localScale = Vector3.one;
        return leaf;
    }
}
