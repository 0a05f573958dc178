using Marrowin.Engine;

namespace Marrowin.Game.Shell.Promo;

/// <summary>One game of the victory row: its icon, logged as shown; a tap opens the game's link and is logged.</summary>
public sealed class MoregameScrollSlotController : MonoBehaviour
{
    public const string ImpressionEvent = "Moregame_Icon_Impr";
    public const string ClickEvent = "Moregame_Icon_Click";

    public MoregameInfor? info;
    public RawImage? iconImage;
    public Button? slotButton;

    protected override void Start()
    {
        if (slotButton != null) slotButton.onClick.AddListener(SlotButtonClick);
    }

    public void Init(MoregameInfor game, Texture2D icon)
    {
        info = game;
        if (iconImage != null) iconImage.texture = icon;
        MoregameManager.Track(ImpressionEvent, game);
    }

    public void SlotButtonClick()
    {
        if (info is null || !MoregameManager.IsInstanceValid()) return;
        Application.OpenURL(MoregameManager.Instance.LinkOf(info));
        MoregameManager.Track(ClickEvent, info);
    }
}
