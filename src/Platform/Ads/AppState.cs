namespace Marrowin.Platform.Ads;

/// <summary>Whether the application is in front of the player.</summary>
public enum AppState
{
    Background = 0,
    Foreground = 1,
}
