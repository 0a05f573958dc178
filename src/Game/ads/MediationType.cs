namespace Marrowin.Game;

/// <summary>The mediation network a build uses beside the ad network.</summary>
public enum MediationType
{
    None = 0,
    Admob = 1,
    Applovin = 2,
    IronSource = 3,
}
