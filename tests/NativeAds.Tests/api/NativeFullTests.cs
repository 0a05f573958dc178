/*
 * Checks how NativeFull guards its client: one reload at a time, no show while a reload is
 * pending, and exceptions from the client logged instead of passed on. Loaded brings up a front
 * whose scripted client has reported success; the tests then call the front, let the client fail,
 * block or throw, and read the client's Calls, its load count and the fixture's logs. Reload works
 * on the same client as the first load, so reports raised on that client decide when the front can
 * be used again.
 */
using Marrowin.Engine;
using Marrowin.NativeAds.Api;
using Marrowin.Platform.Ads;

namespace Marrowin.NativeAds.Tests.Api;

/// <summary>The full-screen front over a scripted client: its guarded reload, its show gate and its destroy.</summary>
public sealed class NativeFullTests : IDisposable
{
    private readonly EngineFixture _fx = new(new PlatformServices { DataPath = "/data", FileSystem = new MemoryFileSystem() });
    private readonly ScriptedClientFactory _factory = new();
    private readonly List<NativeFull> _ads = new();
    private readonly List<LoadAdError> _errors = new();

    public NativeFullTests() => NativeMobileAds.UseFactory(_factory);

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// The callback keeps whichever half it was given, so failures raised later do not disturb _ads
    /// and the last entry is the front just loaded. Calls is cleared after the load report, which
    /// leaves the lists in the tests starting from the first step; the client's load count is not
    /// reset.
    /// </summary>
    private (NativeFull Ad, ScriptedFullClient Client) Loaded()
    {
        NativeFull.Load("full-unit", new AdRequest(), (ad, error) =>
        {
            if (ad is not null) _ads.Add(ad);
            if (error is not null) _errors.Add(error);
        });
        ScriptedFullClient client = _factory.Fulls[^1];
        client.ReportLoaded();
        client.Calls.Clear();
        return (_ads[^1], client);
    }

    private int Warnings(string text) => _fx.Logs.Entries.Count(e => e.Level == LogLevel.Warning && e.Text == text);

    /// <summary>
    /// In "Reload Fail Show" the reload closes the gate, the failure report opens it again, and the
    /// show reaches the client, leaving the ad showable. "Reload Show" lacks the failure, so its
    /// show is dropped. In the last row the first Destroy is the last call the client sees, and the
    /// rest must be harmless.
    /// </summary>
    public static TheoryData<string, string[], bool> Steps => new()
    {
        // steps, client calls, still showable
        { "Reload Reload", ["load full-unit"], false },
        { "Reload Show", ["load full-unit"], false },
        { "Reload Fail Reload", ["load full-unit", "load full-unit"], false },
        { "Reload Fail Show", ["load full-unit", "show"], true },
        { "Show ShowDelay", ["show", "showDelay 250"], true },
        { "Destroy Destroy Show Countdown Hide Reload", ["destroy"], false },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_reload_gates_the_front_until_its_client_reports_a_failure(string steps, string[] calls, bool showable)
    {
        (NativeFull ad, ScriptedFullClient client) = Loaded();
        foreach (string step in steps.Split(' '))
        {
            switch (step)
            {
                case "Reload": ad.Reload("full-unit", new AdRequest()); break;
                case "Fail": client.ReportFailed(new SimulatedErrorClient(3, "No fill.", new SimulatedResponseClient("r"))); break;
                case "Show": ad.Show(); break;
                case "ShowDelay": ad.ShowDelay(250); break;
                case "Destroy": ad.Destroy(); break;
                case "Countdown": ad.StartCountdown(); break;
                case "Hide": ad.Hide(); break;
            }
        }

        Assert.Equal(calls, client.Calls);
        Assert.Equal(showable, ad.CanShowAd());
        // Just the row with two reloads in a row may warn; in "Reload Fail Reload" the failure
        // came between, so the second reload is accepted and expected to log nothing.
        Assert.Equal(steps.StartsWith("Reload Reload", StringComparison.Ordinal) ? 1 : 0, Warnings("Ad is already loading. Skipping reload request."));
    }

    [Fact]
    public void Two_threads_reloading_at_once_start_one_load()
    {
        (NativeFull ad, ScriptedFullClient client) = Loaded();
        // Keeps the first reload inside the client's LoadAd, so the second one is sure to arrive
        // while the first is still running.
        using var hold = new ManualResetEventSlim(false);
        client.HoldLoad = hold;
        Assert.Equal(1, client.Loads); // the first load's
        var first = new Thread(() => ad.Reload("full-unit", new AdRequest()));
        first.Start();
        // The client counts a load before it waits on the event, so a count of 2 proves the worker
        // is inside LoadAd. The first reload therefore already holds the gate when this thread
        // tries.
        Assert.True(SpinWait.SpinUntil(() => client.Loads == 2, TimeSpan.FromSeconds(5)), "the first reload reached the client");
        // Must come back without touching the client. If it got through, the load count would
        // reach 3 and this thread would wait on the event that it sets itself on the next line.
        ad.Reload("full-unit", new AdRequest());
        hold.Set();
        first.Join();

        Assert.Equal(2, client.Loads);
    }

    public static TheoryData<string, string> Throwing => new()
    {
        { "destroy", "Error destroying ad: destroy broke" },
        { "show", "Error showing ad: show broke" },
        { "countdown", "Error starting countdown: countdown broke" },
        { "load", "Error reloading ad: load broke" },
    };

    [Theory]
    [MemberData(nameof(Throwing))]
    public void A_throwing_client_call_is_logged_and_a_throwing_destroy_still_drops_the_client(string call, string logged)
    {
        (NativeFull ad, ScriptedFullClient client) = Loaded();
        // Set after Loaded, so creation and the first load succeed and the chosen call is the
        // first one to throw.
        client.Throws = call;
        switch (call)
        {
            case "destroy": ad.Destroy(); break;
            case "show": ad.Show(); break;
            case "countdown": ad.StartCountdown(); break;
            case "load": ad.Reload("full-unit", new AdRequest()); break;
        }

        Assert.Contains(_fx.Logs.Errors, e => e.Text == logged);
        if (call != "destroy") return;
        Assert.Null(ad.GetAdUnitID());
        Assert.False(ad.IsVisible());
        ad.Destroy();
        // The client records a call before throwing, so the broken destroy is in the list once; a
        // second entry would mean the front had kept its client and passed the repeated Destroy
        // on.
        Assert.Single(client.Calls, "destroy");
    }

    [Fact]
    public void A_load_without_a_callback_builds_no_client()
    {
        NativeFull.Load("full-unit", new AdRequest(), null);
        Assert.Empty(_factory.Fulls);
        Assert.Contains(_fx.Logs.Errors, e => e.Text == "adLoadCallback is null. No ad was loaded.");
    }
}
