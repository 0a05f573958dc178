using Marrowin.Engine;
using Velkano.Analytics;

namespace Marrowin.Game;

/// <summary>
/// Reports a screen's openings and closings, or a button's (or toggle's) presses, through the analytics façade as
/// "game_screen". Placed on the screens and buttons of the screen templates, which set its values.
/// </summary>
public sealed class ScreenAnalytics : MonoBehaviour
{
    public enum TrackingType
    {
        Screen = 0,
        Button = 1,
    }

    public AnalyticID.ScreenID screenID;
    public AnalyticID.ButtonID buttonID;
    public TrackingType trackingType = TrackingType.Button;

    /// <summary>Adds screen reports to a template's root (no button given) or button reports to one of its buttons.</summary>
    public static ScreenAnalytics Track(GameObject target, AnalyticID.ScreenID screen, AnalyticID.ButtonID? button = null)
    {
        ScreenAnalytics tracker = target.AddComponent<ScreenAnalytics>();
        tracker.screenID = screen;
        tracker.trackingType = button is null ? TrackingType.Screen : TrackingType.Button;
        if (button is { } b) tracker.buttonID = b;
        return tracker;
    }

    protected override void OnEnable()
    {
        if (trackingType == TrackingType.Screen) Report(AnalyticID.ButtonID.open);
    }

    protected override void OnDisable()
    {
        if (trackingType == TrackingType.Screen) Report(AnalyticID.ButtonID.close);
    }

    protected override void Start()
    {
        if (trackingType != TrackingType.Button) return;
        Button? button = GetComponent<Button>();
        if (button != null) button.onClick.AddListener(() => Report(buttonID));
        Toggle? toggle = GetComponent<Toggle>();
        if (toggle != null) toggle.onValueChanged.AddListener(_ => Report(buttonID));
    }

    private void Report(AnalyticID.ButtonID button)
    {
        if (TrackingManager.IsInstanceValid()) TrackingManager.Instance.TrackButtonGameScreen(screenID, button);
    }
}
