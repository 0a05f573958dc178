namespace Marrowin.Game.Data;

/// <summary>
/// The skins: <see cref="listSkinResource"/> holds one entry per skin id in id order from 0, so readers may also
/// index it by id; <see cref="listSkinBot"/> holds the bots' skins the same way.
/// </summary>
public sealed class SkinResourceData
{
    public SkinResourceInfo[] listSkinResource = [];
    public SkinResourceInfo[] listSkinBot = [];

    /// <summary>The first entry of <see cref="listSkinResource"/> with that id, or null.</summary>
    public SkinResourceInfo? GetSkinResourceInfo(int id) => Array.Find(listSkinResource, e => e.id == id);
}
