using Marrowin.Engine;

namespace Marrowin.Game.Tasks;

/// <summary>The water-jug popup: the replace button presses the rule, and the jug, the tank and the blocker show its state.</summary>
public sealed class ReplaceWaterJug : TaskPopup<WaterJugRule>
{
    public int timeCooldown = 3;
    public Image? fill1;
    public Image? fill2;
    public Button? replaceBtn;
    public GameObject? blockClick;

    protected override WaterJugRule CreateRule(ITaskContext context) => new(context, timeCooldown);

    protected override void Start()
    {
        base.Start();
        if (replaceBtn != null) replaceBtn.onClick.AddListener(ClickReplaceButton);
    }

    public void ClickReplaceButton() => Rule.Press();

    protected override void Draw()
    {
        if (fill1 != null) fill1.fillAmount = Rule.Jug;
        if (fill2 != null) fill2.fillAmount = Rule.Tank;
        if (blockClick != null && blockClick.activeSelf != Rule.Blocked) blockClick.SetActive(Rule.Blocked);
    }
}
