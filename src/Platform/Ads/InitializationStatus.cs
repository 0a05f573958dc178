namespace Marrowin.Platform.Ads;

/// <summary>What the ad network's start-up reports: every adapter ready.</summary>
public sealed class InitializationStatus
{
    public override string ToString() => "SimNetAdapter: Ready";
}
