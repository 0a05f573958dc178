/*
 * Runs a won night's popup from its appearance to the return home. Each enable works out the
 * rewards, records the win and restarts the timed routines and the arrow, while the first start
 * alone wires the buttons and the skin bar. The arrow's position picks indexSlotSlider and
 * valueXCoin, which stay frozen while an ad is requested. Both buttons pay through VictoryPayment,
 * which calls CloseButtonClick when done; the end of the close animation then pops the popup and
 * loads home. blockClickObj is switched on for payment and for the skin bar's count, and isReward
 * tells the close step to skip the interstitial.
 */
using System.Collections;
using Marrowin.Engine;
using Marrowin.Game.Audio;
using Marrowin.Game.Data;
using Marrowin.Game.Loading;
using Marrowin.Game.MainMode;
using Marrowin.Game.RunMode;
using Marrowin.Game.Shell.Rewards;
using Marrowin.Game.UI;
using Velkano.Analytics;
using static Marrowin.Game.AnalyticID;

namespace Marrowin.Game.Shell.Victory;

/// <summary>
/// The win popup of nights 0 to 2: counts the win, shows the night's coins and diamonds, swings an arrow over five
/// multiplier slots that a rewarded ad pays by (plus bonus diamonds), offers "No thanks" after 3 s (plain amounts,
/// then an interstitial), advances the victory skin bar by a third and returns home.
/// </summary>
public sealed class WinPopupController : AnimatedPopup
{
    /// <summary>
    /// Slot i multiplies the coins by entry i, so the length must match the slots bounded by
    /// listLimitPosXSlotSlider: five slots, six limits. More limits would make CheckIndexArrowMove
    /// index past the end.
    /// </summary>
    public static readonly IReadOnlyList<int> Multipliers = [2, 3, 5, 3, 2];
    /// <summary>
    /// Anchored units per second, averaged over a sweep because the easing varies the speed. The
    /// template's full width of 650 units takes 1.3 s.
    /// </summary>
    public const float ArrowSpeed = 500f;
    /// <summary>
    /// In seconds; WinModeRunTopDownPopup waits by the same constant.
    /// </summary>
    public const float NoThanksDelay = 3f;
    public const string ProgressFormat = "{0}%";

    public Button? rewardCoinButton, noThanksButton;
    public GameObject? blockClickObj;
    public Image? titleImage;
    public Sprite? winCharacter, winBoss;
    public Text? valueRewardCoinText, valueCoinCollectedValueText, valueDiamondCollectedValueText, playerNameText, progressValueText;
    public readonly List<ParticleSystem> listEffectWin = [];
    public RectTransform? arrowRect;
    /// <summary>
    /// Slot borders in ascending order, one more than there are slots. SlotAt relies on that order,
    /// and the arrow turns at the first and last entries.
    /// </summary>
    public readonly List<float> listLimitPosXSlotSlider = [];
    public readonly List<Text> listTextSlotSlider = [];
    public Image? skinCompleteProgress, skinCompleteFillProgress;

    public bool arrowMoveLeft;
    public int valueCoin;
    /// <summary>
    /// Agrees with indexSlotSlider 0, as Multipliers[0] is 2. The two change together in
    /// CheckIndexArrowMove and must not be set apart, or the highlighted slot and the paid amount
    /// would differ.
    /// </summary>
    public int valueXCoin = 2;
    public int valueDiamond;
    public int indexSlotSlider;
    /// <summary>
    /// Set once the ad has paid, and before the payment starts, because the payment may close the
    /// popup at once.
    /// </summary>
    public bool isReward;
    /// <summary>
    /// Paid on top of valueDiamond, only after a completed ad, and not multiplied.
    /// </summary>
    public int valueDiamondBonus;

    private bool _started;
    /// <summary>
    /// True while the tween loop drives the arrow; it lets Update follow the slot and StopSlider
    /// take its last reading.
    /// </summary>
    private bool _arrowRunning;

    protected override void OnEnable()
    {
        base.OnEnable();
        SetupEnable();
    }

