/*
 * Drives NativeBanner through a ScriptedBannerClient, so each test decides when the underlying
 * client reports a load, a failure or a click. The constructor installs a ScriptedClientFactory;
 * Load goes through it and returns the client it built, and Loaded also raises the load report and
 * returns the resulting front. Callback results collect in _banners and _errors, client calls in
 * the client's own Calls list, and log lines in the fixture, and the tests compare those records
 * with exact expected sequences. The thread test additionally needs the fixture stepped, because
 * with the main-thread switch on the callbacks arrive during a frame.
 */
using Marrowin.Engine;
using Marrowin.NativeAds.Api;
using Marrowin.Platform.Ads;

namespace Marrowin.NativeAds.Tests.Api;

public sealed class NativeBannerTests : IDisposable
{
    private readonly EngineFixture _fx = new(new PlatformServices { DataPath = "/data", FileSystem = new MemoryFileSystem() });
    private readonly ScriptedClientFactory _factory = new();
    /// <summary>
    /// Grows by one entry per callback together with _errors, so the same index in both lists
    /// belongs to the same report; a failed load leaves null here and a successful one leaves null
    /// there.
    /// </summary>
    private readonly List<NativeBanner?> _banners = new();
    private readonly List<LoadAdError?> _errors = new();

    /// <summary>
    /// Field initializers run before this body, so the fixture's runtime already exists when the
    /// factory is installed; a load made before this call would not reach the scripted clients.
    /// </summary>
    public NativeBannerTests() => NativeMobileAds.UseFactory(_factory);

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// Starts a load and stops there: the scripted client reports nothing by itself unless told to
    /// fail, so the callback stays pending until the test raises a report. The client is picked as
    /// the last one the factory built, which makes repeated calls work.
    /// </summary>
    private ScriptedBannerClient Load()
    {
        NativeBanner.Load("unit", new AdRequest(), new NativeBannerOptions(), (b, e) =>
        {
            _banners.Add(b);
            _errors.Add(e);
        });
        return _factory.Banners[^1];
    }

    private (NativeBanner Banner, ScriptedBannerClient Client) Loaded()
    {
        ScriptedBannerClient client = Load();
        // The report is raised on the test's own thread and the callback runs before it returns,
        // which is why the new banner can be read from the end of _banners on the next line.
        client.ReportLoaded();
        return (_banners[^1]!, client);
    }

    /// <summary>
    /// Each row pairs space-separated steps with the calls the client must have received. Repeated
    /// shows collapse into the first, so "Show:true Show:false" leaves just "show True". In the
    /// last row the Show straight after Destroy is dropped, while the following Hide reaches the
    /// client and the Show after it does too, giving hide, destroy, hide, show.
    /// </summary>
    public static TheoryData<string, string[]> ShowSequences => new()
    {
        { "Show Show", ["show"] },
        { "Show:true Show:false", ["show True"] },
        { "Show Hide Show", ["show", "hide", "show"] },
        { "Destroy Show", ["destroy"] },
        { "Hide Destroy Show Hide Show", ["hide", "destroy", "hide", "show"] },
    };

    [Theory]
    [MemberData(nameof(ShowSequences))]
    public void A_banner_shows_once_per_hide_and_not_after_it_is_destroyed(string steps, string[] calls)
    {
        (NativeBanner banner, ScriptedBannerClient client) = Loaded();
        // Drops the "create" and "loadAd unit" entries left by loading, so the comparison at the
        // end covers the steps alone.
        client.Calls.Clear();

        foreach (string step in steps.Split(' '))
        {
            switch (step)
            {
                case "Show": banner.Show(); break;
                case "Show:true": banner.Show(true); break;
                case "Show:false": banner.Show(false); break;
                case "Hide": banner.Hide(); break;
                case "Destroy": banner.Destroy(); break;
            }
        }

        Assert.Equal(calls, client.Calls);
    }

    [Fact]
    public void A_load_creates_the_client_from_the_options_then_loads_the_unit()
    {
        ScriptedBannerClient client = Load();

        Assert.Equal(["create", "loadAd unit"], client.Calls);
        Assert.Single(_factory.BannerOptions);
        // No report was raised, so the callback must not have run yet; a callback fired from Load
        // itself would show up here.
        Assert.Empty(_banners);
    }

    [Fact]
    public void Each_loaded_report_gives_a_new_front_and_every_front_hears_later_events()
    {
        (NativeBanner first, ScriptedBannerClient client) = Loaded();
        // The same client reports a second load, as after a refresh, and the original callback
        // runs again with another front. Both fronts stay subscribed to the one client.
        client.ReportLoaded();
        NativeBanner second = _banners[^1]!;
        var heard = new List<string>();
        first.OnAdClicked += () => heard.Add("first clicked");
        second.OnAdClicked += () => heard.Add("second clicked");
        first.OnAdRefreshed += id => heard.Add("first refreshed " + id);
        second.OnAdRefreshed += id => heard.Add("second refreshed " + id);

        client.ReportClicked();
        client.ReportRefreshed("unit-2");

        Assert.NotSame(first, second);
        // The order is fixed by the client raising the click before the refresh, and by the first
        // front having subscribed to the client before the second, so its handlers run first
        // within each event.
        Assert.Equal(["first clicked", "second clicked", "first refreshed unit-2", "second refreshed unit-2"], heard);
    }

