/*
 * Sends clicks on the lamps and the start button to the rule and copies the rule's state back onto
 * the popup in Draw. The click handlers change nothing on screen themselves: Deal and Press alter
 * the rule, and the result shows when Draw next runs. The rule sizes its arrays from listButton,
 * so that list must be complete before the rule is made.
 */
using Marrowin.Engine;

namespace Marrowin.Game.Tasks;

/// <summary>The catch-the-lamp popup: its buttons and the start panel press the rule; the lamps, the count, the start panel and the fail panel show its state.</summary>
public sealed class Memory2ButtonManager : TaskPopup<Memory2ButtonRule>
{
    public static readonly Color Red = new(1f, 0f, 0f, 1f);
    public static readonly Color Dark = new(1f, 1f, 1f, 0f);

    public List<Button> listButton = new();
    public Text? progressText;
    public GameObject? failPanel;
    public Button? panelImage;
    public Animator? animator;

    protected override Memory2ButtonRule CreateRule(ITaskContext context) => new(context, listButton.Count);

    protected override void Awake()
    {
        base.Awake();
        for (int i = 0; i < listButton.Count; i++)
        {
            // The lambda needs its own copy, since the shared loop variable would read
            // listButton.Count by the time of a click.
            int index = i;
            listButton[i].onClick.AddListener(() => OnClickButton(index));
        }

        if (panelImage != null) panelImage.onClick.AddListener(RandomButton);
    }

    public void RandomButton() => Rule.Deal();

    public void OnClickButton(int id) => Rule.Press(id);

    protected override void Draw()
    {
        Memory2ButtonRule rule = Rule;
        // Red is tested before Lit because a wrong press sets both flags on the button.
        for (int i = 0; i < listButton.Count; i++)
            if (listButton[i].targetGraphic is { } graphic)
                graphic.color = rule.Red[i] ? Red : rule.Lit[i] ? Color.white : Dark;
        if (progressText != null) progressText.text = rule.ProgressText;
        if (panelImage != null) MemoConsole.SetActive(panelImage.gameObject, rule.StartPanelShown);
        MemoConsole.SetActive(failPanel, rule.FailShown);
        MemoConsole.ShowFail(animator, rule.FailShown);
    }
}
