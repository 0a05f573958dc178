/*
 * Drives the ad manager's start-up on a simulated clock, using scripted adapters that report ready
 * after a set number of seconds. A test calls Init, moves the host forward, then reads the
 * manager's state, the adapters' recorded calls and the captured log. Two endings are kept apart:
 * the StartUp task finishes by about 20 s whatever the adapters do, while OnInitSuccessEvent fires
 * only once the adapters started so far have reported, even if that is after the limit.
 */
using Marrowin.Engine;
using VelkanoSDK.Runtime.Ad.Managers;
using VelkanoSDK.Runtime.Ad.Settings;
using VelkanoSDK.Runtime.Ad.Types;
using VelkanoSDK.Runtime.Ads;
using VelkanoSDK.Tests.Runtime.Ad.Base;

namespace VelkanoSDK.Tests.Runtime.Ad.Managers;

public sealed class AdManagerStartUpTests : IDisposable
{
    private readonly AdsFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// In the second row the primary reports during its own Initialize, so completion comes at 0
    /// although the secondary needs 5 s more. The 25 s rows complete after StartUp has already
    /// ended at its 20 s limit.
    /// </summary>
    public static TheoryData<string, double?, double?, double?> Starts => new()
    {
        // case, primary reports after (s; 0 inside Initialize, null never), secondary reports after, start-up completes at (null never)
        { "both inside", 0, 0, 0 },
        { "primary inside completes before the secondary starts", 0, 5, 0 },
        { "secondary inside, primary after 5 s", 5, 0, 5 },
        { "both after 5 s", 5, 5, 5 },
        { "secondary after 25 s", 5, 25, 25 },
        { "both after 25 s", 25, 25, 25 },
        { "primary never", null, 5, null },
        { "secondary never", 5, null, null },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void The_start_up_completes_once_when_the_last_adapter_reports_and_init_ends_by_the_time_limit(
        string name, double? primaryAfter, double? secondaryAfter, double? completesAt)
    {
        ScriptedAdapter primary = ScriptedAdapter.Create(AdNetworkType.admob, reportAfter: primaryAfter);
        ScriptedAdapter secondary = ScriptedAdapter.Create(AdNetworkType.ironSource, reportAfter: secondaryAfter);
        var completions = new List<double>();
        bool secondaryStartedFirst = false;
        _fx.Manager.OnInitSuccessEvent += () =>
        {
            completions.Add(_fx.Host.Now);
            // Sampled inside the event because the secondary may be started later, which would
            // hide the order.
            secondaryStartedFirst = secondary.Calls.Contains("initialize");
        };

        _fx.Manager.Init(primary, [secondary]);
        _fx.Host.RunUntil(() => _fx.Manager.StartUp!.IsCompleted, 20.1);
        // The extra 15 s carry a timed-out run from about 20 s to 35 s, past the 25 s reports, and
        // would also expose a second completion in the rows that finish early.
        _fx.Host.Advance(15);

        Assert.True(_fx.Manager.StartUp!.IsCompletedSuccessfully, name);
        if (completesAt is not { } at)
        {
            Assert.Empty(completions);
            Assert.False(_fx.Manager.IsInitialized);
            return;
        }

        double when = Assert.Single(completions);
        // Completion may be noticed up to 0.1 s late but not early: for 5 s the accepted range is
        // 5 to just over 5.1.
        Assert.InRange(when, at, at + 0.1 + 1e-6);
        Assert.True(_fx.Manager.IsInitialized);
        if (primaryAfter == 0) Assert.False(secondaryStartedFirst, "a primary reporting inside Initialize completes before any secondary starts");
    }

    [Fact]
    public void Init_returns_at_the_time_limit_and_the_check_goes_on_polling()
    {
        ScriptedAdapter primary = ScriptedAdapter.Create(reportAfter: 25);
        int completions = 0;
        _fx.Manager.OnInitSuccessEvent += () => completions++;

        _fx.Manager.Init(primary, []);
        double took = _fx.Host.RunUntil(() => _fx.Manager.StartUp!.IsCompleted, 21);

        // The wait may overrun 20 s by at most a thirtieth of a second.
        Assert.InRange(took, 20 - 1e-6, 20 + 1.0 / 30);
        Assert.Equal(0, completions);
        // 20 s plus 5.2 s passes the primary's report at 25 s, so the one completion must come
        // from the check that outlived StartUp.
        _fx.Host.Advance(5.2);
        Assert.Equal(1, completions);
        Assert.DoesNotContain(_fx.Host.Logs.Texts, t => t.Contains("cancelled", StringComparison.Ordinal));
        Assert.Empty(_fx.Host.Logs.Errors);
    }

    [Fact]
    public void A_second_init_is_logged_and_registers_nothing()
    {
        ScriptedAdapter first = ScriptedAdapter.Create(AdNetworkType.admob);
        ScriptedAdapter other = ScriptedAdapter.Create(AdNetworkType.max);
        _fx.Manager.Init(first, []);
        _fx.Host.Step(2);

        _fx.Manager.Init(other, [ScriptedAdapter.Create(AdNetworkType.pubscale)]);
        _fx.Host.Step(2);

        Assert.Contains(_fx.Host.Logs.Errors, e => e.Text == "AdsManager already initialized");
        Assert.Same(first, _fx.Manager.AdapterManager.PrimaryAdapter);
        Assert.Empty(_fx.Manager.AdapterManager.SecondaryAdapters);
        Assert.DoesNotContain("initialize", other.Calls);
        // The refused call still writes its opening line naming its primary network, and does so
        // once.
        Assert.Single(_fx.Host.Logs.Texts, t => t.StartsWith("VELKANO SDK: Velkano SDK Init", StringComparison.Ordinal) && t.Contains("max", StringComparison.Ordinal));
    }

    [Fact]
    public void A_started_adapter_preloads_once_the_store_is_loaded_and_calls_its_waiting_callers_once()
    {
        VelkanoSDK.Runtime.RemoteConfig.RemoteConfig.IsLoaded = false;
        ScriptedAdapter adapter = ScriptedAdapter.Create(reportAfter: 1);
        int called = 0;
        adapter.WaitInitAndCall(() => called++);
        _fx.Manager.Init(adapter, []);

        _fx.Host.Advance(3);
        Assert.Equal(1, called);
        // The adapter reported at 1 s and its waiting caller ran, but preloading is held back
        // while the store is not loaded.
        Assert.DoesNotContain("preload", adapter.Calls);

        VelkanoSDK.Runtime.RemoteConfig.RemoteConfig.IsLoaded = true;
        _fx.Host.Advance(0.2);
        // The adapter is ready by now, so this callback runs at once, with no further frame, and
        // brings the count to 2.
        adapter.WaitInitAndCall(() => called++);

        Assert.Equal(["initialize", "preload"], adapter.Calls);
        Assert.Equal(2, called);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_desktop_settings_asset_is_handed_to_the_adapters_and_a_missing_one_is_logged(bool registered)
    {
        var asset = new AdSettings { CurrentPlatform = BuildPlatform.Windows };
        if (registered) Resources.Register("VelkanoAdSettings_Windows", () => asset);
        ScriptedAdapter adapter = ScriptedAdapter.Create();
        // Lines logged before Init are skipped, so only the start-up's own output is searched.
        int before = _fx.Host.Logs.Texts.Count();

        _fx.Manager.Init(adapter, []);
        _fx.Host.RunUntil(() => _fx.Manager.StartUp!.IsCompleted, 1);

        Assert.Same(registered ? asset : null, adapter.Settings);
        Assert.Same(adapter.Settings, _fx.Manager.GetCurrentSettings());
        Assert.Equal(!registered, _fx.Host.Logs.Texts.Skip(before).Contains("VELKANO SDK: Ad settings asset VelkanoAdSettings_Windows is missing; adapters start without settings"));
        Assert.True(_fx.Manager.IsInitialized);
    }
}
