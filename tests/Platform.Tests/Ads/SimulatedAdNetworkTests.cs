/*
 * Drives the simulated ad network through a headless engine whose clock the tests advance by hand.
 * Launch starts a runtime on an in-memory file system, with a rules file when one is given, and
 * Relaunch swaps that runtime for one started under other rules. A test then loads ads through
 * Core, advances time past the half-second answer delay and reads what an Answers object
 * collected. Rules, tester modes, delivery thread, journal and mode label are checked this way.
 * Core follows the current runtime, so modes and delivery settings must be applied after any
 * relaunch.
 */
using System.Text;
using Marrowin.Engine;
using Marrowin.Platform.Ads;

namespace Marrowin.Platform.Tests.Ads;

public sealed class SimulatedAdNetworkTests : IDisposable
{
    private const string RulesFile = "/rules.json";
    /// <summary>
    /// Outlives a single fixture: Relaunch starts its second runtime on these same files.
    /// </summary>
    private readonly MemoryFileSystem _files = new();
    private EngineFixture _fx;

    public SimulatedAdNetworkTests() => _fx = Launch(null);

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// Null leaves the settings empty, so the network starts without rules. Otherwise the text is
    /// written before the fixture is built, because the settings carry only the file's path.
    /// </summary>
    private EngineFixture Launch(string? rules)
    {
        var settings = new Dictionary<string, string>();
        if (rules is not null)
        {
            _files.WriteAllBytes(RulesFile, Encoding.UTF8.GetBytes(rules));
            settings[SimulatedAdNetwork.RulesSetting] = RulesFile;
        }

        return new EngineFixture(new PlatformServices { DataPath = "/data", FileSystem = _files, Settings = settings });
    }

    private void Relaunch(string rules)
    {
        _fx.Dispose();
        _fx = Launch(rules);
    }

    /// <summary>
    /// Looked up on each use instead of being kept in a field, so that after Relaunch it gives the
    /// new runtime's network and not the disposed one's.
    /// </summary>
    private static SimulatedAdNetwork Core => SimulatedAdNetwork.Current;

    private sealed class Answers
    {
        public readonly List<(SimulatedAd? Ad, LoadAdError? Error, int Frame, bool MainThread)> Got = new();

        public Action<SimulatedAd?, LoadAdError?> Take(EngineRuntime runtime) =>
            (ad, error) =>
            {
                // The ad network may answer on a worker thread, so the list is locked while it
                // grows. Frame and thread are taken here, inside the callback, because they can't
                // be recovered later.
                lock (Got) Got.Add((ad, error, Time.frameCount, runtime.IsMainThread));
            };
    }

    [Fact]
    public void A_load_answers_after_half_a_second_of_unscaled_time_even_while_the_game_is_paused()
    {
        var answers = new Answers();
        // Scaled time stands still from here on, so an answer can only come from the unscaled
        // clock: none at 0.45 s, one by 0.55 s.
        Time.timeScale = 0f;
        Core.Load(SimulatedAdNetwork.Mediation, SimAdFormat.interstitial, "unit-1", answers.Take(_fx.Runtime));

        Assert.Empty(answers.Got);
        _fx.Advance(0.45);
        Assert.Empty(answers.Got);
        _fx.Advance(0.1);

        var (ad, error, _, onMain) = Assert.Single(answers.Got);
        Assert.Null(error);
        Assert.True(onMain);
        Assert.Equal(("unit-1", SimAdFormat.interstitial, 1500L, "USD"), (ad!.Unit, ad.Format, ad.Paid.Value, ad.Paid.CurrencyCode));
        Assert.Equal(5f, ad.EarnSeconds);
    }

