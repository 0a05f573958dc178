namespace Marrowin.Platform.Ads;

/// <summary>What the mediation SDK says about an ad in its events.</summary>
public sealed record LevelPlayAdInfo(string AdUnitId, string AdFormat, string AdNetwork, string PlacementName)
{
    /// <summary>The name of the simulated demand behind every mediation ad.</summary>
    public const string SimulatedNetwork = "SimNet";

    public override string ToString() => $"{AdFormat} {AdUnitId} from {AdNetwork}";
}
