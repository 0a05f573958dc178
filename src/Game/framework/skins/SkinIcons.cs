using Marrowin.Engine;
using Marrowin.Game.Data;

namespace Marrowin.Game.Skins;

/// <summary>
/// The icons of the player's skins: the picture of the skin table's entry for an id (the id used as an index, as
/// the table is kept in id order), a bust of the crewmate in that skin.
/// </summary>
public static class SkinIcons
{
    /// <summary>The icon of skin <paramref name="id"/>; null for an id the table does not hold or without player data.</summary>
    public static Sprite? Get(int id)
    {
        SkinResourceInfo[]? list = GameData.IsInstanceValid() ? GameData.I.skinResourceData?.listSkinResource : null;
        return list is not null && id >= 0 && id < list.Length ? ContentPictures.Get(list[id].icon) : null;
    }

    /// <summary>The rig's skin name of skin <paramref name="id"/>: "Char/B" followed by the id.</summary>
    public static string SkinName(int id) => "Char/B" + id.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
