using System.Collections;
using System.Globalization;
using Marrowin.Engine;
using Marrowin.Game.Data;
using Marrowin.Game.Skins;
using Marrowin.Game.UI;
using Velkano.Analytics;
using static Marrowin.Game.AnalyticID;

namespace Marrowin.Game.Shell.Daily;

/// <summary>
/// The seven-day daily reward: one gift a day, told by the day of the year of the device's clock. Coins or diamonds
/// on most days, a skin on days 3, 5 and 7 while the player does not own it (coins, and on day 7 coins and diamonds,
/// once owned). Coins and diamonds can be doubled by a rewarded ad; a skin day still to give offers only "Claim".
/// After the seventh claim a new cycle starts at "Day 1".
/// </summary>
public sealed class DailyRewardPopup : AnimatedPopup
{
    public const int Days = 7;
    public const float NoThanksDelay = 2f;
    public const string SuccessToast = "SUCCESS REWARD";
    public const string SkinLogType = "DailyReward";

    public readonly List<Text> dayTxts = [];
    public readonly List<Text> valueReward = [];
    public Text? valueDiamondDay7;
    public Button? claim, noThanks, claimX2;
    public readonly List<GameObject> canGets = [];
    public readonly List<GameObject> claimeds = [];
    public Image? skinDay3, skinDay5, skinDay7;
    public GameObject? coinDay3, coinDay5;
    public RectTransform? coinDay7;

    private bool _bound;

    private static int Today => WallClock.Now.DayOfYear;

    protected override void OnEnable()
    {
        SetShown(claim, false);
        SetShown(claimX2, false);
        SetShown(noThanks, false);
        CheckDay();
        CheckCollectDaily();
        base.OnEnable();
    }

    protected override void Start()
    {
        base.Start();
        if (_bound) return;
        _bound = true;
        if (claim != null) claim.onClick.AddListener(ClickClaimButton);
        if (claimX2 != null) claimX2.onClick.AddListener(ClickClaimX2Button);
        if (noThanks != null) noThanks.onClick.AddListener(ClickNoThanksButton);
    }

    /// <summary>Runs the day check and refreshes the slots.</summary>
    public void Init()
    {
        CheckDay();
        CheckCollectDaily();
    }

    /// <summary>Before the first claim ever, today counts as the first day.</summary>
    public void CheckDay()
    {
        if (GameData.IsInstanceValid() && GameData.I.Day == 0) GameData.I.FirstDay = Today;
    }

    /// <summary>Starts a new cycle after the seventh claim, picks the buttons and fills the seven slots.</summary>
    public void CheckCollectDaily()
    {
        if (!GameData.IsInstanceValid()) return;
        GameData data = GameData.I;
        DailyRewardConfig config = RemoteRecords.Daily();
        if (data.IndexOfDayDaily > 6) data.IndexOfDayDaily = 0;
        ShowButtonOnHasSkin();

        int index = data.IndexOfDayDaily;
        for (int i = 0; i < dayTxts.Count; i++)
        {
            dayTxts[i].text = "Day " + (i + 1).ToString(CultureInfo.InvariantCulture);
            if (i == 2 || i == 4)
            {
                if (index <= i) ShowSkinDay(i, SkinOf(config, i), Gift(config, i), data);
            }
            else if (i == 6)
            {
                if (index <= 6) ShowDay7(config, data);
            }
            else
            {
                SetText(valueReward, i, Plus(Gift(config, i)));
            }

            if (i < claimeds.Count) claimeds[i].SetActive(i < index);
            if (i < canGets.Count) canGets[i].SetActive(i == index && Today != data.DayClamReward);
        }
    }

    /// <summary>A skin day whose skin is still to give offers only "Claim"; any other day "Claim x2", then "No thanks" after 2 s.</summary>
    public void ShowButtonOnHasSkin()
    {
        if (!GameData.IsInstanceValid()) return;
        if (IsSkinStillToGive(GameData.I.IndexOfDayDaily))
        {
            StopCoroutine(nameof(ShowNoThanksButton));
            SetShown(claim, true);
            SetShown(claimX2, false);
            SetShown(noThanks, false);
            return;
        }

        SetShown(claim, false);
        SetShown(claimX2, true);
        SetShown(noThanks, false);
        StopCoroutine(nameof(ShowNoThanksButton));
        StartCoroutine(nameof(ShowNoThanksButton));
    }

    public void ClickClaimButton()
    {
        StopCoroutine(nameof(ShowNoThanksButton));
        ClaimReward(1);
        CheckCollectDaily();
    }

    public void ClickNoThanksButton() => ClickClaimButton();

    /// <summary>A rewarded ad; when it pays, the day's coins and diamonds are doubled. A failed ad changes nothing.</summary>
    public void ClickClaimX2Button()
    {
        if (!API.IsInstanceValid()) return;
        API.Instance.ShowReward(paid =>
        {
            if (!paid) return;
            StopCoroutine(nameof(ShowNoThanksButton));
            SetShown(noThanks, false);
            ClaimReward(2);
            CheckCollectDaily();
        }, LocationTracking.X2DailyReward, null);
    }

    /// <summary>Pays the day at the current index (money times <paramref name="multiplier"/>), moves to the next day and closes.</summary>
    public void ClaimReward(int multiplier)
    {
        if (!GameData.IsInstanceValid()) return;
        GameData data = GameData.I;
        DailyRewardConfig config = RemoteRecords.Daily();
        int index = data.IndexOfDayDaily;
        data.Change(d =>
        {
            if (index >= 0 && index <= 6) Pay(d, config, index, multiplier);
            d.DayClamReward = Today;
            d.IndexOfDayDaily = index + 1;
            d.Day++;
        });
        this.PostEvent(EventID.ShowToast, new object[] { SuccessToast });
        Close();
    }

