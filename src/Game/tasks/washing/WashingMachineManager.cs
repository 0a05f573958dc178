using Marrowin.Engine;

namespace Marrowin.Game.Tasks;

/// <summary>
/// The washing machine popup: the door buttons, the clothes' drag and their touch of the drum, and the water, time
/// and start buttons go to the rule; the door, the zone, the clothes, the texts and the pressed buttons show its state.
/// </summary>
public sealed class WashingMachineManager : TaskPopup<WashingMachineRule>
{
    public static readonly Color Pressed = new(0.55f, 0.55f, 0.6f, 1f);

    public bool openOrClose;
    public List<Button> buttonManager = new();
    public Text? notifyText;
    public Text? waterLevelText;
    public Text? timeSetText;
    public RectTransform? clothesRct;
    public GameObject? zone;
    public Button? waterButton;
    public Button? timeButton;
    public Button? startButton;

    protected override WashingMachineRule CreateRule(ITaskContext context) => new(context, openOrClose);

    protected override void Awake()
    {
        base.Awake();
        TaskColliders.Apply();
        WashingMachineRule rule = Rule;
        foreach (Button door in buttonManager) door.onClick.AddListener(rule.ClickDoor);
        if (waterButton != null) waterButton.onClick.AddListener(rule.ClickWater);
        if (timeButton != null) timeButton.onClick.AddListener(rule.ClickTime);
        if (startButton != null) startButton.onClick.AddListener(rule.ClickStart);
        if (clothesRct == null) return;
        DragRelay? relay = clothesRct.GetComponent<DragRelay>();
        if (relay != null) relay.dragged = DragClothes;
        ClothesItem? item = clothesRct.GetComponent<ClothesItem>();
        if (item != null) item.touched = rule.ClothesIn;
    }

    /// <summary>The clothes follow the pointer, at its point in their parent.</summary>
    public void DragClothes(Vector2 local)
    {
        if (clothesRct != null) clothesRct.anchoredPosition = local;
    }

    protected override void Draw()
    {
        WashingMachineRule rule = Rule;
        for (int i = 0; i < buttonManager.Count && i < 2; i++)
        {
            bool show = (i == 0) == rule.DoorOpen;
            if (buttonManager[i].gameObject.activeSelf != show) buttonManager[i].gameObject.SetActive(show);
        }

        if (zone != null && zone.activeSelf != rule.ZoneVisible) zone.SetActive(rule.ZoneVisible);
        if (clothesRct != null && clothesRct.gameObject.activeSelf != rule.ClothesOut) clothesRct.gameObject.SetActive(rule.ClothesOut);
        if (notifyText != null) notifyText.text = rule.Line;
        if (waterLevelText != null) waterLevelText.text = rule.WaterText;
        if (timeSetText != null) timeSetText.text = rule.TimeText;
        Tint(waterButton, rule.WaterChosen);
        Tint(timeButton, rule.TimeChosen);
        Tint(startButton, rule.Started);
    }

    private static void Tint(Button? button, bool pressed)
    {
        if (pressed && button != null && button.targetGraphic != null) button.targetGraphic.color = Pressed;
    }
}
