using Marrowin.Engine.Rendering;

namespace Marrowin.Engine;

/// <summary>
/// Base of everything drawn in the world. Renderers draw in sort order: sorting layer, order in layer, then z
/// (farther first), then creation.
/// </summary>
public abstract class Renderer : Behaviour
{
    public string sortingLayerName { get; set; } = "Default";
    public int sortingOrder { get; set; }

    public int sortingLayerValue => SortingLayer.GetLayerValueFromName(sortingLayerName);

    /// <summary>The world bounds of what is drawn.</summary>
    public abstract Bounds bounds { get; }

    /// <summary>True when the renderer was inside the view at the last visibility pass.</summary>
    public bool isVisible { get; internal set; }

    /// <summary>Draws into the context (world units through the camera's transform).</summary>
    public abstract void Render(RenderContext context);

    protected override void OnEnable() => EngineRuntime.Require().GetService<RenderSystem>().Add(this);

    protected override void OnDisable() => EngineRuntime.Current?.FindService<RenderSystem>()?.Remove(this);
}
