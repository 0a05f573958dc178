/*
 * Passes presses to a MemoButtonRule and draws its state. Awake ties a button's place in the list
 * to the same index in the rule's Lit and Red, so the list's order and length must stay as they
 * were when the rule was created. Draw compares before it switches objects or the fail animator,
 * so repeated draws do not restart the shake.
 */
using Marrowin.Engine;

namespace Marrowin.Game.Tasks;

/// <summary>The lamp console popup: its buttons and its deal button press the rule; the pictures, the lamp, the cover and the fail panel show its state.</summary>
public sealed class MemoButtonManager : TaskPopup<MemoButtonRule>
{
    public static readonly Color Red = new(1f, 0f, 0f, 1f);
    public static readonly Color Green = new(0f, 1f, 0f, 1f);

    public List<Button> listButton = new();
    public Sprite? buttonOpenSprite;
    public Sprite? buttonCloseSprite;
    public GameObject? failPanel;
    public Image? lampImage;
    public GameObject? panelButton;
    public Button? dealButton;
    public int maxLightOpen = 3;
    public Animator? animator;

    protected override MemoButtonRule CreateRule(ITaskContext context) => new(context, listButton.Count, maxLightOpen);

    protected override void Awake()
    {
        base.Awake();
        for (int i = 0; i < listButton.Count; i++)
        {
            // The lambda needs its own copy: capturing i would make nine buttons all send 9, one
            // past the last index.
            int index = i;
            listButton[i].onClick.AddListener(() => OnClickButton(index));
        }

        if (dealButton != null) dealButton.onClick.AddListener(RandomButton);
    }

    public void RandomButton() => Rule.Deal();

    public void OnClickButton(int id) => Rule.Press(id);

    protected override void Draw()
    {
        MemoButtonRule rule = Rule;
        for (int i = 0; i < listButton.Count; i++)
        {
            if (listButton[i].targetGraphic is not Image image) continue;
            Sprite? sprite = rule.Lit[i] ? buttonOpenSprite : buttonCloseSprite;
            if (image.sprite != sprite) image.sprite = sprite;
            image.color = rule.Red[i] ? Red : Color.white;
        }

        if (lampImage != null) lampImage.color = rule.Lamp switch { LampColor.Red => Red, LampColor.Green => Green, _ => Color.white };
        // The cover stays up for the whole pattern: 1 s of glow and six steps of 0.1 s, 1.6 s in
        // all.
        MemoConsole.SetActive(panelButton, rule.CoverShown);
        if (dealButton != null) MemoConsole.SetActive(dealButton.gameObject, rule.DealShown);
        MemoConsole.SetActive(failPanel, rule.FailShown);
        MemoConsole.ShowFail(animator, rule.FailShown);
    }
}
