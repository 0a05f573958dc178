/*
 * Covers two jobs of NativeMobileAds: deciding on which thread a callback runs, and choosing the
 * client factory. RaiseAction runs an action at once or posts it for the next frame, depending on
 * the switch, the raising thread and the synchronization context present when the switch was set.
 * The factory tests install an Android bridge, replace the runtime or name a platform, and check
 * the type that comes back. State belongs to the runtime held by _fx, so a new fixture starts
 * afresh.
 */
using Marrowin.Engine;
using Marrowin.NativeAds.Api;
using Marrowin.Platform.Android;

namespace Marrowin.NativeAds.Tests.Api;

public sealed class NativeMobileAdsTests : IDisposable
{
    /// <summary>
    /// Not readonly, because one test disposes the fixture and puts a new one in its place; Dispose
    /// then cleans up whichever is current.
    /// </summary>
    private EngineFixture _fx = NewFixture();

    public void Dispose() => _fx.Dispose();

    private static EngineFixture NewFixture() => new(new PlatformServices { DataPath = "/data", FileSystem = new MemoryFileSystem() });

    /// <summary>
    /// Waits for the thread to end, so everything the work did on it is visible to the asserts that
    /// follow.
    /// </summary>
    private static void OnWorker(Action work)
    {
        var worker = new Thread(() => work());
        worker.Start();
        worker.Join();
    }

    /// <summary>
    /// Posting needs all three conditions, so the fourth row alone expects it. The fifth differs
    /// from it just in the missing context and falls back to running on the worker.
    /// </summary>
    public static TheoryData<bool, bool, bool, bool> Raising => new()
    {
        // switch on, raised from a worker, a context recorded -> posted
        { false, false, true, false },
        { false, true, true, false },
        { true, false, true, false },
        { true, true, true, true },
        { true, true, false, false },
        { true, false, false, false },
    };

    [Theory]
    [MemberData(nameof(Raising))]
    public void An_action_runs_at_once_unless_the_switch_is_on_and_a_worker_raises_it_with_a_main_context(
        bool switchOn, bool fromWorker, bool withContext, bool posted)
    {
        SynchronizationContext? previous = SynchronizationContext.Current;
        // The context is absent only while the switch is being assigned and is put back right
        // after, so the row tests what that assignment records and not the context at the time of
        // raising.
        if (!withContext) SynchronizationContext.SetSynchronizationContext(null);
        NativeMobileAds.RaiseAdEventsOnMainThread = switchOn;
        SynchronizationContext.SetSynchronizationContext(previous);
        int mainThread = Environment.CurrentManagedThreadId;
        int raisingThread = mainThread;
        var ran = new List<(int Order, int Thread)>();

        void Raise()
        {
            raisingThread = Environment.CurrentManagedThreadId;
            for (int i = 0; i < 3; i++)
            {
                // A copy per turn: posted actions run after the loop has ended, when a captured i
                // would read 3 in all of them.
                int order = i;
                NativeMobileAds.RaiseAction(() => ran.Add((order, Environment.CurrentManagedThreadId)));
            }
        }

        if (fromWorker) OnWorker(Raise);
        else Raise();
        // Taken before the frame to tell the two paths apart: 0 if the actions were posted, 3 if
        // they ran at once. After the step the total must be 3 in either case, in raising order.
        int ranBeforeFrame = ran.Count;
        _fx.Step();

        Assert.Equal(posted ? 0 : 3, ranBeforeFrame);
        Assert.Equal([0, 1, 2], ran.Select(r => r.Order));
        Assert.All(ran, r => Assert.Equal(posted ? mainThread : raisingThread, r.Thread));
    }

    [Fact]
    public void An_empty_action_does_nothing()
    {
        NativeMobileAds.RaiseAdEventsOnMainThread = true;

        NativeMobileAds.RaiseAction(null);
        OnWorker(() => NativeMobileAds.RaiseAction(null));
        _fx.Step();

        // With the switch on, a null raised from a worker could have been queued and failed later
        // in a frame; an empty queue after the step shows that nothing is left behind.
        Assert.Equal(0, _fx.Runtime.MainThread.PendingCount);
    }

    [Fact]
    public void An_installed_bridge_gives_the_android_factory_once_per_runtime()
    {
        // Comes before the first factory request, since the factory is kept once made, as the Same
        // check shows.
        AndroidBridge.Install();

        IClientFactory first = NativeMobileAds.GetClientFactory();

        Assert.IsType<Marrowin.NativeAds.Android.GoogleMobileAdsClientFactory>(first);
        Assert.Same(first, NativeMobileAds.GetClientFactory());
        _fx.Dispose();
        _fx = NewFixture();
        // The new runtime has neither the bridge nor the kept factory, so the choice is made again
        // and falls to the placeholder.
        Assert.IsType<Marrowin.NativeAds.Placeholder.GoogleMobileAdsClientFactory>(NativeMobileAds.GetClientFactory());
    }

    [Fact]
    public void The_phone_platform_whose_factory_type_is_missing_fails_with_the_type_name()
    {
        // Asks for the phone's factory by name instead of changing the current platform; the
        // lookup is expected to fail loudly with the full type name, not to return null.
        var e = Assert.Throws<InvalidOperationException>(() => NativeMobileAds.MakeFactory(NativeMobileAds.FactoryNameFor(NativePlatform.IPhone)));

        Assert.Equal("Velkano.GoogleMobileAdsClientFactory,VelkanoIOS type could not be found.", e.Message);
    }

    [Fact]
    public void Without_a_bridge_the_placeholder_factory_serves()
    {
        Assert.Equal(NativePlatform.Desktop, NativeMobileAds.CurrentPlatform);
        Assert.IsType<Marrowin.NativeAds.Placeholder.GoogleMobileAdsClientFactory>(NativeMobileAds.GetClientFactory());
    }
}
