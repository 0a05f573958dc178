/*
 * Lets every immersive load fail and follows the controller's retries by counting loadAd calls on
 * a recording bridge at chosen moments. The world is built first, then the bridge is replaced, and
 * only then is the controller given its units and told to load, so that no call is missed.
 */
using Marrowin.Engine;
using Marrowin.NativeAds.Controllers;
using Marrowin.NativeAds.Tests.Library;
using Marrowin.Platform.Android;

namespace Marrowin.NativeAds.Tests.Views;

/// <summary>The immersive controller's retries over the emulated library when every load fails.</summary>
public sealed class NativeImmersiveRetryTests
{
    [Fact]
    public void Two_units_that_always_fail_are_tried_in_turn_waiting_2_4_and_6_seconds_with_a_failure_event_each_time()
    {
        // The immersive ad draws its outcomes from the native_banner format, and the single
        // no-fill answers each of the four loads.
        using var world = new LibraryWorld(LibraryWorld.Rules("native_banner", "no-fill"));
        AndroidBridge bridge = EmulatedAndroid.Install(recording: true);
        NativeImmersiveController controller = NativeImmersiveController.Instance;
        var failures = new List<string>();
        controller.OnNativeImmersiveAdLoadFailed += failures.Add;
        controller.SetAdUnitIds(["a", "b"]);
        controller.Load(0);

        var counts = new List<int>();
        // Each failure takes about 0.5 s to arrive and the wait runs from there: loads go out near
        // 0, 2.5, 7 and 13.5 s. The moments sit in pairs just before and after each retry, and 30
        // shows that no fifth load follows.
        foreach (double until in new[] { 2.4, 2.7, 6.9, 7.2, 13.4, 13.7, 30 })
        {
            // The moments are absolute game times, so each advance covers what is left until the
            // next one.
            world.Host.Advance(until - Time.time);
            counts.Add(bridge.Calls.Count(c => c.Member == "loadAd"));
        }

        Assert.Equal([1, 2, 2, 3, 3, 4, 4], counts);
        Assert.Equal(["a", "b", "a", "b"], bridge.Calls.Where(c => c.Member == "loadAd").Select(c => (string)c.Arguments[0]!));
        Assert.Equal(4, failures.Count);
    }
}
