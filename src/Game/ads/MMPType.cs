namespace Marrowin.Game;

/// <summary>The attribution service a build reports to.</summary>
public enum MMPType
{
    None = 0,
    Appsflyer = 1,
    Adjust = 2,
    Singular = 3,
}