    protected override void Start()
    {
        base.Start();
        InitPopup();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // The arrow's tween restarts itself on completion, so it has to be ended here rather than
        // left to run out.
        StopSlider();
        ShowStrip(false);
    }

    /// <summary>Counts the win and sets the popup up; on every show.</summary>
    public void SetupEnable()
    {
        // Without game data the setup is skipped whole: no amounts, timers, arrow or currency
        // strip.
        if (!GameData.IsInstanceValid()) return;
        GameData data = GameData.I;
        GameRemote remote = RemoteRecords.Game();
        int night = data.CurrentNight;
        isReward = false;
        data.CountGamePlay++;
        if (API.IsInstanceValid()) API.Instance.RequestReview();
        // A night outside the remote table is worth 0 coins instead of throwing. In run mode the
        // collected coins come on top: 50 from the table and 30 collected show as 80.
        valueCoin = night >= 0 && night < remote.CoinWinMode.Length ? remote.CoinWinMode[night] : 0;
        // A positive amount already in the field wins; the remote amount only replaces 0 or less.
        if (valueDiamond <= 0) valueDiamond = remote.DiamondWinMode;
        bool runMode = RunModeGameManager.IsInstanceValid();
        if (runMode)
        {
            valueCoin += RunModeGameManager.Instance.CoinCollect;
            valueDiamond += RunModeGameManager.Instance.DiamondCollect;
        }

        data.CountWinShowMoreDiamond++;

        if (rewardCoinButton != null) rewardCoinButton.gameObject.SetActive(true);
        if (blockClickObj != null) blockClickObj.SetActive(false);
        SetText(valueCoinCollectedValueText, AbbrevationUtility.AbbreviateNumber(valueCoin));
        SetText(valueDiamondCollectedValueText, AbbrevationUtility.AbbreviateNumber(valueDiamond));
        SetText(valueRewardCoinText, AbbrevationUtility.AbbreviateNumber(valueCoin * valueXCoin));
        // Stopped by the same name it is started with, so showing the popup again leaves one
        // timer, not an older one that reveals the button early.
        StopCoroutine(nameof(DelayShowNoThanks));
        StartCoroutine(nameof(DelayShowNoThanks));
        StopAllParticleWin();
        StopCoroutine(nameof(DelayTimeEffectWin));
        StartCoroutine(nameof(DelayTimeEffectWin));
        MoveArrowSliderVFX();

        VictoryRecord.CountWin();
        if (runMode) AdvanceRunLevel(data);

        GameData.CountLoseMode = 0;
        ShowStrip(true);
    }

    /// <summary>Once, when the popup first starts: the bonus, the title art, the buttons and the name.</summary>
    public void InitPopup()
    {
        // A second pass would add the click listeners again, and one tap would then pay twice.
        if (_started) return;
        _started = true;
        valueDiamondBonus = RemoteRecords.Game().DiamondGetInReward;
        // winBoss appears only when a GameController exists outside run mode and its typeCharacter
        // is not Quindle. The validity test comes first so that Instance is read only when there
        // is one.
        bool crewmate = RunModeGameManager.IsInstanceValid() || !GameController.IsInstanceValid()
            || GameController.Instance.typeCharacter == TypeCharacter.Quindle;
        if (titleImage != null) titleImage.sprite = crewmate ? winCharacter : winBoss;
        if (noThanksButton != null) noThanksButton.onClick.AddListener(NoThanksButtonClick);
        if (rewardCoinButton != null) rewardCoinButton.onClick.AddListener(RewardCoinButtonClick);
        // Ties the skin bar to the end of the open animation, so its count starts on a fully
        // opened popup.
        if (popupAnimator != null) popupAnimator.eventEndAnimOpenPopup = CheckSkinVictoryProgress;
        if (GameData.IsInstanceValid()) SetText(playerNameText, GameData.I.PlayerName);
    }