    [Fact]
    public void A_failed_report_hands_the_callback_an_error_and_no_banner_and_a_later_load_report_still_arrives()
    {
        ScriptedBannerClient client = Load();

        client.ReportFailed(new FixedLoadError());
        client.ReportLoaded();

        // The second element is compared with itself, so this line proves the count of two and the
        // leading null; the NotNull check below is what proves that the later report brought a
        // banner.
        Assert.Equal([null, _banners[1]], _banners);
        Assert.NotNull(_banners[1]);
        Assert.Equal(3, _errors[0]!.GetCode());
        Assert.Null(_errors[1]);
    }

    [Fact]
    public void A_load_without_a_callback_logs_the_error_and_builds_no_client()
    {
        // Without a callback nobody could receive the banner, so Load must stop before it asks the
        // factory for a client.
        NativeBanner.Load("unit", new AdRequest(), new NativeBannerOptions(), null);

        Assert.Empty(_factory.Banners);
        Assert.Equal(["adLoadCallback is null. No ad was loaded."], _fx.Logs.Errors.Select(e => e.Text));
    }

    [Fact]
    public void Every_front_event_reaches_its_handlers_and_a_show_failure_without_details_gives_an_empty_error()
    {
        (NativeBanner banner, ScriptedBannerClient client) = Loaded();
        var heard = new List<string>();
        banner.OnAdPaid += v => heard.Add("paid " + v.Value);
        banner.OnAdFullScreenContentFailed += e => heard.Add($"failed '{e.GetMessage()}' {e.GetCode()}");
        banner.OnAdFullScreenContentOpened += () => heard.Add("opened content");
        banner.OnAdFullScreenContentClosed += () => heard.Add("closed content");
        banner.OnAdImpressionRecorded += () => heard.Add("impression");
        banner.OnViewUpdated += () => heard.Add("view updated");
        banner.OnAdOpened += () => heard.Add("opened");
        banner.OnAdClosed += () => heard.Add("closed");
        banner.OnAdRefreshFailed += _ => heard.Add("refresh failed");

        // The three reports run in the order of the expected list. The show failure carries no
        // error client, which the front must turn into an error with an empty message and code 0
        // instead of failing on the null.
        client.ReportPaid(new AdValue { Value = 1500 });
        client.ReportShowFailed();
        client.ReportRest();

        Assert.Equal(["paid 1500", "failed '' 0", "opened content", "closed content", "impression", "view updated", "opened", "closed", "refresh failed"], heard);
    }

    /// <summary>
    /// Columns are the unit, the expected answer and the number of clients built. Null and empty
    /// units are refused with one logged error before any client exists; "unit" costs one client,
    /// whose scripted answer is true.
    /// </summary>
    public static TheoryData<string?, bool, int> Availability => new()
    {
        { null, false, 0 },
        { "", false, 0 },
        { "unit", true, 1 },
    };

    [Theory]
    [MemberData(nameof(Availability))]
    public void Asking_for_availability_builds_a_throwaway_client_per_call_unless_the_unit_is_empty(string? unit, bool available, int clients)
    {
        Assert.Equal(available, NativeBanner.IsAdAvailable(unit));

        Assert.Equal(clients, _factory.Banners.Count);
        Assert.Equal(available ? [] : ["adUnitId cannot be null or empty."], _fx.Logs.Errors.Select(e => e.Text));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reports_from_the_library_thread_reach_the_caller_in_order_on_the_main_thread_only_with_the_switch_on(bool switchOn)
    {
        // Set on the test's thread before loading, because that thread is the one the callbacks
        // are expected on when the switch is on.
        NativeMobileAds.RaiseAdEventsOnMainThread = switchOn;
        int mainThread = Environment.CurrentManagedThreadId;
        var heard = new List<(string What, int Thread)>();
        NativeBanner.Load("unit", new AdRequest(), new NativeBannerOptions(), (b, _) =>
        {
            heard.Add(("loaded", Environment.CurrentManagedThreadId));
            // The click handler exists only once the load callback has run, so a click raised
            // earlier would go unheard.
            b!.OnAdClicked += () => heard.Add(("clicked", Environment.CurrentManagedThreadId));
        });
        ScriptedBannerClient client = _factory.Banners[^1];
        int libraryThread = 0;

        var worker = new Thread(() =>
        {
            libraryThread = Environment.CurrentManagedThreadId;
            client.ReportLoaded();
            // With the switch off the load callback has already run on this worker inside
            // ReportLoaded, so the click handler is attached and the click can follow at once.
            if (!switchOn) client.ReportClicked();
        });
        worker.Start();
        worker.Join();
        // Runs what the worker posted to the main thread; with the switch off both events have
        // already been heard and the step changes nothing.
        _fx.Step();
        if (switchOn)
        {
            // The listener is attached on the main thread, so the click comes after the load has been delivered.
            worker = new Thread(client.ReportClicked);
            worker.Start();
            worker.Join();
            _fx.Step();
        }

        Assert.Equal(["loaded", "clicked"], heard.Select(h => h.What));
        Assert.All(heard, h => Assert.Equal(switchOn ? mainThread : libraryThread, h.Thread));
    }

    /// <summary>
    /// A load error with fixed answers; its code 3 is the value the failed-load test expects to
    /// read back through the front's LoadAdError.
    /// </summary>
    private sealed class FixedLoadError : ILoadAdErrorClient
    {
        public int GetCode() => 3;

        public string GetDomain() => "test";

        public string GetMessage() => "No fill.";

        public IAdErrorClient? GetCause() => null;

        public IResponseInfoClient? GetResponseInfoClient() => null;
    }
}
