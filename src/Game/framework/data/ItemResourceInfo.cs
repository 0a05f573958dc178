namespace Marrowin.Game.Data;

/// <summary>A reward kind: its name, icon and description.</summary>
public sealed class ItemResourceInfo
{
    public string nameItem = "";
    public ItemResourceType type;
    public ContentImage icon = new();
    public string detail = "";
}
