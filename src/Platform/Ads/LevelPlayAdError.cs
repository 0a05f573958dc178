namespace Marrowin.Platform.Ads;

/// <summary>Why a mediation ad did not load or show.</summary>
public sealed record LevelPlayAdError(string AdUnitId, int ErrorCode, string ErrorMessage)
{
    public override string ToString() => $"{ErrorCode}: {ErrorMessage}";
}
