namespace Marrowin.Engine;

/// <summary>
/// The named points of a frame's drawing, in order. The world (renderers and world-space canvases, sorted
/// together) comes after the first; passes added at a stage draw in ascending order within it.
/// </summary>
public enum RenderStage
{
    /// <summary>
    /// Before the world, into off-screen targets only (the light map): a software rasteriser then fills the target
    /// while the world is drawn, instead of being waited for when the target is used.
    /// </summary>
    BeforeWorld,
    /// <summary>Right after the world: the light overlay multiplies what the world drew.</summary>
    AfterWorld,
    /// <summary>Screen canvases (overlay and camera canvases), drawn by the UI in canvas sort order.</summary>
    ScreenCanvases,
    /// <summary>After everything: debug drawing.</summary>
    Debug,
}
