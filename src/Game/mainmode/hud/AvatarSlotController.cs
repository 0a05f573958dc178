using Marrowin.Engine;
using Marrowin.Game.Audio;
using Marrowin.Game.Data;

namespace Marrowin.Game.MainMode;

/// <summary>One avatar of the alive panel: the crewmate's skin icon, its carried count ("x1") and a cross when caught.</summary>
public sealed class AvatarSlotController : MonoBehaviour
{
    public const string CaughtClip = "Remove";

    public GameObject? xIconObj;
    public Image? avatar;
    public Image? border;
    public Text? txtItemCollectValue;
    public int idChar;
    public int totalValue;
    public Color alive = Color.FromBytes(0x5C, 0xE0, 0x7A);
    public Color unalive = Color.FromBytes(0xE0, 0x45, 0x45);

    /// <summary>The avatar of crewmate <paramref name="idChar"/>: the player's skins for the player and for bots wearing them, else the bots' own.</summary>
    public void InitData(int idChar, int idSkin, bool bothasskin)
    {
        this.idChar = idChar;
        if (border != null) border.color = alive;
        SkinResourceData? skins = GameData.IsInstanceValid() ? GameData.I.skinResourceData : null;
        if (avatar != null && skins != null)
        {
            SkinResourceInfo[] list = idChar == 0 || bothasskin ? skins.listSkinResource : skins.listSkinBot;
            if (idSkin >= 0 && idSkin < list.Length) avatar.sprite = ContentPictures.Get(list[idSkin].icon);
        }

        if (txtItemCollectValue != null)
        {
            txtItemCollectValue.text = "x" + totalValue;
            txtItemCollectValue.gameObject.SetActive(GameData.IsInstanceValid() && GameData.I.CurrentNight == 0);
        }
    }

    /// <summary>Caught: the cross, a grey avatar and the count cleared; otherwise the count changes by <paramref name="value"/>.</summary>
    public void UpdateState(bool caught, int value)
    {
        if (caught)
        {
            if (xIconObj != null) xIconObj.SetActive(true);
            totalValue = 0;
            if (txtItemCollectValue != null)
            {
                txtItemCollectValue.text = "x0";
                txtItemCollectValue.gameObject.SetActive(false);
            }

            if (border != null) border.color = unalive;
            if (avatar != null) avatar.Color(Color.gray, 0.5f);
            if (AudioManager.IsInstanceValid()) AudioManager.Instance.Shot(CaughtClip);
            return;
        }

        if (xIconObj != null) xIconObj.SetActive(false);
        totalValue += value;
        if (txtItemCollectValue != null)
        {
            txtItemCollectValue.gameObject.SetActive(GameData.IsInstanceValid() && GameData.I.CurrentNight == 0);
            txtItemCollectValue.text = "x" + totalValue;
        }

        if (border != null) border.color = alive;
        if (avatar != null) avatar.Color(Color.white, 0.5f);
    }
}
