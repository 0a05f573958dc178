/*
 * Activates the home native card in a SlotWorld and reads back the analytics it causes: revenue
 * events, load, impression and click. Tests first set the simulated network's rules or the game
 * data, then call ShowLoaded, which returns once the first payment is recorded.
 */
using Marrowin.Engine;
using Marrowin.Platform.Ads;
using Marrowin.Platform.Analytics;

namespace Marrowin.Game.Tests.Ads;

public sealed class PubScaleSlotReportTests : IDisposable
{
    private readonly SlotWorld _w = new();

    public void Dispose() => _w.Dispose();

    private AnalyticsRecorder Analytics => _w.Ads.Analytics;

    private PubscaleAdItemController ShowLoaded()
    {
        PubscaleAdItemController slot = _w.Slot("home");
        slot.gameObject.SetActive(true);
        // This event is the last of the three revenue events, as the order checked below shows, so
        // once it is there the other two have been recorded.
        _w.Ads.StepUntil(() => Analytics.EventsNamed("ad_revenue_sdk").Count > 0, "the first paid event");
        return slot;
    }

    [Theory]
    [InlineData(1500, "USD", 0.0015)]
    [InlineData(2500, "EUR", 0.0025)]
    public void A_paid_card_reports_its_revenue_in_the_currency_it_was_paid_in_with_the_night_as_level(long micros, string currency, double value)
    {
        // Rules must be set before the slot is activated and loads its ad. Amounts are in
        // millionths, so 1500 becomes 0.0015.
        SimulatedAdNetwork.Current.Rules = SimAdRules.Parse($$"""{"rules":[{"network":"pubscale","format":"native_card","paidMicros":{{micros}},"currency":"{{currency}}"}]}""");
        _w.Ads.GameData.CurrentNight = 3;

        ShowLoaded();

        string[] names = ["ad_impression", "ad_impression_admob", "ad_revenue_sdk"];
        Assert.Equal(names, Analytics.EventNames.Where(names.Contains));
        foreach (string name in names)
        {
            AnalyticsEntry e = Assert.Single(Analytics.EventsNamed(name));
            Assert.Equal(("admob", "native", currency, value),
                (e.Parameter("ad_platform")!.Value.Text, e.Parameter("ad_format")!.Value.Text, e.Parameter("currency")!.Value.Text, e.Parameter("value")!.Value.Double));
        }

        Assert.Equal("3", Analytics.EventsNamed("ad_revenue_sdk")[0].Parameter("level")!.Value.Text);
    }

    [Fact]
    public void A_card_reports_its_load_and_impression_once_and_a_click_on_its_call_to_action_as_a_native_ads_event()
    {
        PubscaleAdItemController slot = ShowLoaded();
        // The entry is added after the card has loaded and still reaches the click event, so the
        // dictionary is read when the click is reported.
        slot.nativeDictTracking["placement"] = "home";
        // Extra frames give a repeated impression report the chance to appear.
        _w.Ads.Step(5);
        Assert.Single(Analytics.EventsNamed("Native_Impression"));

        _w.Ads.Host.Click(PubScaleAdCard.CtaButtonName);
        _w.Ads.Step(2);

        AnalyticsEntry[] ads = Analytics.EventsNamed("ads").Where(e => e.Parameter("type")?.Text == "native").ToArray();
        Assert.Equal(["loaded", "click"], ads.Select(e => e.Parameter("state")!.Value.Text));
        AnalyticsEntry click = ads[1];
        Assert.Equal(("admob", "home"), (click.Parameter("ad_network")!.Value.Text, click.Parameter("placement")!.Value.Text));
    }
}
