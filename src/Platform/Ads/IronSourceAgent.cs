/*
 * Each method only adds an entry to the simulated network's record under the mediation name. The
 * agent holds no state, so the new instance that IronSource.Agent returns on each access behaves
 * like the last.
 */
namespace Marrowin.Platform.Ads;

/// <summary>The mediation SDK's agent: integration check, network tracking and the application's pause state.</summary>
public sealed class IronSourceAgent
{
    internal IronSourceAgent()
    {
    }

    private static SimulatedAdNetwork Core => SimulatedAdNetwork.Current;

    public void validateIntegration() => Core.Record(SimulatedAdNetwork.Mediation, "agent.validateIntegration");

    public void shouldTrackNetworkState(bool track) => Core.Record(SimulatedAdNetwork.Mediation, "agent.shouldTrackNetworkState", ("track", track));

    public void onApplicationPause(bool isPaused) => Core.Record(SimulatedAdNetwork.Mediation, "agent.onApplicationPause", ("paused", isPaused));
}
