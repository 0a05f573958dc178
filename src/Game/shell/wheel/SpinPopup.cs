using System.Collections;
using System.Globalization;
using Marrowin.Engine;
using Marrowin.Engine.Skeletons;
using Marrowin.Game.Audio;
using Marrowin.Game.Data;
using Marrowin.Game.MainMode;
using Marrowin.Game.Shell.Rewards;
using Marrowin.Game.Skins;
using Marrowin.Game.UI;
using Velkano.Analytics;
using static Marrowin.Game.AnalyticID;

namespace Marrowin.Game.Shell.Wheel;

/// <summary>
/// The prize wheel's popup: one free spin every <see cref="SpinConfig.TimeResetSpin"/> hours of the device's clock,
/// any other spin for a rewarded ad (which also pays bonus diamonds); the prize panel then pays the slice's coins or
/// diamonds (doubled by a second rewarded ad) or has already given the slice's skin. Each prize pays once.
/// </summary>
public sealed class SpinPopup : AnimatedPopup
{
    public const string ReadyText = "Ready";
    public const string CountdownPrefix = "FREE SPIN IN\n";
    public const float NoThanksDelay = 3f;
    public const int SkinFallbackCoins = 1000;
    public const string UnlockSkinToast = "Unlock New Skin";
    public const string SkinLogType = "Spin";
    public const string BadTimeWarning = "The last free spin's time cannot be read; the free spin is ready";

    public List<RewardConfig> itemSpinDataInfo = [];
    public PickerWheel? wheel;
    public Button? spinButton, spinAdsButton, closeButton, getItRewardButton, getX2RewardButton, noThanksButton;
    public GameObject? lockClickSpiningPanel;
    public SkeletonGraphic? playerSke;
    public float timeRemaining;
    public bool isFreeSpin;
    public GameObject? rewardPanel;
    public RectTransform? rewardPanelChild, listBtnRewardPanelChild;
    public GameObject? rewardItem, rewardSkin;
    public Image? rewardItemIconImage, iconRewardNoThanks;
    public SkeletonGraphic? rewardSkinSkeleton;
    public Text? rewardItemValueText, noThanksText, noThanksValueText;
    public int valueDiamondBonus;
    public RewardConfig? itemReward;
    public int pieceIndex;

    private bool _bound;

    // Set when the prize panel opens on a prize, cleared by the one payment it makes.
    private bool _prizeUnpaid;
    private Action<Component, object[]?>? _onUpdateShopSkin;

    protected override void OnEnable()
    {
        _onUpdateShopSkin ??= (_, _) => SetSkin();
        this.RegisterListener(EventID.UpdateShopSkin, _onUpdateShopSkin);
        GetData();
        SetData();
        SetSkin();
        CheckTimeSpin();
        base.OnEnable();
        if (wheel != null) wheel.StartFX();
    }

    protected override void OnDisable()
    {
        if (_onUpdateShopSkin is not null) this.RemoveListener(EventID.UpdateShopSkin, _onUpdateShopSkin);
        StopCoroutine(nameof(TimeCountDownSpin));
    }

    protected override void Start()
    {
        base.Start();
        if (_bound) return;
        _bound = true;
        if (spinAdsButton != null) spinAdsButton.onClick.AddListener(() => SpinButtonClick(true));
        if (spinButton != null) spinButton.onClick.AddListener(() => SpinButtonClick(false));
        if (closeButton != null) closeButton.onClick.AddListener(CloseButtonClick);
        if (getItRewardButton != null) getItRewardButton.onClick.AddListener(GetItRewardButtonClick);
        if (noThanksButton != null) noThanksButton.onClick.AddListener(NoThanksButtonClick);
        if (getX2RewardButton != null) getX2RewardButton.onClick.AddListener(GetX2RewardButtonClick);
    }

    // ----- the slices -----

