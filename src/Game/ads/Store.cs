namespace Marrowin.Game;

/// <summary>The store a build is made for.</summary>
public enum Store
{
    None = 0,
    GooglePlay = 1,
    AppleAppstore = 2,
    AmazonAppstore = 3,
}
