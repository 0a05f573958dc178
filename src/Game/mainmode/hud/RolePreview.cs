using Marrowin.Engine;
using Marrowin.Game.Data;

namespace Marrowin.Game.MainMode;

/// <summary>The crewmate on the role card, in the skin the player wears.</summary>
public sealed class RolePreview : MonoBehaviour
{
    public Image? skin;

    protected override void OnEnable()
    {
        if (skin == null || !GameData.IsInstanceValid()) return;
        SkinResourceInfo[] skins = GameData.I.skinResourceData?.listSkinResource ?? [];
        int id = GameData.I.SkinSelectedID;
        if (id >= 0 && id < skins.Length) skin.sprite = ContentPictures.Get(skins[id].icon);
    }
}
