namespace Marrowin.Platform.Ads;

/// <summary>What the mediation SDK's start-up reports.</summary>
public sealed record LevelPlayConfiguration(string UserId)
{
    public override string ToString() => "LevelPlayConfiguration user " + UserId;
}
