using System.Globalization;

namespace Marrowin.NativeAds.Api;

/// <summary>Where and how an immersive native ad is drawn: its centre and size in screen pixels from the top-left, the screen's size when measured, its layout.</summary>
public class NativeImmersiveOptions
{
    public int PosX { get; set; }

    public int PosY { get; set; }

    public int Width { get; set; }

    public int Height { get; set; }

    public int CanvasWidth { get; set; }

    public int CanvasHeight { get; set; }

    public int AdChoicePosition { get; set; } = -1;

    /// <summary>The layout name, one of <see cref="Controllers.NativeImmersiveTemplate"/>.</summary>
    public string Template { get; set; } = "";

    /// <summary>Seconds between the library's refreshes of a shown ad; 0 none.</summary>
    public float RefreshInterval { get; set; }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "Pos: ({0}, {1}), Size: {2}x{3}, Canvas: {4}x{5}, Template: {6}",
        PosX, PosY, Width, Height, CanvasWidth, CanvasHeight, Template);
}
