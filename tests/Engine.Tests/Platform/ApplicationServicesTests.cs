/*
 * Tests the engine's platform-facing statics: opening URLs, network and app checks, haptics, and
 * the manual and offset clocks. The constructor starts an EngineFixture on PlatformServices that
 * are offline and carry a recording launcher, so OpenURL ends in a list the tests can read and its
 * warnings end in the fixture's log. The clock test builds its own clocks and uses neither.
 */
namespace Marrowin.Engine.Tests.Platform;

public sealed class ApplicationServicesTests : IDisposable
{
    private readonly RecordingUrlLauncher _launcher = new();
    private readonly EngineFixture _f;

    /// <summary>
    /// Field initialisers run before the constructor body, so the launcher exists by the time it is
    /// handed over here.
    /// </summary>
    public ApplicationServicesTests() => _f = new EngineFixture(new PlatformServices { UrlLauncher = _launcher, Offline = true });

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("\\\\server\\share\\setup.exe")]
    [InlineData("javascript:alert(1)")]
    [InlineData("JavaScript:alert(1)")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("market://details?id=com.example.game")]
    [InlineData("details?id=com.example.game")]
    [InlineData("../store")]
    [InlineData("")]
    [InlineData("https://")]
    public void OpenURL_ignores_anything_but_absolute_web_addresses(string url)
    {
        Application.OpenURL(url);

        Assert.Empty(_launcher.Opened);
        // Exactly one entry: a refusal is logged once and does not throw.
        LogEntry warning = Assert.Single(_f.Logs.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.StartsWith("OpenURL: ignored", warning.Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// The second row is trimmed, its scheme and host become lower case, and the space in its path
    /// is escaped as %20.
    /// </summary>
    [Theory]
    [InlineData("https://store.example/details?id=com.example.game", "https://store.example/details?id=com.example.game")]
    [InlineData("  HTTP://Example.com/a b  ", "http://example.com/a%20b")]
    public void OpenURL_hands_web_addresses_to_the_launcher(string url, string opened)
    {
        Application.OpenURL(url);
        Assert.Equal(opened, Assert.Single(_launcher.Opened).AbsoluteUri);
        Assert.Empty(_f.Logs.Entries);
    }

    [Fact]
    public void The_offline_switch_reports_no_network_and_no_app_counts_as_installed()
    {
        Assert.Equal(NetworkReachability.NotReachable, Application.internetReachability);
        Assert.False(Application.IsAppInstalled("com.example.other"));
    }

    [Fact]
    public void Haptics_are_recorded_in_order_per_runtime()
    {
        Haptics.Vibrate(HapticType.MediumImpact);
        Haptics.Vibrate(HapticType.Success);
        // The whole sequence is compared, so a pulse left over from another test would fail it
        // too.
        Assert.Equal(new[] { HapticType.MediumImpact, HapticType.Success }, Haptics.Played);
    }

    [Fact]
    public void A_manual_clock_keeps_local_and_utc_apart_by_its_offset_while_advancing()
    {
        var clock = new ManualClock(new DateTime(2026, 12, 18, 23, 30, 0), TimeSpan.FromHours(2));
        // Local 23:30 at an offset of +2 hours is 21:30 UTC.
        Assert.Equal(new DateTime(2026, 12, 18, 21, 30, 0, DateTimeKind.Utc), clock.UtcNow);

        clock.Advance(TimeSpan.FromMinutes(45));
        // 23:30 plus 45 minutes crosses midnight to 00:15. DateTime equality ignores Kind, so Kind
        // is compared separately.
        Assert.Equal((new DateTime(2026, 12, 19, 0, 15, 0), DateTimeKind.Local), (clock.Now, clock.Now.Kind));

        clock.SetUtc(new DateTime(2027, 1, 1, 0, 0, 0));
        Assert.Equal(new DateTime(2027, 1, 1, 2, 0, 0), clock.Now);

        var shifted = new OffsetClock(clock);
        shifted.Advance(TimeSpan.FromDays(1));
        clock.Advance(TimeSpan.FromHours(1));
        // The offset clock reads through to the inner one: local 02:00, plus its own day, plus the
        // hour the inner clock advanced later, gives 03:00 the next day.
        Assert.Equal((new DateTime(2027, 1, 2, 3, 0, 0), new DateTime(2027, 1, 2, 1, 0, 0)), (shifted.Now, shifted.UtcNow));
    }
}
