/*
 * Runs the real AdmobManager over the simulated ad network and checks that its revenue events
 * carry the currency, amount and format of the ad that was shown. The other tests change the
 * network's mode, by key press and by script command. All of them share the fixture's setup, with
 * mediation left out.
 */
using Marrowin.Engine;
using Marrowin.Platform.Ads;
using static Marrowin.Game.AnalyticID;

namespace Marrowin.Game.Tests.Ads;

public sealed class AdmobRevenueTests : IDisposable
{
    private readonly AdsFixture _fx = new(API.SimulatedProfile, mediation: false, realAdmob: true);

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// Not null, because the fixture is built with realAdmob set.
    /// </summary>
    private AdmobManager Admob => _fx.RealAdmob!;

    public static TheoryData<string, string> Formats => new()
    {
        // rules format, reported ad_format
        { "interstitial", "interstitial" },
        { "app_open", "app_open" },
    };

    [Theory]
    [MemberData(nameof(Formats))]
    public void Every_revenue_event_names_the_currency_the_ad_was_paid_in(string format, string adFormat)
    {
        // The rule names no format, so it serves both cases. Micros are millionths: 2500 of them
        // are the 0.0025 expected below.
        SimulatedAdNetwork.Current.Rules = SimAdRules.Parse("""{"rules":[{"network":"admob","paidMicros":2500,"currency":"EUR"}]}""");
        _fx.StepUntil(() => Admob.IsAppOpenAdAvailable() && Admob.interstitial is not null, "both ads loaded");
        // Drops what was recorded while the ads loaded, so only events from the show are counted.
        _fx.Analytics.Clear();

        if (format == "app_open") Admob.ShowAdIfAvailable();
        else _fx.Api.ShowFullAdmob(null, LocationTracking.splash, null, false);
        _fx.Step(2);

        string[] names = ["ad_impression", "ad_impression_admob", "ad_revenue_sdk"];
        // The filter keeps the recorded order, so this checks the sequence of the three events as
        // well as their presence.
        Assert.Equal(names, _fx.Analytics.EventNames.Where(names.Contains));
        foreach (string name in names)
        {
            var e = Assert.Single(_fx.Analytics.EventsNamed(name));
            Assert.Equal(("EUR", 0.0025, adFormat), (e.Parameter("currency")!.Value.Text, e.Parameter("value")!.Value.Double, e.Parameter("ad_format")!.Value.Text));
        }
    }

    [Fact]
    public void F7_cycles_the_networks_mode_and_the_corner_label_follows()
    {
        _fx.Host.Host.Press(KeyCode.F7);
        _fx.Step(2);

        Assert.Equal(SimAdMode.NoFill, SimulatedAdNetwork.Current.Mode);
        Assert.Equal("Ads: no-fill", Marrowin.Engine.Object.FindObjectOfType<SimAdModeLabel>()!.Caption);
    }

    /// <summary>
    /// The second row shows that letter case does not matter.
    /// </summary>
    [Theory]
    [InlineData("show-fail", SimAdMode.ShowFail)]
    [InlineData("NORMAL", SimAdMode.Normal)]
    public void The_ad_mode_command_sets_the_mode(string text, SimAdMode mode)
    {
        GameScriptCommands.AdMode(text);

        Assert.Equal(mode, SimulatedAdNetwork.Current.Mode);
    }

    [Fact]
    public void An_unknown_ad_mode_fails_the_script_step() =>
        Assert.Throws<ScriptFailedException>(() => GameScriptCommands.AdMode("sometimes"));
}
