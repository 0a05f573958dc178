/*
 * Connects the wall of cabinet buttons to the rule and draws the result. A button's place in
 * listButton is its cabinet number throughout: Awake binds it to the tap, and Draw uses it to look
 * up the rule's Open and HaveBear. The list must be filled before the rule is created, because its
 * count sizes the rule's arrays.
 */
using Marrowin.Engine;

namespace Marrowin.Game.Tasks;

/// <summary>The cabinet popup: a tap on a cabinet goes to the rule; each cabinet shows closed, open and empty, or open with its bear.</summary>
public sealed class FindBearManager : TaskPopup<FindBearRule>
{
    public static readonly Vector2 ClosedSize = new(424f, 197f);
    public static readonly Vector2 EmptySize = new(424f, 291f);
    public static readonly Vector2 BearSize = new(424f, 297f);

    public List<Button> listButton = new();
    public Sprite? cabinetDontHaveBear;
    public Sprite? cabinetHaveBear;
    public Sprite? buttonOff;

    protected override FindBearRule CreateRule(ITaskContext context) => new(context, listButton.Count);

    protected override void Awake()
    {
        base.Awake();
        for (int i = 0; i < listButton.Count; i++)
        {
            // Each listener needs its own copy: the loop variable is shared, so after the loop
            // every tap would pass the list's count, which is past the last cabinet.
            int index = i;
            listButton[i].onClick.AddListener(() => OnClickButton(index));
        }
    }

    public void OnClickButton(int id) => Rule.Tap(id);

    protected override void Draw()
    {
        for (int i = 0; i < listButton.Count; i++)
        {
            if (listButton[i].targetGraphic is not Image image) continue;
            bool open = Rule.Open[i], bear = Rule.HaveBear[i];
            Sprite? sprite = !open ? buttonOff : bear ? cabinetHaveBear : cabinetDontHaveBear;
            Vector2 size = !open ? ClosedSize : bear ? BearSize : EmptySize;
            // Sprite and size are written only when they differ, so a redraw without a change
            // leaves the image alone.
            if (image.sprite != sprite) image.sprite = sprite;
            if (image.rectTransform.sizeDelta != size) image.rectTransform.sizeDelta = size;
        }
    }
}
