using Marrowin.Engine;
using Marrowin.Game.Audio;
using Marrowin.Game.Data;
using Marrowin.Game.Skins;
using Velkano.Analytics;
using static Marrowin.Game.AnalyticID;

namespace Marrowin.Game.Shell.Skins;

/// <summary>
/// One tile of the skin shop: the skin at its position of its page's list, with a lock badge while locked, the worn
/// marks (a tick and a frame) on the worn skin, the glowing preview frame on the previewed one and the owned
/// background once unlocked. A tap wears an owned skin, previews a locked one, and tells the shop.
/// </summary>
public sealed class ItemSkinShop : MonoBehaviour
{
    public Image? icon;
    public Image? bgIcon;
    public GameObject? iconLock;
    public GameObject? iconSelected;

    /// <summary>The preview mark.</summary>
    public GameObject? selet;

    /// <summary>The worn mark beside <see cref="iconSelected"/>.</summary>
    public GameObject? selected;

    /// <summary>The background of an owned skin.</summary>
    public Sprite? unlockSkin;

    public int idItem;

    /// <summary>1, 2 or 3: the page list the tile reads.</summary>
    public int skinTab;

    public int idSkin;

    public Button? button;

    protected override void Awake()
    {
        if (button != null) button.onClick.AddListener(SellectClick);
    }

    protected override void OnEnable() => Init();

    /// <summary>The skin of the tile's place in its page list: the list's last when the list is shorter, 0 for an empty one.</summary>
    public void InitSkin()
    {
        try
        {
            int[] list = PageList(RemoteRecords.Skin(), skinTab);
            idSkin = list.Length == 0 ? 0 : list[Math.Min(idItem, list.Length - 1)];
            if (icon != null) icon.sprite = SkinIcons.Get(idSkin);
        }
        catch (Exception e)
        {
            Debug.LogError("Skin tile " + idItem + " of page " + skinTab + ": " + e.Message);
        }
    }

    /// <summary>The page list a tab's tiles read: 1, 2, 3 the three pages, any other none.</summary>
    public static int[] PageList(SkinConfig config, int page) => page switch
    {
        1 => config.ListSkinRandompage1,
        2 => config.ListSkinRandompage2,
        3 => config.ListSkinRandompage3,
        _ => [],
    };

    public void Init()
    {
        InitSkin();
        if (!GameData.IsInstanceValid()) return;
        GameData data = GameData.I;
        bool owned = data.CheckSkinUnlock(idSkin);
        Show(iconLock, !owned);
        if (owned)
        {
            Show(selet, false);
            bool worn = data.SkinSelectedID == idSkin;
            Show(iconSelected, worn);
            Show(selected, worn);
            if (bgIcon != null) bgIcon.sprite = unlockSkin;
        }
        else
        {
            Show(selet, false);
            Show(iconSelected, false);
            Show(selected, false);
        }
    }

    /// <summary>The tile's tap.</summary>
    public void SellectClick()
    {
        if (!GameData.IsInstanceValid()) return;
        GameData data = GameData.I;
        if (data.CheckSkinUnlock(idSkin))
        {
            Show(selet, true);
            data.SkinSelectedID = idSkin;
            AudioManager.ShotIfPresent("PlayerLaugh");
            TrackSkin("SkinShop", GameItemState.select);
        }
        else
        {
            Show(iconSelected, false);
            Show(selected, false);
            Show(selet, true);
        }

        AudioManager.ShotIfPresent("ButtonClick");
        TrackSkin("SkinShop", GameItemState.preview);
        this.PostEvent(EventID.SkinClick, [idSkin]);
    }

    /// <summary>Marks the tile against the previewed skin <paramref name="idSlelected"/> and the saved state.</summary>
    public void CheckSllectSkin(int idSlelected)
    {
        Show(selet, idSlelected == idSkin);
        if (!GameData.IsInstanceValid()) return;
        GameData data = GameData.I;
        bool owned = data.CheckSkinUnlock(idSkin);
        Show(iconLock, !owned);
        bool worn = data.SkinSelectedID == idSkin;
        Show(iconSelected, worn);
        Show(selected, worn);
        if (owned && bgIcon != null) bgIcon.sprite = unlockSkin;
    }

    private void TrackSkin(string type, GameItemState state)
    {
        if (TrackingManager.IsInstanceValid()) TrackingManager.Instance.TrackGameSkin(type, idSkin, state, LocationTracking.skin_shop, null);
    }


    private static void Show(GameObject? go, bool show)
    {
        if (go != null) go.SetActive(show);
    }
}