    /// <summary>A won run logs the level it played (counted from 1) and moves on to the next, up to the last.</summary>
    private static void AdvanceRunLevel(GameData data)
    {
        int level = data.CurrentLevelRunMode;
        if (TrackingManager.IsInstanceValid())
            TrackingManager.Instance.TrackEvent("win_mode_run", new Dictionary<string, object> { ["level"] = level + 1 });
        // A stored 4 is logged as level 5 and becomes 5; once the stored value reaches
        // TotalLevelRunMode it stays there.
        if (level < GameData.TotalLevelRunMode) data.CurrentLevelRunMode = level + 1;
    }

    // ----- the arrow -----

    /// <summary>The slot under the arrow at <paramref name="x"/>: a left limit belongs to the slot on its right; outside L0..L5, and on L5, the slot stays.</summary>
    public static int SlotAt(float x, IReadOnlyList<float> limits, int current)
    {
        // With the template's limits -325, -195, -65, 65, 195, 325, x = -195 gives slot 1 and x =
        // 0 gives slot 2, which pays 5 times. At x = 325 no pair matches, so the current slot is
        // kept. Fewer than two limits also keep it.
        for (int i = 0; i + 1 < limits.Count; i++)
            if (x >= limits[i] && x < limits[i + 1]) return i;
        return current;
    }

    public void MoveArrowSliderVFX()
    {
        if (arrowRect == null || listLimitPosXSlotSlider.Count < 2) return;
        float target = arrowMoveLeft ? listLimitPosXSlotSlider[0] : listLimitPosXSlotSlider[^1];
        // Leaves one tween on the arrow, so a call during a sweep replaces it instead of competing
        // with it.
        Tween.KillTweens(arrowRect);
        // Scaled by the distance left, so a sweep resumed partway keeps the same average speed:
        // from 0 to 325 takes 0.65 s.
        float duration = MathF.Abs(target - arrowRect.anchoredPosition.x) / ArrowSpeed;
        arrowRect.AnchorPosX(target, duration).SetEase(Ease.InOutQuad).OnComplete(() =>
        {
            // Turns round and starts the next sweep, which makes the swing endless until
            // StopSlider kills the tween.
            arrowMoveLeft = !arrowMoveLeft;
            MoveArrowSliderVFX();
        });
        _arrowRunning = true;
    }

    /// <summary>
    /// Stops the arrow where it is; its slot, and so the multiplier, no longer changes. The slot is read once more
    /// from where the arrow stopped, so a long frame cannot pay by a slot the arrow has already left.
    /// </summary>
    public void StopSlider()
    {
        if (arrowRect != null) Tween.KillTweens(arrowRect);
        // Read only while running, so the later call from OnDisable leaves an already fixed
        // multiplier alone.
        if (_arrowRunning) CheckIndexArrowMove();
        _arrowRunning = false;
    }

    protected override void Update()
    {
        if (_arrowRunning) CheckIndexArrowMove();
    }

    /// <summary>Moves the highlight and the multiplier to the slot under the arrow.</summary>
    private void CheckIndexArrowMove()
    {
        if (arrowRect == null) return;
        int slot = SlotAt(arrowRect.anchoredPosition.x, listLimitPosXSlotSlider, indexSlotSlider);
        // Update calls this continually; leaving here limits the pulse, the text change and the
        // vibration to real slot changes.
        if (slot == indexSlotSlider) return;
        if (indexSlotSlider < listTextSlotSlider.Count) listTextSlotSlider[indexSlotSlider].color = Color.white;
        indexSlotSlider = slot;
        valueXCoin = Multipliers[slot];
        if (slot < listTextSlotSlider.Count)
        {
            Text label = listTextSlotSlider[slot];
            // A pulse cut short may leave the label enlarged, so the old tween is killed and the
            // scale reset before the new pulse.
            Tween.KillTweens(label.transform);
            label.transform.localScale = Vector3.one;
            label.color = new Color(0f, 1f, 0f);
            Sequence pulse = Tween.Sequence();
            pulse.Append(label.transform.Scale(1.5f, 0.2f).SetEase(Ease.InOutQuad));
            pulse.Append(label.transform.Scale(1f, 0.2f).SetEase(Ease.InOutQuad));
        }

        SetText(valueRewardCoinText, AbbrevationUtility.AbbreviateNumber(valueCoin * valueXCoin));
        if (VibrationManager.IsInstanceValid()) VibrationManager.Instance.Vibrate(HapticType.MediumImpact);
    }

