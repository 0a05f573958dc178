using Marrowin.Engine;

namespace Marrowin.Game.Tasks;

/// <summary>The TV popup: a tap on a TV goes to the rule; each TV shows its picture once on, grey static before.</summary>
public sealed class CameraTiviManager : TaskPopup<CameraTiviRule>
{
    public List<Button> listTiviButton = new();
    public List<Sprite> listScreenTiviSprite = new();
    public Sprite? offSprite;

    protected override CameraTiviRule CreateRule(ITaskContext context) => new(context, listTiviButton.Count);

    protected override void Awake()
    {
        base.Awake();
        for (int i = 0; i < listTiviButton.Count; i++)
        {
            int index = i;
            listTiviButton[i].onClick.AddListener(() => OnClickButton(index));
        }
    }

    public void OnClickButton(int id) => Rule.Tap(id);

    protected override void Draw()
    {
        for (int i = 0; i < listTiviButton.Count; i++)
        {
            if (listTiviButton[i].targetGraphic is not Image screen) continue;
            Sprite? shown = Rule.On[i] ? listScreenTiviSprite[i] : offSprite;
            if (screen.sprite != shown) screen.sprite = shown;
        }
    }
}