    /// <summary>Builds the slice list from the remote wheel record; a skin slice offers the drawn skin, or 1000 coins when there is none to offer.</summary>
    public void GetData()
    {
        if (!GameData.IsInstanceValid()) return;
        GameData data = GameData.I;
        if (!data.FirstTimeOpenSpin)
        {
            data.FirstTimeOpenSpin = true;
            ResetIdSkinSpin();
        }

        valueDiamondBonus = RemoteRecords.Game().DiamondGetInReward;
        SpinConfig config = RemoteRecords.Spin();
        itemSpinDataInfo.Clear();
        for (int i = 0; i < config.ListTypeSpinReward.Length; i++)
        {
            var slice = new RewardConfig
            {
                rewardType = (RewardType)config.ListTypeSpinReward[i],
                itemResourceType = (ItemResourceType)At(config.ListTypeSpin, i),
                listRewardValue = [At(config.ListValueSpin, i)],
                rate = i < config.ListPercentageSpin.Length ? config.ListPercentageSpin[i] : 0f,
            };
            if (slice.rewardType == RewardType.Skin)
            {
                int skin = data.IdSkinSpin;
                if (skin == -1 || data.CheckSkinUnlock(skin))
                {
                    slice.rewardType = RewardType.Item;
                    slice.itemResourceType = ItemResourceType.Coin;
                    slice.listRewardValue = [SkinFallbackCoins];
                }
                else
                {
                    slice.listRewardValue = [skin];
                }
            }

            itemSpinDataInfo.Add(slice);
        }
    }

    public void SetData()
    {
        if (wheel != null) wheel.SetData(itemSpinDataInfo);
    }

    /// <summary>The crewmate beside the wheel wears the selected skin.</summary>
    public void SetSkin()
    {
        if (playerSke == null || !GameData.IsInstanceValid()) return;
        MixSkinManager.SetSkinMixSkeleton(playerSke, [CharacterSkinPath.SkinCharacterPath + GameData.I.SkinSelectedID]);
        if (!MixSkinManager.IsCurrentAnimation(playerSke, CharacterState.Idle)) MixSkinManager.SetAnimation(playerSke, CharacterState.Idle, loop: true);
    }

    /// <summary>Offers a skin the player does not own yet, drawn from the remote skin list; none (-1) when all are owned.</summary>
    public void ResetIdSkinSpin()
    {
        if (!GameData.IsInstanceValid()) return;
        List<int> locked = GameData.I.ListIdSkinLock();
        GameData.I.IdSkinSpin = locked.Count == 0 ? -1 : Velkano.Utility.GetRandom(locked);
    }

    private static int At(int[] values, int index) => index < values.Length ? values[index] : 0;

    // ----- the free spin's clock -----

    /// <summary>The free spin is ready when none was used yet or at most 1 s of its period is left; otherwise the countdown runs.</summary>
    public void CheckTimeSpin()
    {
        if (!GameData.IsInstanceValid()) return;
        GameData data = GameData.I;
        if (data.TimeSpin.Length == 0)
        {
            FreeSpinReady();
            if (!data.FirstTimeOpenSpin)
            {
                data.FirstTimeOpenSpin = true;
                ResetIdSkinSpin();
            }

            return;
        }

        if (!DateTime.TryParse(data.TimeSpin, CultureInfo.CurrentCulture, DateTimeStyles.None, out DateTime last))
        {
            Debug.LogWarning(BadTimeWarning + ": '" + data.TimeSpin + "'");
            FreeSpinReady();
            return;
        }

        timeRemaining = RemoteRecords.Spin().TimeResetSpin * 3600f - (float)(WallClock.Now - last).TotalSeconds;
        if (timeRemaining <= 1f)
        {
            FreeSpinReady();
            ResetIdSkinSpin();
            return;
        }

        ShowSpinButtons(free: false);
        RestartCountdown();
    }

    /// <summary>Starts a new free-spin period now.</summary>
    public void RestartTimeSpin()
    {
        if (GameData.IsInstanceValid()) GameData.I.TimeSpin = WallClock.Now.ToString(CultureInfo.CurrentCulture);
        timeRemaining = RemoteRecords.Spin().TimeResetSpin * 3600f;
        ShowSpinButtons(free: false);
        this.PostEvent(EventID.UpdateData);
        RestartCountdown();
    }

