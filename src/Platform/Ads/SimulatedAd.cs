namespace Marrowin.Platform.Ads;

/// <summary>One ad a simulated network filled: where it came from, what it pays and whether it will show.</summary>
public sealed class SimulatedAd
{
    internal SimulatedAd(int id, string network, SimAdFormat format, string unit, SimAdRule rule, SimAdOutcome outcome)
    {
        Id = id;
        Network = network;
        Format = format;
        Unit = unit;
        Outcome = outcome;
        EarnSeconds = rule.EarnSeconds;
        Paid = rule.Paid();
        Response = new ResponseInfo(new SimulatedResponseClient("sim-" + id));
    }

    public int Id { get; }

    public string Network { get; }

    public SimAdFormat Format { get; }

    public string Unit { get; }

    /// <summary>Fill, or show failure (an ad that loaded but will not show).</summary>
    public SimAdOutcome Outcome { get; }

    /// <summary>Seconds of unscaled time a rewarded ad must stay up to earn its reward.</summary>
    public float EarnSeconds { get; }

    public AdValue Paid { get; }

    public ResponseInfo Response { get; }

    public bool Destroyed { get; internal set; }
}
