using Marrowin.Engine;

namespace Marrowin.Game.Tasks;

/// <summary>
/// The thermostat popup: a tap on an arrow steps the rule once, holding it starts the repeating step and letting go
/// stops it; the target, the current value, the mode and the clock line show its state.
/// </summary>
public sealed class TemperatureManager : TaskPopup<TemperatureRule>
{
    public int minTemperature = TemperatureRule.MinTemperature;
    public int maxTemperature = TemperatureRule.MaxTemperature;
    public Text? temperatureText;
    public Text? progressTemperatureText;
    public Text? temperatureRatingText;
    public Text? timeText;
    public Button? buttonUp;
    public Button? buttonDown;

    protected override TemperatureRule CreateRule(ITaskContext context) => new(context, minTemperature, maxTemperature, WallClock.Now);

    protected override void Awake()
    {
        base.Awake();
        Bind(buttonUp, Rule.ClickUp, Rule.HoldUp, Rule.ReleaseUp);
        Bind(buttonDown, Rule.ClickDown, Rule.HoldDown, Rule.ReleaseDown);
    }

    private static void Bind(Button? button, Action click, Action hold, Action release)
    {
        if (button == null) return;
        button.onClick.AddListener(() => click());
        HoldRelay? relay = button.GetComponent<HoldRelay>();
        if (relay == null) relay = button.gameObject.AddComponent<HoldRelay>();
        relay.down = hold;
        relay.up = release;
    }

    protected override void Draw()
    {
        TemperatureRule rule = Rule;
        if (temperatureText != null) temperatureText.text = rule.Target.ToString();
        if (progressTemperatureText != null) progressTemperatureText.text = rule.Current.ToString();
        if (temperatureRatingText != null) temperatureRatingText.text = rule.Mode;
        if (timeText != null) timeText.text = rule.TimeLine;
    }
}