    private void RestartCountdown()
    {
        StopCoroutine(nameof(TimeCountDownSpin));
        StartCoroutine(nameof(TimeCountDownSpin));
    }

    /// <summary>Shows the time left and takes a second off it every real second, until the free spin is ready.</summary>
    private IEnumerator TimeCountDownSpin()
    {
        while (true)
        {
            SetNotice(CountdownPrefix + AbbrevationUtility.AbbrevationTimeHMS(timeRemaining));
            timeRemaining -= 1f;
            if (timeRemaining <= 1f)
            {
                FreeSpinReady();
                ResetIdSkinSpin();
                GetData();
                SetData();
                yield break;
            }

            yield return new WaitForSecondsRealtime(1f);
        }
    }

    private void FreeSpinReady()
    {
        ShowSpinButtons(free: true);
        SetNotice(ReadyText);
    }

    private void ShowSpinButtons(bool free)
    {
        isFreeSpin = free;
        if (spinButton != null) spinButton.gameObject.SetActive(free);
        if (spinAdsButton != null) spinAdsButton.gameObject.SetActive(!free);
    }

    private void SetNotice(string text)
    {
        if (wheel != null) wheel.SetNotifText(text);
    }

    // ----- spinning -----

    /// <summary>A spin: for a rewarded ad (paying the diamond bonus first), or free, which starts a new period.</summary>
    public void SpinButtonClick(bool isAds)
    {
        if (wheel == null || wheel.IsSpinning) return;
        SetLock(true);
        if (isAds)
        {
            if (!API.IsInstanceValid())
            {
                SetLock(false);
                return;
            }

            API.Instance.ShowReward(paid =>
            {
                if (!paid)
                {
                    SetLock(false);
                    return;
                }

                Fly(ItemResourceType.Diamond, valueDiamondBonus, spinAdsButton, LocationTracking.spin_popup);
                StartSpin();
            }, LocationTracking.spin_popup, null);
            return;
        }

        if (isFreeSpin) RestartTimeSpin();
        Debug.Log("Free Spin");
        StartSpin();
    }

    private void StartSpin()
    {
        if (wheel == null) return;
        wheel.OnSpinStart(() => Debug.Log("Spinning... please wait!!!"));
        wheel.OnSpinEnd(piece =>
        {
            pieceIndex = piece.Index;
            RewardSpin(pieceIndex);
            SetLock(false);
            Debug.Log("Completed spin");
        });
        wheel.Spin();
    }

    private void SetLock(bool locked)
    {
        if (lockClickSpiningPanel != null) lockClickSpiningPanel.SetActive(locked);
    }

    // ----- the prize -----

    /// <summary>Opens the prize panel on slice <paramref name="index"/>; a skin is given and worn at once.</summary>
    public void RewardSpin(int index)
    {
        if (index < 0 || index >= itemSpinDataInfo.Count) return;
        StopCoroutine(nameof(DelayShowNoThanks));
        SetShown(noThanksButton, false);
        if (rewardPanel != null) rewardPanel.SetActive(true);
        if (rewardItem != null) rewardItem.SetActive(false);
        if (rewardSkin != null) rewardSkin.SetActive(false);
        FXShowRewardPanel();
        itemReward = itemSpinDataInfo[index];
        _prizeUnpaid = true;
        int value = Value(itemReward);

        if (itemReward.rewardType == RewardType.Item)
        {
            Sprite? icon = ItemShowUIController.IconOf(itemReward.itemResourceType);
            if (rewardItem != null) rewardItem.SetActive(true);
            if (rewardItemIconImage != null) rewardItemIconImage.sprite = icon;
            SetText(rewardItemValueText, value.ToString(CultureInfo.InvariantCulture));
            SetText(noThanksValueText, value.ToString(CultureInfo.InvariantCulture));
            if (iconRewardNoThanks != null) iconRewardNoThanks.sprite = icon;
            SetShown(getItRewardButton, false);
            SetShown(getX2RewardButton, true);
            StartCoroutine(nameof(DelayShowNoThanks));
        }
        else if (itemReward.rewardType == RewardType.Skin)
        {
            GiveSkin(value);
        }

        if (AudioManager.IsInstanceValid()) AudioManager.Instance.Shot("RewardSuccess");
    }

