/*
 * Checks that the analytics app-instance id reaches AdjustInitializer's static field only after
 * two waits: for the FirebaseReady delegate to return true, then for the service's scripted delay.
 * The clock moves only through host.Advance, so both waits are exact.
 */
using Marrowin.Engine;
using Marrowin.Platform.Analytics;
using VelkanoSDK.Runtime.Analytics.Adapters;

namespace Marrowin.Game.Tests.Analytics;

/// <summary>The analytics app-instance id published for the mediation network, on the host's virtual clock.</summary>
public sealed class AdjustInitializerTests
{
    /// <summary>
    /// Columns are the service's outcome, its delay in seconds and whether the id should be stored.
    /// </summary>
    public static TheoryData<AppInstanceIdOutcome, double, bool> Outcomes => new()
    {
        { AppInstanceIdOutcome.Success, 0, true },
        { AppInstanceIdOutcome.Failure, 0, false },
        { AppInstanceIdOutcome.Success, 3, true },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void The_id_is_stored_and_logged_once_the_service_gives_it(AppInstanceIdOutcome outcome, double delay, bool stored)
    {
        using var host = new GameHost();
        AnalyticsService analytics = host.Runtime.GetService<AnalyticsService>();
        analytics.AppInstanceIdOutcome = outcome;
        analytics.AppInstanceIdDelay = TimeSpan.FromSeconds(delay);
        string id = AnalyticsService.InstanceIdFor(GameHost.DefaultDeviceId);
        bool ready = false;
        // The delegate reads the local variable, so setting `ready` later opens the gate without
        // touching the component.
        new GameObject("Adjust").AddComponent<AdjustInitializer>().FirebaseReady = () => ready;

        host.Advance(1);
        Assert.Equal("", AdjustInitializer.firebaseAppInstanceId);
        ready = true;
        // For the 3-second row this checks 2.9 seconds after readiness, when the id must still be
        // empty; the 0.5 below then brings it to 3.4. Rows without a delay have nothing to check
        // here.
        if (delay > 0)
        {
            host.Advance(delay - 0.1);
            Assert.Equal("", AdjustInitializer.firebaseAppInstanceId);
        }

        host.Advance(0.5);

        Assert.Equal(stored ? id : "", AdjustInitializer.firebaseAppInstanceId);
        // A failure must leave no such log line, and a success exactly one.
        Assert.Equal(stored ? 1 : 0, host.Logs.Texts.Count(t => t == "Firebase App Instance Id: " + id));
    }
}
