namespace Marrowin.Platform.Ads;

/// <summary>Why the mediation SDK did not start.</summary>
public sealed record LevelPlayInitError(int ErrorCode, string ErrorMessage)
{
    public override string ToString() => $"{ErrorCode}: {ErrorMessage}";
}