    // ----- paying -----

    public void RewardCoinButtonClick()
    {
        if (blockClickObj != null) blockClickObj.SetActive(true);
        // The multiplier is fixed before the ad is requested, so the coins paid are those on the
        // button at the tap.
        StopSlider();
        if (!API.IsInstanceValid())
        {
            // With no ad service the tap counts as an unpaid ad, which unblocks the popup and sets
            // the arrow moving again.
            OnRewardResult(false);
            return;
        }

        API.Instance.ShowReward(OnRewardResult, LocationTracking.X2RewardLosePopup, null);
    }

    private void OnRewardResult(bool paid)
    {
        if (!paid)
        {
            if (blockClickObj != null) blockClickObj.SetActive(false);
            // Continues from where the arrow stopped, in the same direction, so the player can try
            // again or choose "No thanks".
            MoveArrowSliderVFX();
            return;
        }

        // Done while the button is still active, since its transform is the effect's starting
        // point. Without the effect or the button, the bonus is credited directly.
        if (AddItemEffectManager.IsInstanceValid() && rewardCoinButton != null)
            AddItemEffectManager.Instance.ShowItemsUIWithStartPos(ItemResourceType.Diamond, rewardCoinButton.transform, valueDiamondBonus, LocationTracking.victory_x2);
        else if (GameData.IsInstanceValid() && valueDiamondBonus > 0)
            GameData.I.Earn(CurrencyType.Diamond, valueDiamondBonus, LocationTracking.victory_x2);
        // Must come before Pay: with no effect in the scene, or nothing to pay, Pay calls
        // CloseButtonClick before it returns, and that reads this flag.
        isReward = true;
        // Otherwise an ad finished within the 3 s would let the timer bring "No thanks" back after
        // the reward.
        StopCoroutine(nameof(DelayShowNoThanks));
        if (noThanksButton != null) noThanksButton.gameObject.SetActive(false);
        if (rewardCoinButton != null) rewardCoinButton.gameObject.SetActive(false);
        // Only the coins are multiplied: 100 coins at slot 2 pay 500, while valueDiamond is paid
        // as shown.
        VictoryPayment.Pay(valueCoin * valueXCoin, valueDiamond, LocationTracking.victory_x2, CloseButtonClick);
    }

    public void NoThanksButtonClick()
    {
        if (blockClickObj != null) blockClickObj.SetActive(true);
        VictoryPayment.Pay(valueCoin, valueDiamond, LocationTracking.victory, CloseButtonClick);
    }

    /// <summary>After the ad, closes at once; otherwise after the interstitial, whatever it reports.</summary>
    public void CloseButtonClick()
    {
        // With no ad service there is no interstitial callback to wait for, so the popup closes
        // directly.
        if (isReward || !API.IsInstanceValid()) Close();
        else API.Instance.ShowFull(_ => Close(), LocationTracking.Win, null, true);
    }

    protected override void OnEndClose() => EventEndAnimClose();

    public void EventEndAnimClose()
    {
        Pop();
        if (SceneLoadManager.IsInstanceValid()) SceneLoadManager.Instance.LoadSceneHome(false);
    }

    // ----- the skin bar -----

