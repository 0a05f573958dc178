namespace Marrowin.Engine;

/// <summary>
/// Something drawn in the world pass: renderers and world-space canvases. They are sorted together by
/// (sorting layer, order in layer, z farther first, creation id).
/// </summary>
public interface IWorldDrawable
{
    int SortLayerValue { get; }
    int SortOrder { get; }
    float SortZ { get; }
    int SortId { get; }

    /// <summary>False when it must be skipped this frame (inactive, disabled, destroyed).</summary>
    bool IsDrawable { get; }

    void Render(RenderContext context);
}
