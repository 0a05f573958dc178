using Marrowin.Engine;

namespace Marrowin.Game.Tasks;

/// <summary>
/// The box-taping popup: the flaps' taps and the tape's drag go to the rule; the open and shut flaps, the guide,
/// the tape roll and the applied tape show its state, and the hand slides the roll onto the box at every open.
/// </summary>
public sealed class CloseBoxManager : TaskPopup<CloseBoxRule>
{
    public const string HintState = "CloseBoxTut";

    public List<Button> listLidOpen = new();
    public List<GameObject> listLidClose = new();
    public GameObject? zoneTapeLine;
    public GameObject? tapeLine;
    public RectTransform? tape;
    public RectTransform? targetPos;
    public Animator? handTutAnimator;

    private int _hintPlays;

    protected override CloseBoxRule CreateRule(ITaskContext context) =>
        new(context, tape != null ? tape.anchoredPosition : Vector2.zero, targetPos != null ? targetPos.anchoredPosition : Vector2.zero);

    protected override void Awake()
    {
        base.Awake();
        foreach (Button lid in listLidOpen) lid.onClick.AddListener(() => Rule.ClickLid());
        DragRelay? relay = tape != null ? tape.GetComponent<DragRelay>() : null;
        if (relay == null) return;
        relay.began = p => Rule.BeginDrag(p);
        relay.dragged = p => Rule.Drag(p);
        relay.ended = () => Rule.EndDrag();
    }

    protected override void Draw()
    {
        CloseBoxRule rule = Rule;
        foreach (Button lid in listLidOpen) Show(lid.gameObject, !rule.CanCheck);
        foreach (GameObject lid in listLidClose) Show(lid, rule.CanCheck);
        Show(zoneTapeLine, rule.CanCheck && !rule.TapeApplied);
        Show(tapeLine, rule.TapeApplied);
        if (tape != null)
        {
            tape.anchoredPosition = rule.Tape;
            Show(tape.gameObject, !rule.TapeApplied);
        }

        HintSlide.Play(handTutAnimator, HintState, rule.HintPlays, ref _hintPlays);
    }

    private static void Show(GameObject? go, bool show)
    {
        if (go != null && go.activeSelf != show) go.SetActive(show);
    }
}
