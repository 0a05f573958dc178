using System.Collections;
using Marrowin.Engine;
using Marrowin.Game.Data;
using Marrowin.Game.MainMode;
using Marrowin.Game.UI;

namespace Marrowin.Game.Shell.Booster;

/// <summary>
/// The booster shop before a level: a row of booster cards, each tried once per showing through a rewarded ad.
/// Each showing empties the main mode's booster list; the close starts the level's countdown when the main-mode
/// HUD is there (in the run mode it only closes).
/// </summary>
public sealed class ShopBoosterPopup : AnimatedPopup
{
    public const float CloseDelay = 3f;

    /// <summary>The boosters the main mode applies.</summary>
    public static readonly IReadOnlyList<SkillNameType> MainModeBoosters = [SkillNameType.BoostSpeed, SkillNameType.ShowMap, SkillNameType.MoreTime, SkillNameType.DropStraw];

    /// <summary>The boosters of a run.</summary>
    public static readonly IReadOnlyList<SkillNameType> RunModeBoosters = [SkillNameType.BoostSpeed, SkillNameType.Shield, SkillNameType.Magnet];

    public readonly List<SkillNameType> listSkillInfo = [];
    public readonly List<BoosterItemShopController> listItem = [];
    public Button? closeButton;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (GameController.IsInstanceValid()) GameController.listSkillAdded.Clear();
        SetDataForItem();
    }

    protected override void Start()
    {
        base.Start();
        if (closeButton != null) closeButton.onClick.AddListener(Close);
    }

    public void SetDataForItem()
    {
        for (int i = 0; i < listItem.Count && i < listSkillInfo.Count; i++)
        {
            listItem[i].itemInfo = listSkillInfo[i];
            listItem[i].SetUp();
            listItem[i].UpdateItem();
        }
    }

    public void CloseButtonClick() => Close();

    protected override void OnEndClose() => EventEndAnimClosePopup();

    public void EventEndAnimClosePopup()
    {
        if (GamePlayMenu.IsInstanceValid()) GamePlayMenu.I.StartCountdown();
        Pop();
    }

    /// <summary>Hides the close button for 3 s; nothing starts it, so the close is usable at once.</summary>
    public IEnumerator DelayShowClose()
    {
        if (closeButton != null) closeButton.gameObject.SetActive(false);
        yield return new WaitForSeconds(CloseDelay);
        if (closeButton != null) closeButton.gameObject.SetActive(true);
    }
}