    private void GiveSkin(int skin)
    {
        if (rewardSkin != null) rewardSkin.SetActive(true);
        string[] worn = [CharacterSkinPath.SkinCharacterPath + skin];
        MixSkinManager.SetSkinMixSkeleton(playerSke, worn);
        MixSkinManager.SetSkinMixSkeleton(rewardSkinSkeleton, worn);
        MixSkinManager.SetAnimation(rewardSkinSkeleton, Velkano.Utility.GetRandom(CharacterState.Dance) ?? CharacterState.Dance[0], loop: true);
        if (AudioManager.IsInstanceValid()) AudioManager.Instance.Shot("Wee");
        SetText(rewardItemValueText, PieceController.SkinText);
        SetShown(getItRewardButton, true);
        SetShown(getX2RewardButton, false);
        if (GameData.IsInstanceValid() && !GameData.I.CheckSkinUnlock(skin))
        {
            GameData.I.UnlockSkin(skin);
            GameData.I.SkinSelectedID = skin;
            this.PostEvent(EventID.UpdateShopSkin);
            if (TrackingManager.IsInstanceValid())
            {
                TrackingManager.Instance.TrackGameSkin(SkinLogType, skin, GameItemState.unlock, LocationTracking.spin_popup, null);
                TrackingManager.Instance.TrackGameSkin(SkinLogType, skin, GameItemState.select, LocationTracking.spin_popup, null);
            }
        }

        ResetIdSkinSpin();
    }

    /// <summary>Takes the prize as it is (also "No thanks").</summary>
    public void GetItRewardButtonClick()
    {
        if (!_prizeUnpaid || itemReward is null) return;
        _prizeUnpaid = false;
        Pay(Value(itemReward));
    }

    public void NoThanksButtonClick() => GetItRewardButtonClick();

    /// <summary>A rewarded ad doubles a coin or diamond prize and pays the diamond bonus; a failed ad leaves the panel as it is.</summary>
    public void GetX2RewardButtonClick()
    {
        if (!_prizeUnpaid || itemReward is null || !API.IsInstanceValid()) return;
        API.Instance.ShowReward(paid =>
        {
            if (!paid || !_prizeUnpaid || itemReward is null) return;
            _prizeUnpaid = false;
            Fly(ItemResourceType.Diamond, valueDiamondBonus, getX2RewardButton, LocationTracking.spin_popup);
            StopCoroutine(nameof(DelayShowNoThanks));
            SetShown(noThanksButton, true);
            Pay(Value(itemReward) * 2);
        }, LocationTracking.X2SpinReward, null);
    }

    private void Pay(int value)
    {
        RewardConfig prize = itemReward!;
        string toast = "";
        if (prize.rewardType == RewardType.Skin)
        {
            if (GameData.IsInstanceValid()) GameData.I.SkinSelectedID = value;
            GetData();
            SetData();
            this.PostEvent(EventID.UpdateShopSkin);
            this.PostEvent(EventID.UpdateData);
            toast = UnlockSkinToast;
        }
        else if (prize.itemResourceType is ItemResourceType.Coin or ItemResourceType.Diamond)
        {
            Fly(prize.itemResourceType, value, null, LocationTracking.spin_popup);
            toast = ToastFor(prize.itemResourceType, value);
        }

        if (wheel != null) wheel.UpdateDisplay(pieceIndex);
        this.PostEvent(EventID.ShowToast, new object[] { toast });
        FXCloseRewardPanel();
        this.PostEvent(EventID.UpdateData);
    }

    /// <summary>"You got 100 coins", "You got 1 diamond".</summary>
    public static string ToastFor(ItemResourceType type, int value)
    {
        string noun = type == ItemResourceType.Coin ? "coin" : "diamond";
        return string.Format(CultureInfo.InvariantCulture, "You got {0} {1}{2}", value, noun, value <= 1 ? "" : "s");
    }

