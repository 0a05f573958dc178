/*
 * Checks the game_screen events that ScreenAnalytics sends when live engine objects are shown,
 * hidden, pressed or changed. Each test builds its objects inactive inside a TrackingFixture,
 * activates them, and compares the recorded events after Report has flattened their parameters to
 * text. Tracked supplies the canvas elements for the button and toggle test.
 */
using Marrowin.Engine;
using Marrowin.Game.UI;
using static Marrowin.Game.AnalyticID;

namespace Marrowin.Game.Tests.Analytics;

/// <summary>Screen and button reports of the screen templates.</summary>
public sealed class ScreenAnalyticsTests
{
    private static string Report(Platform.Analytics.AnalyticsEntry e) => string.Join(",", e.Parameters.Select(p => p.Name + "=" + p.ValueText));

    [Fact]
    public void A_screen_reports_each_opening_and_closing()
    {
        using var f = new TrackingFixture();
        // Created inactive so that the tracking type and screen id are set before the first
        // activation, which must already report them.
        var screen = new GameObject("Home", false);
        ScreenAnalytics tracker = screen.AddComponent<ScreenAnalytics>();
        tracker.trackingType = ScreenAnalytics.TrackingType.Screen;
        tracker.screenID = ScreenID.UI_home;

        screen.SetActive(true);
        screen.SetActive(false);
        screen.SetActive(true);

        Assert.Equal(new[] { "screen=UI_home,button=open", "screen=UI_home,button=close", "screen=UI_home,button=open" },
            f.Events.Where(e => e.Name == "game_screen").Select(Report));
    }

    [Fact]
    public void A_button_reports_every_press_and_a_toggle_every_change_but_neither_on_enable()
    {
        using var f = new TrackingFixture();
        // The canvas must come first, because Tracked parents its elements to
        // CanvasManager._UIRectTrans.
        CanvasManager.CreateCanvas();
        // The two elements are 200 wide and their positions 400 apart, so they do not overlap and
        // the click reaches Settings alone.
        RectTransform settings = Tracked("Settings", new Vector2(-200f, 0f));
        settings.gameObject.AddComponent<Image>();
        settings.gameObject.AddComponent<Button>();
        RectTransform sound = Tracked("Sound", new Vector2(200f, 0f));
        Toggle toggle = sound.gameObject.AddComponent<Toggle>();
        settings.gameObject.SetActive(true);
        sound.gameObject.SetActive(true);
        f.Step();

        f.Host.Click("Settings");
        toggle.isOn = !toggle.isOn;
        settings.gameObject.SetActive(false);
        sound.gameObject.SetActive(false);

        // One entry comes from the click and one from the toggle change. They are equal because
        // Tracked gives both elements the same ids; an extra entry from enabling or disabling
        // would break the match.
        Assert.Equal(new[] { "screen=UI_home,button=Button_settings", "screen=UI_home,button=Button_settings" },
            f.Events.Where(e => e.Name == "game_screen").Select(Report));
    }

    /// <summary>An inactive element on the screen canvas whose presses report as the home screen's settings button.</summary>
    private static RectTransform Tracked(string name, Vector2 position)
    {
        RectTransform rect = RectTransform.Create(name, CanvasManager._UIRectTrans, active: false);
        rect.sizeDelta = new Vector2(200f, 100f);
        rect.anchoredPosition = position;
        ScreenAnalytics tracker = rect.gameObject.AddComponent<ScreenAnalytics>();
        tracker.screenID = ScreenID.UI_home;
        tracker.buttonID = ButtonID.Button_settings;
        return rect;
    }
}
