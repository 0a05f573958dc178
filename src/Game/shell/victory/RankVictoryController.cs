using System.Globalization;
using Marrowin.Engine;

namespace Marrowin.Game.Shell.Victory;

/// <summary>One row of the ranking table: "#place", the name, and the place's coin or diamond reward.</summary>
public sealed class RankVictoryController : MonoBehaviour
{
    public Text? rankTxt, nameTxt, rewardCoinTxt, rewardDiamondTxt;
    public Image? rankImg;
    public Sprite? playerRankSprite, aiRankSprite;
    public GameObject? coinReward, diamondReward;

    /// <summary>The player's rows show the collected coins too, in the accent picture.</summary>
    public void Init(int rank, string name, int rewardType, int rewardValue, int bonusValue, bool isPlayer)
    {
        if (rankTxt != null) rankTxt.text = "#" + rank.ToString(CultureInfo.InvariantCulture);
        if (nameTxt != null) nameTxt.text = name;
        int coins = (isPlayer ? bonusValue : 0) + (rewardType == 0 ? rewardValue : 0);
        if (rewardCoinTxt != null) rewardCoinTxt.text = coins.ToString(CultureInfo.InvariantCulture);
        if (rewardDiamondTxt != null) rewardDiamondTxt.text = rewardValue.ToString(CultureInfo.InvariantCulture);
        bool diamonds = rewardType == 1;
        if (diamondReward != null) diamondReward.SetActive(diamonds);
        if (coinReward != null) coinReward.SetActive(!diamonds || (isPlayer && bonusValue != 0));
        if (rankImg == null) return;
        rankImg.sprite = isPlayer ? playerRankSprite : aiRankSprite;
        rankImg.color = isPlayer ? Palette.accentDark : Palette.panel;
    }
}
