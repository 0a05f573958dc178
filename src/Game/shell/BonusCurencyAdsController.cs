using Marrowin.Engine;

namespace Marrowin.Game.Shell;

/// <summary>The "+N" badge beside a rewarded-ad offer; hidden when the remote bonus is 0 or less. It only shows the number.</summary>
public sealed class BonusCurencyAdsController : MonoBehaviour
{
    public Text? valueBonusText;
    public GameObject? parrentObj;

    protected override void OnEnable()
    {
        int bonus = RemoteRecords.Game().BonusDiamondRewardAds;
        if (bonus <= 0)
        {
            if (parrentObj != null) parrentObj.SetActive(false);
            return;
        }

        if (valueBonusText != null) valueBonusText.text = "+" + bonus;
    }
}
