using System.Globalization;
using Marrowin.Engine;
using Marrowin.Game.Data;
using Marrowin.Game.Shell.Rewards;
using Marrowin.Game.Skins;

namespace Marrowin.Game.Shell.Wheel;

/// <summary>
/// The view of one wheel slice: its wedge, its icon and its amount along the slice's own up axis. A coin or diamond
/// slice shows the item's icon (70 x 100) and the amount; a skin slice the skin's icon (120 x 120) and "SKIN".
/// </summary>
public sealed class PieceController : MonoBehaviour
{
    public const string SkinText = "SKIN";
    public static readonly Vector2 ItemIconSize = new(70f, 100f);
    public static readonly Vector2 SkinIconSize = new(120f, 120f);

    public Image? iconImage;
    public Image? bgImage;
    public Text? amountText;
    public RewardConfig? itemSpin;

    public void Setup(RewardConfig config)
    {
        itemSpin = config;
        UpdateDisplay();
    }

    public void UpdateDisplay()
    {
        if (itemSpin is null) return;
        int value = itemSpin.listRewardValue.Count > 0 ? itemSpin.listRewardValue[0] : 0;
        bool skin = itemSpin.rewardType == RewardType.Skin;
        if (iconImage != null)
        {
            iconImage.sprite = skin ? SkinIcons.Get(value) : ItemShowUIController.IconOf(itemSpin.itemResourceType);
            iconImage.rectTransform.sizeDelta = skin ? SkinIconSize : ItemIconSize;
        }

        if (amountText != null) amountText.text = skin ? SkinText : value.ToString(CultureInfo.InvariantCulture);
    }

    public void SetBGSprite(Sprite sprite)
    {
        if (bgImage != null) bgImage.sprite = sprite;
    }
}
