namespace Marrowin.Game.Data;

/// <summary>The sets of collectable level items; readers pick a set and an icon by position.</summary>
public sealed class ItemsIngameData
{
    public ItemsIngame[] listItemIngame = [];
}
