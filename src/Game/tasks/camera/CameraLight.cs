namespace Marrowin.Game.Tasks;

/// <summary>A camera button's light: dark, pulsing as the next to press, or lit once pressed in order.</summary>
public enum CameraLight
{
    Off,
    Flickering,
    Lit,
}
