namespace Marrowin.Engine;

/// <summary>
/// Sets the canvas's reference size. The canvas is matched on height: it is <see cref="referenceResolution"/>.y
/// units high and that times the screen's aspect wide, whatever the window size.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    public Vector2 referenceResolution { get; set; } = new(1920f, 1080f);

    /// <summary>0 matches width, 1 height; the look is built for 1 (the default).</summary>
    public float matchWidthOrHeight { get; set; } = 1f;
}
