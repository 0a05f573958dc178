namespace Marrowin.Game.Data;

/// <summary>Skins newly got for a character; part of the data vocabulary, unused.</summary>
public sealed class GetNewSkinCharacterData
{
    public int characterID;
    public List<int> listIdSkinGetNew = new();
}