    [Fact]
    public void Waiting_loads_make_nothing_per_frame_and_answer_in_the_order_they_were_made()
    {
        var answers = new Answers();
        Core.Load(SimulatedAdNetwork.Mediation, SimAdFormat.interstitial, "first", answers.Take(_fx.Runtime));
        _fx.Advance(0.2);
        Core.Load(SimulatedAdNetwork.Mediation, SimAdFormat.banner, "second", answers.Take(_fx.Runtime));
        Core.Load(SimulatedAdNetwork.Mediation, SimAdFormat.rewarded, "third", answers.Take(_fx.Runtime));

        // No load falls due in this window: the first has waited 0.4 s at its end and the other
        // two 0.2 s. Anything allocated on this thread would therefore be the cost of waiting
        // itself.
        long before = GC.GetAllocatedBytesForCurrentThread();
        _fx.Advance(0.2);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Empty(answers.Got);

        // Brings the first load to 0.55 s and the others to 0.35 s, so one answers. The next 0.2 s
        // takes those two to 0.55 s, and they answer in one frame, in call order.
        _fx.Advance(0.15);
        Assert.Equal(["first"], answers.Got.Select(a => a.Ad!.Unit));
        _fx.Advance(0.2);
        Assert.Equal(["first", "second", "third"], answers.Got.Select(a => a.Ad!.Unit));
        Assert.Equal(answers.Got[1].Frame, answers.Got[2].Frame);
    }

    /// <summary>
    /// In the cycle row, loads 1 to 3 take fill, no-fill and show-fail, and load 4 begins again at
    /// fill. In the first-match row, the rule for unit "other" is passed over, the admob rule
    /// matches, and the catch-all after it is never reached.
    /// </summary>
    public static TheoryData<string, string, string[]> Cycles => new()
    {
        // case, rules, outcomes of five loads of unit "inter-1"
        { "defaults fill", """{"rules":[]}""", ["fill", "fill", "fill", "fill", "fill"] },
        {
            "a cycle starts again after its last",
            """{"rules":[{"network":"admob","format":"interstitial","unit":"inter-*","outcomes":["fill","no-fill","show-fail"],"noFillCode":9,"noFillMessage":"none today"}]}""",
            ["fill", "9 none today", "show-fail", "fill", "9 none today"]
        },
        {
            "the first matching rule decides",
            """{"rules":[{"unit":"other","outcomes":["no-fill"]},{"network":"admob","outcomes":["show-fail"]},{"outcomes":["no-fill"]}]}""",
            ["show-fail", "show-fail", "show-fail", "show-fail", "show-fail"]
        },
        { "another network's rule does not apply", """{"rules":[{"network":"levelplay","outcomes":["no-fill"]}]}""", ["fill", "fill", "fill", "fill", "fill"] },
    };

    [Theory]
    [MemberData(nameof(Cycles))]
    public void Loads_take_the_outcomes_of_the_first_matching_rule_in_turn(string @case, string rules, string[] expected)
    {
        _ = @case;
        Relaunch(rules);
        // Without this the answers come from a worker, and the list could still be short when it
        // is read.
        Core.SetMainThreadDelivery(SimulatedAdNetwork.AdNetwork, true);
        var answers = new Answers();
        for (int i = 0; i < expected.Length; i++)
        {
            Core.Load(SimulatedAdNetwork.AdNetwork, SimAdFormat.interstitial, "inter-1", answers.Take(_fx.Runtime));
            // Longer than the half-second delay, so each load is answered before the next is made
            // and the list follows the cycle.
            _fx.Advance(0.6);
        }

        Assert.Equal(expected, answers.Got.Select(a => a.Error is { } e ? e.GetCode() + " " + e.GetMessage()
            : Core.FailsToShow(a.Ad!) ? "show-fail" : "fill"));
    }

    public static TheoryData<string, SimAdMode, string, string> Overrides => new()
    {
        // case, mode, unit, outcome
        { "an empty unit never loads", SimAdMode.Normal, "", "1 invalid ad unit" },
        { "no-fill mode", SimAdMode.NoFill, "unit", "3 No fill." },
        { "show-fail mode", SimAdMode.ShowFail, "unit", "show-fail" },
    };

