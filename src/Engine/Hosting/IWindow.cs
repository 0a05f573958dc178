namespace Marrowin.Engine;

/// <summary>The window as the engine sees it.</summary>
public interface IWindow
{
    int Width { get; }
    int Height { get; }
    bool Focused { get; }
    bool Minimised { get; }
    bool CloseRequested { get; }
    int TargetFrameRate { set; }
    /// <summary>Writes the last drawn frame as PNG.</summary>
    bool SaveScreenshot(string path);
}
