/*
 * Checks what the ad façade reports to analytics and attribution while a scripted adapter plays an
 * ad. The constructor registers two recorders and sets the shared tracking values, which then
 * appear in each expected ads event. The tests start the façade, drive the adapter and compare the
 * recorded text exactly, including the order of the pairs.
 */
using VelkanoSDK.Runtime.Ads;
using VelkanoSDK.Runtime.Analytics;
using VelkanoSDK.Tests.Runtime.Ad.Base;
using VelkanoSDK.Tests.Runtime.Analytics;

namespace VelkanoSDK.Tests.Runtime.Ad.Managers;

public sealed class AdManagerAnalyticsTests : IDisposable
{
    private readonly AdsFixture _fx = new();
    private readonly RecordingAdapter _hub = new();
    private readonly RevenueRecorder _revenue = new();

    public AdManagerAnalyticsTests()
    {
        TrackingManager.AddAdapter(_hub);
        TrackingManager.AddMmpAdapter(_revenue);
        TrackingManager.PlayMode = "normal";
        TrackingManager.Level = 3;
        TrackingManager.ButtonName = "btn_claim";
        TrackingManager.Location = "win_popup";
    }

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void An_interstitial_cycle_sends_one_ads_event_per_stage_with_ten_pairs_in_order()
    {
        ScriptedAdapter adapter = _fx.Start(AdTypes.banner | AdTypes.interstitial);
        // Moves the clock off zero, so time_event proves it carries the real time and not a
        // default.
        _fx.Host.Advance(2);
        var heard = new List<bool>();

        _fx.Manager.LoadInterstitial(false);
        _fx.Manager.ShowInterstitial(heard.Add, "win_popup", false);
        adapter.CloseInterstitial();

        // No time passes during the cycle, so this one value, cut to whole seconds, fits all five
        // events.
        int time = (int)Marrowin.Engine.Time.unscaledTime;
        // Only network, state and placement vary. Requests carry an empty network, and only
        // RequestShow has a placement, the adapter's "menu" and not the "win_popup" given to the
        // façade.
        string Event(string network, string state, string placement) =>
            $"event ads play_mode=normal,ad_format=interstitial,level=3,ad_network={network},ad_state={state},ad_button=btn_claim,location=win_popup,mediation=admob,time_event={time},placement={placement}";
        Assert.Equal(
            [
                Event("", "RequestLoad", "none"),
                Event(ScriptedAdapter.Network, "Loaded", "none"),
                Event("", "RequestShow", "menu"),
                Event(ScriptedAdapter.Network, "ShowSuccess", "none"),
                Event(ScriptedAdapter.Network, "Close", "none"),
            ],
            _hub.Calls.Where(c => c.StartsWith("event ads", StringComparison.Ordinal)));
        Assert.Equal([true], heard);
        Assert.True(time >= 2);
    }

    [Fact]
    public void A_paid_report_reaches_the_attribution_adapters_with_the_adapters_network_and_each_text_in_its_place()
    {
        // Two different networks keep the roles apart: the adapter's own type becomes the
        // mediation, and the "unity" in the report becomes the network.
        ScriptedAdapter adapter = _fx.Start(network: AdNetworkType.ironSource);

        adapter.PayInterstitial(0.0125, "USD", "unity", "unit-7");

        Assert.Equal(["mediation=ironSource format=interstitial revenue=0.0125 network=unity currency=USD unit=unit-7"], _revenue.Reports);
    }
}
