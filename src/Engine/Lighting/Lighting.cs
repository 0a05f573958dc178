namespace Marrowin.Engine;

/// <summary>Reads the running runtime's 2D lighting.</summary>
public static class Lighting
{
    /// <summary>
    /// The light reaching a world point: white when no light is live (the world is not darkened), otherwise the
    /// global lights plus every point light that reaches it, with shadows, each channel at most 1.
    /// </summary>
    public static Color SampleAt(Vector2 point) => EngineRuntime.Current?.FindService<LightingSystem>()?.SampleAt(point) ?? Color.white;
}
