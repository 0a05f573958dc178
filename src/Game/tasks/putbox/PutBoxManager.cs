using Marrowin.Engine;

namespace Marrowin.Game.Tasks;

/// <summary>
/// The shelving popup: each box's drag goes to the rule with its slot's point in the panel; the boxes, the slots'
/// places and their green show its state, and the hand slides a box to its slot at the end of every open.
/// </summary>
public sealed class PutBoxManager : TaskPopup<PutBoxRule>
{
    public const string HintState = "PutBoxTut";
    public static readonly Color Placed = new(0f, 1f, 0f, 1f);

    public RectTransform? shelves;
    public List<RectTransform> listProgress = new();
    public List<RectTransform> listBox = new();
    public Animator? handTutAnimator;

    private readonly List<Color> _slotColors = new();
    private int _hintPlays;

    protected override PutBoxRule CreateRule(ITaskContext context) => new(context, listBox.Select(b => b.anchoredPosition).ToList());

    protected override void Awake()
    {
        base.Awake();
        _slotColors.AddRange(listProgress.Select(SlotColor));
        for (int i = 0; i < listBox.Count; i++)
        {
            int box = i;
            DragRelay? relay = listBox[i].GetComponent<DragRelay>();
            if (relay == null) continue;
            relay.began = p => Rule.BeginDrag(box, p);
            relay.dragged = p => Rule.Drag(box, p);
            relay.ended = () => Rule.EndDrag(box, SlotPoint(box));
        }
    }

    private static Color SlotColor(RectTransform slot)
    {
        Image? image = slot.GetComponent<Image>();
        return image != null ? image.color : Color.white;
    }

    /// <summary>Slot <paramref name="i"/>'s point in the panel: its place among the shelves, through the shelves' place and scale.</summary>
    public Vector2 SlotPoint(int i)
    {
        Vector2 anchor = Rule.SlotAnchor(i);
        if (shelves == null) return anchor;
        return shelves.anchoredPosition + new Vector2(anchor.x * shelves.localScale.x, anchor.y * shelves.localScale.y);
    }

    protected override void Draw()
    {
        PutBoxRule rule = Rule;
        for (int i = 0; i < listProgress.Count && i < PutBoxRule.Boxes; i++)
        {
            listProgress[i].anchoredPosition = rule.SlotAnchor(i);
            if (listProgress[i].GetComponent<Image>() is { } image) image.color = rule.SlotGreen[i] ? Placed : _slotColors[i];
        }

        for (int i = 0; i < listBox.Count && i < PutBoxRule.Boxes; i++) listBox[i].anchoredPosition = rule.BoxPositions[i];
        HintSlide.Play(handTutAnimator, HintState, rule.HintPlays, ref _hintPlays);
    }
}
