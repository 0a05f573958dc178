namespace Marrowin.Game.Data;

/// <summary>Free items collected in a level; part of the data vocabulary, unused.</summary>
public sealed class IdItemFreeCollectedData
{
    public int level;
    public List<int> listIdInLevel = new();
}
