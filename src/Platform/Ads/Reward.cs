namespace Marrowin.Platform.Ads;

/// <summary>What a rewarded ad gives: a type and an amount.</summary>
public sealed class Reward
{
    public string Type { get; init; } = "coins";

    public double Amount { get; init; } = 1;
}