    [Theory]
    [MemberData(nameof(Overrides))]
    public void An_empty_unit_and_the_testers_modes_override_the_rules(string @case, SimAdMode mode, string unit, string expected)
    {
        _ = @case;
        // The only rule fills everything, so any other outcome must come from the empty unit or
        // the mode.
        Relaunch("""{"rules":[{"outcomes":["fill"]}]}""");
        Core.SetMainThreadDelivery(SimulatedAdNetwork.AdNetwork, true);
        var answers = new Answers();
        Core.Mode = mode;
        Core.Load(SimulatedAdNetwork.AdNetwork, SimAdFormat.rewarded, unit, answers.Take(_fx.Runtime));
        _fx.Advance(0.6);

        var (ad, error, _, _) = Assert.Single(answers.Got);
        Assert.Equal(expected, error is not null ? error.GetCode() + " " + error.GetMessage() : Core.FailsToShow(ad!) ? "show-fail" : "fill");
    }

    [Fact]
    public void The_ad_network_answers_on_a_worker_the_host_waits_for_until_told_to_use_the_main_thread()
    {
        var answers = new Answers();
        Core.Load(SimulatedAdNetwork.AdNetwork, SimAdFormat.app_open, "open-1", answers.Take(_fx.Runtime));
        _fx.Advance(0.5);
        // Advance only makes the answer due; the callback runs on a worker. Reading the list
        // without this wait would race with it.
        Assert.True(_fx.Runtime.MainThread.WaitForIdle(TimeSpan.FromSeconds(30)));

        var (_, _, _, onMain) = Assert.Single(answers.Got);
        Assert.False(onMain);
    }

    [Fact]
    public void Calls_events_and_mode_changes_are_journalled_in_the_data_folder()
    {
        var answers = new Answers();
        Core.Load(SimulatedAdNetwork.Mediation, SimAdFormat.banner, "banner-1", answers.Take(_fx.Runtime));
        // Set after the load was made but before it is answered. The load still ends in
        // loadFailed, so a waiting request is subject to a later mode change.
        Core.Mode = SimAdMode.NoFill;
        _fx.Advance(0.6);

        string[] lines = Encoding.UTF8.GetString(_files.ReadAllBytes("/data/" + SimulatedAdNetwork.JournalRelativePath))
            .Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(["levelplay.load", "core.setMode", "levelplay.loadFailed"], Core.Calls.Select(c => c.Operation));
        Assert.Equal(3, lines.Length);
        Assert.Contains("\"args\":{\"request\":1,\"format\":\"banner\",\"unit\":\"banner-1\"}", lines[0]);
        Assert.Contains("\"mode\":\"no-fill\"", lines[1]);
    }

    [Fact]
    public void The_mode_label_shows_while_the_mode_is_not_normal()
    {
        Core.Mode = SimAdMode.ShowFail;
        // No frame runs between setting the mode and this lookup, so the label has to appear
        // within the setter. The reference is kept to check the same object once it is hidden.
        SimAdModeLabel label = Marrowin.Engine.Object.FindObjectOfType<SimAdModeLabel>()!;
        Assert.Equal("Ads: show-fail", label.Caption);
        Assert.True(label.gameObject.activeSelf);

        Core.Mode = SimAdMode.Normal;

        Assert.False(label.gameObject.activeSelf);
    }

    public static TheoryData<string, string> BadRules => new()
    {
        { "not JSON", "{" },
        { "no rules array", """{"rule":[]}""" },
        { "an unknown outcome", """{"rules":[{"outcomes":["maybe"]}]}""" },
        { "no outcomes", """{"rules":[{"outcomes":[]}]}""" },
        { "negative pay", """{"rules":[{"paidMicros":-1}]}""" },
        { "a code that is not whole", """{"rules":[{"noFillCode":1.5}]}""" },
        { "an unknown precision", """{"rules":[{"precision":"exact"}]}""" },
    };

    /// <summary>
    /// The same text is refused in two ways: Parse throws to a direct caller, while a launch
    /// survives it, logs an error and goes on with an empty rule list.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadRules))]
    public void A_malformed_rules_file_is_refused_and_everything_fills(string @case, string rules)
    {
        _ = @case;
        Assert.Throws<FormatException>(() => SimAdRules.Parse(rules));

        Relaunch(rules);

        Assert.Empty(Core.Rules.Rules);
        Assert.Contains(_fx.Logs.Errors, l => l.Text.StartsWith("Ad rules not used", StringComparison.Ordinal));
    }
}
