namespace Marrowin.Platform.Ads;

/// <summary>What a mediation rewarded ad gives.</summary>
public sealed record LevelPlayReward(string Name, int Amount);
