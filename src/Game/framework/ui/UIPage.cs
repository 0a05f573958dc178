namespace Marrowin.Game;

/// <summary>A named set of panels shown together, and the panels a change to this page leaves alone.</summary>
public sealed class UIPage
{
    public string name = "";
    public List<string> panels = new();
    public List<string> ignorePanels = new();
}
