namespace Marrowin.Platform.Ads;

/// <summary>The ad network's entry: start-up, request settings and where its events are delivered.</summary>
public static class MobileAds
{
    private static SimulatedAdNetwork Core => SimulatedAdNetwork.Current;

    /// <summary>When on, the ad network's events come on the main thread; otherwise on a worker thread. Off at start.</summary>
    public static bool RaiseAdEventsOnMainThread
    {
        get => Core.DeliversOnMainThread(SimulatedAdNetwork.AdNetwork);
        set
        {
            Core.Record(SimulatedAdNetwork.AdNetwork, "setRaiseAdEventsOnMainThread", ("value", value));
            Core.SetMainThreadDelivery(SimulatedAdNetwork.AdNetwork, value);
        }
    }

    /// <summary>Starts the SDK; the completion comes like any other event, never inside this call.</summary>
    public static void Initialize(Action<InitializationStatus> initCompleteAction)
    {
        ArgumentNullException.ThrowIfNull(initCompleteAction);
        Core.Record(SimulatedAdNetwork.AdNetwork, "initialize");
        var status = new InitializationStatus();
        Core.Raise(SimulatedAdNetwork.AdNetwork, "initialized", () => initCompleteAction(status));
    }

    public static void SetRequestConfiguration(RequestConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        Core.TestDeviceIds = configuration.TestDeviceIds.ToArray();
        Core.Record(SimulatedAdNetwork.AdNetwork, "setRequestConfiguration", ("testDeviceIds", configuration.TestDeviceIds.ToArray()));
    }
}