    private void Pay(GameData data, DailyRewardConfig config, int index, int multiplier)
    {
        LocationTracking location = Location(index);
        int? skin = SkinOf(config, index);
        bool giveSkin = skin is int id && !data.CheckSkinUnlock(id);
        if (giveSkin) GiveSkin(data, skin!.Value, location);

        switch (index)
        {
            case 0:
            case 5:
                data.Earn(CurrencyType.Diamond, Gift(config, index) * multiplier, location);
                break;
            case 6:
                int coins = giveSkin ? config.DailyGiftDay7 : config.DailyGiftDay7HadSkin;
                int diamonds = giveSkin ? config.DiamonDay7 : config.DiamonDay7HadSkin;
                data.Earn(CurrencyType.Coin, coins * multiplier, location);
                data.Earn(CurrencyType.Diamond, diamonds * multiplier, location);
                break;
            default:
                if (!giveSkin) data.Earn(CurrencyType.Coin, Gift(config, index) * multiplier, location);
                break;
        }
    }

    private void GiveSkin(GameData data, int id, LocationTracking location)
    {
        data.UnlockSkin(id);
        data.SkinSelectedID = id;
        this.PostEvent(EventID.UpdateSkin);
        if (!TrackingManager.IsInstanceValid()) return;
        TrackingManager.Instance.TrackGameSkin(SkinLogType, id, GameItemState.unlock, location, null);
        TrackingManager.Instance.TrackGameSkin(SkinLogType, id, GameItemState.select, location, null);
    }

    protected override void OnEndClose() => EventEndAnimClosePopup();

    /// <summary>At the end of the close animation: the home native-ad slot shows, and the popup leaves the stack.</summary>
    public void EventEndAnimClosePopup()
    {
        if (HomeMenu.IsInstanceValid()) HomeMenu.I.ShowNAtiveAd(true);
        Pop();
    }

    /// <summary>Closes without claiming.</summary>
    public void CloseButtonClick() => Close();

    private IEnumerator ShowNoThanksButton()
    {
        yield return new WaitForSeconds(NoThanksDelay);
        SetShown(noThanks, true);
    }

    // ----- the days -----

    /// <summary>The analytics location of the day at <paramref name="index"/> (0-6).</summary>
    public static LocationTracking Location(int index) => index switch
    {
        0 => LocationTracking.daily_reward_day1,
        1 => LocationTracking.daily_reward_day2,
        2 => LocationTracking.daily_reward_day3,
        3 => LocationTracking.daily_reward_day4,
        4 => LocationTracking.daily_reward_day5,
        5 => LocationTracking.daily_reward_day6,
        _ => LocationTracking.daily_reward_day7,
    };

    /// <summary>The skin of a skin day (indices 2, 4 and 6), or null.</summary>
    public static int? SkinOf(DailyRewardConfig config, int index) => index switch
    {
        2 => config.DailySkinDay3,
        4 => config.DailySkinDay5,
        6 => config.DailySkinDay7,
        _ => null,
    };

    /// <summary>The day's amount (coins, or diamonds on days 1 and 6; day 7's coins with its skin still to give).</summary>
    public static int Gift(DailyRewardConfig config, int index) => index switch
    {
        0 => config.DailyGiftDay1,
        1 => config.DailyGiftDay2,
        2 => config.DailyGiftDay3,
        3 => config.DailyGiftDay4,
        4 => config.DailyGiftDay5,
        5 => config.DailyGiftDay6,
        _ => config.DailyGiftDay7,
    };

    /// <summary>Days 3 and 5 give only their skin while it is not owned, with no doubling.</summary>
    private static bool IsSkinStillToGive(int index)
    {
        if (index != 2 && index != 4) return false;
        return SkinOf(RemoteRecords.Daily(), index) is int id && !GameData.I.CheckSkinUnlock(id);
    }

    private void ShowSkinDay(int index, int? skin, int coins, GameData data)
    {
        bool owned = skin is int id && data.CheckSkinUnlock(id);
        Image? picture = index == 2 ? skinDay3 : skinDay5;
        GameObject? coin = index == 2 ? coinDay3 : coinDay5;
        if (picture != null)
        {
            picture.gameObject.SetActive(!owned);
            if (!owned) picture.sprite = SkinIcons.Get(skin!.Value);
        }

        if (coin != null) coin.SetActive(owned);
        if (owned) SetText(valueReward, index, Plus(coins));
    }

    private void ShowDay7(DailyRewardConfig config, GameData data)
    {
        bool owned = data.CheckSkinUnlock(config.DailySkinDay7);
        if (skinDay7 != null)
        {
            skinDay7.gameObject.SetActive(!owned);
            if (!owned) skinDay7.sprite = SkinIcons.Get(config.DailySkinDay7);
        }

        if (coinDay7 != null)
        {
            coinDay7.gameObject.SetActive(true);
            if (owned) coinDay7.anchoredPosition = Vector2.zero;
        }

        SetText(valueReward, 6, Plus(owned ? config.DailyGiftDay7HadSkin : config.DailyGiftDay7));
        if (valueDiamondDay7 != null) valueDiamondDay7.text = Plus(owned ? config.DiamonDay7HadSkin : config.DiamonDay7);
    }

    private static string Plus(int amount) => string.Format(CultureInfo.InvariantCulture, "+{0}", amount);

    private static void SetText(List<Text> labels, int index, string text)
    {
        if (index < labels.Count) labels[index].text = text;
    }

    private static void SetShown(Button? button, bool shown)
    {
        if (button != null) button.gameObject.SetActive(shown);
    }
}
