/*
 * Shows one skill as a shop card and grants it after a rewarded ad. ShopBoosterPopup sets
 * itemInfo, then calls SetUp for the texts and picture and UpdateItem for the buttons each time it
 * is enabled. A click on Try leads through the ad to OnTried, which pays the diamond bonus, hides
 * the button, reports the skill to the game managers present and logs the event. The bonus is read
 * once, in Start, while itemInfo decides both what is shown and what is granted.
 */
using System.Globalization;
using Marrowin.Engine;
using Marrowin.Game.Data;
using Marrowin.Game.MainMode;
using Marrowin.Game.RunMode;
using Marrowin.Game.Shell.Rewards;
using static Marrowin.Game.AnalyticID;

namespace Marrowin.Game.Shell.Booster;

/// <summary>
/// One booster card of the booster shop: the skill's picture and name from the skill table (the speed booster in
/// the played monster's colours, the decoy as a straw crewmate or monster), the extra seconds of the more-time
/// booster, and "Try": a rewarded ad that grants the booster for this level and flies the diamond bonus.
/// </summary>
public sealed class BoosterItemShopController : MonoBehaviour
{
    public const string TryEvent = "try_skill";

    public Text? titleText, valueItemText, valueDiamondText;
    public Image? skillIconImage, displayPanelImage;
    public Button? equipButton, buyWithDiamondButton, tryButton;
    public Sprite? wobbinBoostSpeedSprite, tendrelBoostSpeedSprite, crankleBoostSpeedSprite, barlockBoostSpeedSprite;
    public Sprite? quindleStrawSkill, monsterStrawSkill;
    public int valueDiamondBonus;
    public SkillNameType itemInfo;

    protected override void Start()
    {
        // Replaces any value set on the component beforehand; SetUp does not read it, so the card
        // can be filled before Start has run.
        valueDiamondBonus = RemoteRecords.Game().DiamondGetInReward;
        if (valueDiamondText != null) valueDiamondText.text = "+" + valueDiamondBonus.ToString(CultureInfo.InvariantCulture);
        if (equipButton != null) equipButton.onClick.AddListener(EquipButtonClick);
        if (buyWithDiamondButton != null) buyWithDiamondButton.onClick.AddListener(BuyWithDiamondButtonClick);
        if (tryButton != null) tryButton.onClick.AddListener(TryButtonClick);
    }

    public void SetItemInfo(SkillNameType skill)
    {
        itemInfo = skill;
        SetUp();
    }

    /// <summary>The card's title, picture and value for <see cref="itemInfo"/> and the role played.</summary>
    public void SetUp()
    {
        // Without player data or a table entry the title falls back to the enum's name.
        SkillInfo? info = GameData.IsInstanceValid() ? GameData.I.skillInfoData?.GetSkillInfo(itemInfo) : null;
        if (titleText != null) titleText.text = info?.skillNameString ?? itemInfo.ToString();
        if (skillIconImage != null) skillIconImage.sprite = ContentPictures.Get(info?.icon);
        string value = "";
        // Stays null when there is no main-mode controller; the speed and decoy cards then keep
        // the table's picture.
        TypeCharacter? role = GameController.IsInstanceValid() ? GameController.Instance.typeCharacter : null;
        switch (itemInfo)
        {
            case SkillNameType.BoostSpeed:
                Sprite? tinted = role switch
                {
                    TypeCharacter.WobbinMonster => wobbinBoostSpeedSprite,
                    TypeCharacter.TendrelMonster => tendrelBoostSpeedSprite,
                    TypeCharacter.CrankleMonster => crankleBoostSpeedSprite,
                    TypeCharacter.BarlockMonster => barlockBoostSpeedSprite,
                    _ => null,
                };
                // Only the four monsters have a tinted version; for another role, or an unassigned
                // sprite, the picture set above stands.
                if (tinted != null && skillIconImage != null) skillIconImage.sprite = tinted;
                break;
            case SkillNameType.MoreTime:
                // A configured value of 30 reads "+30s".
                value = string.Format(CultureInfo.InvariantCulture, "+{0}s", RemoteRecords.BoosterNormal().MoreTimeBooster);
                break;
            case SkillNameType.DropStraw:
                // Every role other than Quindle gets the monster decoy. The sprite is written
                // without a null test, so both straw sprites must be assigned.
                if (role is { } r && skillIconImage != null) skillIconImage.sprite = r == TypeCharacter.Quindle ? quindleStrawSkill : monsterStrawSkill;
                break;
        }

        // Written even when empty, so a card reused for another skill loses the seconds of the
        // more-time booster.
        if (valueItemText != null) valueItemText.text = value;
    }

    /// <summary>Every card offers its try: the equip and diamond buttons stay hidden.</summary>
    public void UpdateItem()
    {
        UiBuilder.SetShown(equipButton, false);
        UiBuilder.SetShown(buyWithDiamondButton, false);
        // Brings back the button that OnTried hid, which gives the card a new try at each showing
        // of the shop.
        UiBuilder.SetShown(tryButton, true);
    }

    public void UpdateItemWithTry(int itemType)
    {
        UiBuilder.SetShown(equipButton, false);
        UiBuilder.SetShown(buyWithDiamondButton, false);
        UiBuilder.SetShown(tryButton, false);
    }

    public void EquipButtonClick() { }

    public void BuyWithDiamondButtonClick() { }

    /// <summary>
    /// The click itself grants nothing; the booster and the bonus wait for the callback.
    /// </summary>
    public void TryButtonClick() => API.ShowRewardFor(OnTried, LocationTracking.TrySkill);

    private void OnTried(bool watched)
    {
        // The card can be destroyed while the ad plays, so the callback checks that it still
        // exists before touching its buttons.
        if (!watched || this == null) return;
        // The bonus takes one route only: the flying effect, or a direct credit when the effect
        // manager or the button is missing.
        if (AddItemEffectManager.IsInstanceValid() && tryButton != null)
            AddItemEffectManager.Instance.ShowItemsUIWithStartPos(ItemResourceType.Diamond, tryButton.transform, valueDiamondBonus, LocationTracking.TrySkill,
                10, 1f, 1f, 0.1f, 1f, Ease.InOutQuad, AddItemEffectManager.TypeEffect.Type3);
        else if (GameData.IsInstanceValid() && valueDiamondBonus > 0)
            GameData.I.Earn(CurrencyType.Diamond, valueDiamondBonus, LocationTracking.TrySkill);
        // Hidden only after the effect has received the button's transform as its starting point.
        UiBuilder.SetShown(tryButton, false);
        // Two separate tests rather than an either-or, so each manager that exists is told of the
        // skill.
        if (GameController.IsInstanceValid()) GameController.Instance.CheckSkillAdded(itemInfo);
        if (RunModeGameManager.IsInstanceValid()) RunModeGameManager.Instance.CheckSkillAdded(itemInfo);
        // A mode of 0 is also what gets logged when there is no player data.
        NightEvents.Track(TryEvent, new Dictionary<string, object>
        {
            ["mode"] = GameData.IsInstanceValid() ? GameData.I.CurrentNight : 0,
            ["skill_name"] = itemInfo.ToString(),
        });
    }
}
