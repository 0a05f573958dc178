using Marrowin.Engine;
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
        RectTransform rect = RectTransform.Create("Settings", active: false);
        Button button = rect.gameObject.AddComponent<Button>();
        Toggle toggle = rect.gameObject.AddComponent<Toggle>();
        ScreenAnalytics tracker = rect.gameObject.AddComponent<ScreenAnalytics>();
        tracker.screenID = ScreenID.UI_home;
        tracker.buttonID = ButtonID.Button_settings;
        rect.gameObject.SetActive(true);
        f.Step();

        button.onClick.Invoke();
        toggle.isOn = !toggle.isOn;
        rect.gameObject.SetActive(false);

        Assert.Equal(new[] { "screen=UI_home,button=Button_settings", "screen=UI_home,button=Button_settings" },
            f.Events.Where(e => e.Name == "game_screen").Select(Report));
    }
}
