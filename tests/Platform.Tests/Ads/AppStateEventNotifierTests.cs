/*
 * Checks which pause and focus changes the notifier reports as the app leaving or returning, and
 * that request settings reach the simulated ad network. The constructor asks for events on the
 * main thread and collects every reported state in order. Each row of Notices acts on the engine's
 * runtime, and the theory then steps a few frames and compares the list.
 */
using Marrowin.Engine;
using Marrowin.Platform.Ads;

namespace Marrowin.Platform.Tests.Ads;

public sealed class AppStateEventNotifierTests : IDisposable
{
    private readonly EngineFixture _fx = new(new PlatformServices { DataPath = "/data", FileSystem = new MemoryFileSystem() });
    private readonly List<AppState> _states = new();

    public AppStateEventNotifierTests()
    {
        MobileAds.RaiseAdEventsOnMainThread = true;
        AppStateEventNotifier.AppStateChanged += _states.Add;
    }

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// A pause reports both ways, but losing focus gives no Background notice of its own. Its
    /// return reports Foreground after 2.1 s away and nothing after 1.5 s, so the rows sit on
    /// either side of the two-second limit.
    /// </summary>
    public static TheoryData<string, Action<EngineFixture>, AppState[]> Notices => new()
    {
        { "a restore from minimise", fx => { fx.Runtime.SetPaused(true); fx.Step(); fx.Runtime.SetPaused(false); }, [AppState.Background, AppState.Foreground] },
        { "focus back after two seconds", fx => { fx.Runtime.SetFocus(false); fx.Step(); fx.Advance(2.1); fx.Runtime.SetFocus(true); }, [AppState.Foreground] },
        { "focus back within two seconds", fx => { fx.Runtime.SetFocus(false); fx.Step(); fx.Advance(1.5); fx.Runtime.SetFocus(true); }, [] },
    };

    [Theory]
    [MemberData(nameof(Notices))]
    public void The_foreground_notice_comes_after_a_restore_or_a_long_enough_absence(string @case, Action<EngineFixture> act, AppState[] expected)
    {
        // The label is there to name the row in test results; the discard marks it as used.
        _ = @case;
        _fx.Step();

        act(_fx);
        // Gives notices raised by the action a few frames to be delivered on the main thread
        // before the list is read.
        _fx.Step(3);

        Assert.Equal(expected, _states);
    }

    [Fact]
    public void The_request_settings_record_the_test_devices()
    {
        MobileAds.SetRequestConfiguration(new RequestConfiguration { TestDeviceIds = ["device-a", "device-b"] });

        Assert.Equal(["device-a", "device-b"], SimulatedAdNetwork.Current.TestDeviceIds);
        Assert.Contains(SimulatedAdNetwork.Current.Calls, c => c.Operation == "admob.setRequestConfiguration");
    }
}