    /// <summary>Pays through the fly-in (from <paramref name="from"/> when given), or straight into the wallet without it.</summary>
    private static void Fly(ItemResourceType type, int amount, Button? from, LocationTracking location)
    {
        if (amount <= 0) return;
        if (AddItemEffectManager.IsInstanceValid())
        {
            AddItemEffectManager effect = AddItemEffectManager.Instance;
            if (from != null) effect.ShowItemsUIWithStartPos(type, from.transform, amount, location);
            else effect.ShowItemsUI(type, amount, location);
            return;
        }

        if (GameData.IsInstanceValid()) GameData.I.Earn(type == ItemResourceType.Coin ? CurrencyType.Coin : CurrencyType.Diamond, amount, location);
    }

    private static int Value(RewardConfig prize) => prize.listRewardValue.Count > 0 ? prize.listRewardValue[0] : 0;

    private IEnumerator DelayShowNoThanks()
    {
        SetShown(noThanksButton, false);
        yield return new WaitForSeconds(NoThanksDelay);
        SetShown(noThanksButton, true);
    }

    /// <summary>The panel pops in (1.2, then 1), then its buttons the same way.</summary>
    public void FXShowRewardPanel()
    {
        if (PanelClip(0f) is not { } pop) return;
        Bounce(pop, rewardPanelChild!, 0.2f, 1f, 0.05f);
        Bounce(pop, listBtnRewardPanelChild!, 0.2f, 1f, 0.05f);
    }

    /// <summary>Under the blocker, the buttons and then the panel shrink away; then the panel and the blocker hide.</summary>
    public void FXCloseRewardPanel()
    {
        SetLock(true);
        if (PanelClip(1f) is not { } shrink)
        {
            if (rewardPanel != null) rewardPanel.SetActive(false);
            SetLock(false);
            return;
        }

        Bounce(shrink, listBtnRewardPanelChild!, 0.05f, 0f, 0.2f);
        Bounce(shrink, rewardPanelChild!, 0.05f, 0f, 0.2f);
        shrink.OnComplete(() =>
        {
            if (rewardPanel != null) rewardPanel.SetActive(false);
            SetLock(false);
        });
    }

    /// <summary>Stops the prize panel's clips, puts its body and button row at <paramref name="scale"/> and starts a new clip; null without them.</summary>
    private Sequence? PanelClip(float scale)
    {
        if (rewardPanelChild == null || listBtnRewardPanelChild == null) return null;
        foreach (RectTransform part in new[] { rewardPanelChild, listBtnRewardPanelChild })
        {
            Tween.KillTweens(part);
            part.localScale = Vector3.one * scale;
        }

        return Tween.Sequence();
    }

    /// <summary>To 1.2 in <paramref name="up"/> seconds, then to <paramref name="end"/> in <paramref name="settle"/>, both linear.</summary>
    private static void Bounce(Sequence clip, Transform part, float up, float end, float settle)
    {
        clip.Append(part.Scale(1.2f, up).SetEase(Ease.Linear));
        clip.Append(part.Scale(end, settle).SetEase(Ease.Linear));
    }

    /// <summary>The no-thanks label: "No, thanks" alone for a coin or diamond prize, else "Claim" with the prize's icon.</summary>
    public void CheckShowNoThanksRemote()
    {
        bool item = itemReward?.rewardType == RewardType.Item;
        SetText(noThanksText, item ? "No, thanks" : "Claim");
        if (noThanksValueText != null) noThanksValueText.gameObject.SetActive(!item);
        if (iconRewardNoThanks != null) iconRewardNoThanks.gameObject.SetActive(!item);
    }

    public void CloseButtonClick() => Close();

    protected override void OnEndClose() => EventEndAnimClose();

    public void EventEndAnimClose() => Pop();

    private static void SetText(Text? label, string text)
    {
        if (label != null) label.text = text;
    }

    private static void SetShown(Button? button, bool shown)
    {
        if (button != null) button.gameObject.SetActive(shown);
    }
}
