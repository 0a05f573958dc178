namespace Marrowin.Game.Data;

/// <summary>The reward kinds, in the order coin, diamond, skin.</summary>
public sealed class ItemResourceData
{
    public ItemResourceInfo[] listItemResource = [];

    /// <summary>The first entry of that type, or null.</summary>
    public ItemResourceInfo? GetItemResourceInfo(ItemResourceType itemResourceType) =>
        Array.Find(listItemResource, e => e.type == itemResourceType);

    /// <summary>The position of the first entry of that type, or -1.</summary>
    public int GetIndexItemByType(ItemResourceType itemResourceType) =>
        Array.FindIndex(listItemResource, e => e.type == itemResourceType);
}
