/*
 * Connects the card reader's scene objects to BeverageRule. CreateRule measures the marker and
 * bottle positions and gives them to the rule, Awake routes the card's drag events to it, and Draw
 * copies its state back onto the objects.
 */
using Marrowin.Engine;

namespace Marrowin.Game.Tasks;

/// <summary>
/// The card reader popup: the card's drag goes to the rule; the card, the warning, the instruction line and the
/// chosen bottle show its state.
/// </summary>
public sealed class BeverageTaskPopup : TaskPopup<BeverageRule>
{
    public RectTransform? card;
    public RectTransform? cardStartPos;
    public RectTransform? cardEndPos;
    public RectTransform? bottleFallPos;
    public Text? notiTxt;
    public GameObject? warning;
    public List<RectTransform> listBottle = new();

    /// <summary>
    /// Resting places by the same index as listBottle; Draw adds the shift to these, so it does not
    /// build up from frame to frame.
    /// </summary>
    private readonly List<Vector2> _bottleOrigins = new();

    protected override BeverageRule CreateRule(ITaskContext context)
    {
        _bottleOrigins.Clear();
        _bottleOrigins.AddRange(listBottle.Select(b => b.anchoredPosition));
        float startY = cardStartPos != null ? cardStartPos.anchoredPosition.y : 0f;
        float endY = cardEndPos != null ? cardEndPos.anchoredPosition.y : 0f;
        // Measured from the first bottle for all of them, so the bottles need to stand at one
        // height.
        float fall = listBottle.Count > 0 && bottleFallPos != null ? listBottle[0].anchoredPosition.y - bottleFallPos.anchoredPosition.y : 0f;
        return new BeverageRule(context, listBottle.Count, startY, endY, fall);
    }

    protected override void Awake()
    {
        base.Awake();
        DragRelay? relay = card != null ? card.GetComponent<DragRelay>() : null;
        if (relay == null) return;
        relay.began = p => Rule.BeginDrag(p.y);
        relay.dragged = p => Rule.Drag(p.y);
        relay.ended = () => Rule.EndDrag();
    }

    protected override void Draw()
    {
        BeverageRule rule = Rule;
        if (card != null) card.anchoredPosition = new Vector2(card.anchoredPosition.x, rule.CardY);
        if (warning != null && warning.activeSelf != rule.WarningVisible) warning.SetActive(rule.WarningVisible);
        if (notiTxt != null) notiTxt.text = rule.Line;
        // Bottle is -1 until one is drawn, which matches no index and leaves the whole row at
        // rest.
        for (int i = 0; i < listBottle.Count; i++)
            listBottle[i].anchoredPosition = _bottleOrigins[i] + (i == rule.Bottle ? rule.BottleShift : Vector2.zero);
    }
}
