/*
 * Passes key and start presses to the rule and redraws keys, cover and start button from its
 * state. Deal is called here only for the first key of a tune; the rule then calls it again by
 * timer. Both sprite lists need an entry for each button, because Draw indexes them by key.
 */
using Marrowin.Engine;

namespace Marrowin.Game.Tasks;

/// <summary>The piano popup: its keys and the start button press the rule; the keys' pictures and tints, the cover and the start button show its state.</summary>
public sealed class PianoMemoryManager : TaskPopup<PianoMemoryRule>
{
    public static readonly Color Red = new(1f, 0f, 0f, 1f);

    public List<Button> listButton = new();
    public List<Sprite> listPianoKeyOn = new();
    public List<Sprite> listPianoKeyOff = new();
    public GameObject? panel;
    public Button? startButton;
    /// <summary>
    /// The highest place in the tune, not its length: 3 gives four keys.
    /// </summary>
    public int maxPianoKeyOn = 3;

    protected override PianoMemoryRule CreateRule(ITaskContext context) => new(context, listButton.Count, maxPianoKeyOn);

    protected override void Awake()
    {
        base.Awake();
        for (int i = 0; i < listButton.Count; i++)
        {
            int index = i;
            listButton[i].onClick.AddListener(() => OnClickButton(index));
        }

        if (startButton != null) startButton.onClick.AddListener(RandomButton);
    }

    public void RandomButton() => Rule.Deal();

    public void OnClickButton(int id) => Rule.Press(id);

    protected override void Draw()
    {
        PianoMemoryRule rule = Rule;
        for (int i = 0; i < listButton.Count; i++)
        {
            if (listButton[i].targetGraphic is not Image image) continue;
            // A wrong press sets Red but not Lit, so that key normally shows its off picture
            // tinted red.
            Sprite sprite = (rule.Lit[i] ? listPianoKeyOn : listPianoKeyOff)[i];
            if (image.sprite != sprite) image.sprite = sprite;
            image.color = rule.Red[i] ? Red : Color.white;
        }

        MemoConsole.SetActive(panel, rule.CoverShown);
        if (startButton != null) MemoConsole.SetActive(startButton.gameObject, rule.StartShown);
    }
}