    /// <summary>At the end of the open animation: a third more of the bar; every third win fills it and opens the new-skin popup.</summary>
    public void CheckSkinVictoryProgress()
    {
        if (!GameData.IsInstanceValid()) return;
        GameData data = GameData.I;
        int max = GameData.MaxCountSkinProgressVictory;
        int before = data.ProgressSkinVictoryCurrentCount;
        // The next count is stored before anything is animated, so the progress does not depend on
        // the animation finishing. On the step that fills the bar it wraps to 0.
        data.ProgressSkinVictoryCurrentCount = before + 1 >= max ? 0 : before + 1;
        // Caps a stored count at or above the maximum to the last step, so the bar cannot pass
        // 100%.
        int shown = Math.Min(before, max - 1);
        // Whole-number division: with a maximum of 3 the wins show 0 to 33, 33 to 66 and 66 to
        // 100. The last step gives exactly 100, which the routine below tests for.
        int current = shown * 100 / max;
        SetText(progressValueText, string.Format(ProgressFormat, current));
        if (skinCompleteFillProgress != null)
        {
            Tween.KillTweens(skinCompleteFillProgress);
            skinCompleteFillProgress.fillAmount = shown / (float)max;
            skinCompleteFillProgress.FillAmount((shown + 1) / (float)max, 1f).SetEase(Ease.Linear);
        }

        EffectSkinVictoryProgress(current, (shown + 1) * 100 / max);
    }

    public void EffectSkinVictoryProgress(int currentProgress, int maxProgress)
    {
        // Holds back clicks while the bar counts; both ways out of the routine switch it off
        // again.
        if (blockClickObj != null) blockClickObj.SetActive(true);
        StartCoroutine(WaitShowEffectSkinProgress(currentProgress, maxProgress));
    }

    private IEnumerator WaitShowEffectSkinProgress(int currentProgress, int maxProgress)
    {
        while (currentProgress < maxProgress)
        {
            yield return new WaitForEndOfFrame();
            currentProgress++;
            SetText(progressValueText, string.Format(ProgressFormat, currentProgress));
            yield return null;
        }

        // Below 100 the bar is not full, so the popup is handed back without the new-skin popup.
        if (maxProgress < 100)
        {
            if (blockClickObj != null) blockClickObj.SetActive(false);
            yield break;
        }

        if (skinCompleteProgress != null)
        {
            Transform bar = skinCompleteProgress.transform;
            Tween.KillTweens(bar);
            bar.localScale = Vector3.one;
            Sequence pulse = Tween.Sequence();
            pulse.Append(bar.Scale(1.2f, 0.25f).SetEase(Ease.InOutQuad));
            pulse.Append(bar.Scale(1f, 0.25f).SetEase(Ease.InOutQuad));
        }

        // Leaves time for the 0.5 s pulse to finish before the new popup is pushed.
        yield return new WaitForSeconds(1f);
        CanvasManager.Push(GlobalUIInfo.NewSkinPopup, null);
        // Empties the bar under the new popup, in line with the count already stored as 0.
        if (skinCompleteFillProgress != null) skinCompleteFillProgress.fillAmount = 0f;
        SetText(progressValueText, string.Format(ProgressFormat, 0));
        if (blockClickObj != null) blockClickObj.SetActive(false);
    }

    // ----- routines and helpers -----

    private IEnumerator DelayShowNoThanks()
    {
        if (noThanksButton != null) noThanksButton.gameObject.SetActive(false);
        yield return new WaitForSeconds(NoThanksDelay);
        if (noThanksButton != null) noThanksButton.gameObject.SetActive(true);
    }

    private IEnumerator DelayTimeEffectWin()
    {
        if (AudioManager.IsInstanceValid()) AudioManager.Instance.Shot("Victory");
        yield return new WaitForSeconds(1f);
        // Only the first effect is played, 1 s after the sound; an empty list or a null entry is
        // skipped.
        if (listEffectWin.Count > 0 && listEffectWin[0] != null) listEffectWin[0].Play(true);
    }

    public void StopAllParticleWin()
    {
        foreach (ParticleSystem effect in listEffectWin)
            if (effect != null) effect.Stop(true);
    }

    private static void ShowStrip(bool show)
    {
        if (AddItemEffectManager.IsInstanceValid()) AddItemEffectManager.Instance.ShowCurrencyStrip(show);
    }

    private static void SetText(Text? label, string text)
    {
        if (label != null) label.text = text;
    }
}
