/*
 * Ties four sliders to the rule by index: entry i of each list belongs to the same column. A
 * slider's move goes to Rule.Move, which stores the value and checks the whole set, and Draw then
 * writes values, locks, colours and marker heights back. The hand's slide is driven by a play
 * counter in the rule.
 */
using Marrowin.Engine;

namespace Marrowin.Game.Tasks;

/// <summary>
/// The monitor popup: the four sliders' moves go to the rule; the sliders, their linings and the markers show its
/// state (green and locked once matched), and the hand slides along a slider at the end of every open.
/// </summary>
public sealed class MonitorTreeManager : TaskPopup<MonitorTreeRule>
{
    public const string HintState = "MonitorTreeTut";
    public static readonly Color Matched = new(0f, 1f, 0f, 1f);

    public List<Slider> listSlide = new();
    public List<Image> listLiningColorImage = new();
    public List<RectTransform> listProgressNeededTransforms = new();
    public List<Image> listProgressNeededImage = new();
    public Animator? handTutAnimator;

    private int _hintPlays;
    private readonly List<Color> _liningColors = new();
    private readonly List<Color> _markerColors = new();

    protected override MonitorTreeRule CreateRule(ITaskContext context) => new(context);

    protected override void Awake()
    {
        base.Awake();
        // Draw overwrites these colours with Matched, so the unmatched ones are kept here to
        // return to.
        _liningColors.AddRange(listLiningColorImage.Select(i => i.color));
        _markerColors.AddRange(listProgressNeededImage.Select(i => i.color));
        for (int i = 0; i < listSlide.Count; i++)
        {
            int index = i;
            listSlide[i].onValueChanged.AddListener(v => Rule.Move(index, v));
        }
    }

    protected override void Draw()
    {
        MonitorTreeRule rule = Rule;
        for (int i = 0; i < listSlide.Count && i < MonitorTreeRule.Sliders; i++)
        {
            bool locked = rule.Locked[i];
            // Written without notifying, or drawing would count as a move: Rule.Move would hide
            // the hint and could lock a slider that the player has not touched.
            listSlide[i].SetValueWithoutNotify(rule.Values[i]);
            listSlide[i].interactable = !locked;
            listLiningColorImage[i].color = locked ? Matched : _liningColors[i];
            listProgressNeededImage[i].color = locked ? Matched : _markerColors[i];
            RectTransform marker = listProgressNeededTransforms[i];
            marker.anchoredPosition = new Vector2(marker.anchoredPosition.x, rule.Markers[i]);
        }

        // The count is taken over only when the hand is active, so a slide asked for while it is
        // hidden waits for a later Draw. When HintPlays goes from 0 to 1, the slide starts once
        // and later draws skip it.
        if (handTutAnimator != null && _hintPlays != rule.HintPlays && handTutAnimator.gameObject.activeInHierarchy)
        {
            _hintPlays = rule.HintPlays;
            handTutAnimator.Play(HintState, 0, 0f);
        }
    }
}
