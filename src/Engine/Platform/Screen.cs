/*
 * Reports the current runtime's screen size, or 1920 by 1080 without one; dpi is fixed.
 */
namespace Marrowin.Engine;

/// <summary>The drawing surface in pixels.</summary>
public static class Screen
{
    public static int width => EngineRuntime.Current?.ScreenWidth ?? 1920;
    public static int height => EngineRuntime.Current?.ScreenHeight ?? 1080;
    public static float dpi => 96f;
}
