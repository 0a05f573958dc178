namespace Marrowin.Engine;

/// <summary>How a canvas is placed: over the screen in pixels, in front of a camera (rects in world units), or in the world.</summary>
public enum RenderMode
{
    ScreenSpaceOverlay,
    ScreenSpaceCamera,
    WorldSpace,
}
