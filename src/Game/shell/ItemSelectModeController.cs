using Marrowin.Engine;
using Marrowin.Game.Audio;
using Marrowin.Game.Data;
using Marrowin.Game.Loading;
using Marrowin.Game.UI;
using Velkano.Analytics;
using static Marrowin.Game.AnalyticID;

namespace Marrowin.Game.Shell;

/// <summary>
/// One night card of the home screen: the night's picture, title, win and loss counts and lock state, and the tap
/// that unlocks the night with diamonds or starts it. A free night is open from its first display; any other opens
/// once the night it depends on has been won and the player pays the remote price. Which night that is follows
/// one rule for what the card shows and for what a tap does, so the card never offers what a tap refuses: the
/// last night below this one that is not coming soon, not marked to be skipped and not free (else the night just
/// below).
/// </summary>
public sealed class ItemSelectModeController : MonoBehaviour
{
    public const string ComingSoonText = "COMING SOON!!!";
    public const string UnlockWithText = "UNLOCK WITH {0} DIAMONDS";
    public const string CompleteText = "Complete {0}";
    public const string CompleteFirstToast = "Complete {0} first";
    public const string UnlockedToast = "NEW MODE UNLOCKED!!!";
    public const string RunModeScene = "RunModeScene";
    public const string TutorialMode3Scene = "TutorialMode3Scene";
    public const string FirstPlayEvent = "F_Play_Mode_";

    /// <summary>The width of the progress fill when the price is reached.</summary>
    public const float ProgressWidth = 160f;

    public ModeGameType modeGameType;

    public Button? itemButton;
    public Image? bgImage;
    public Text? titleText;
    public GameObject? mostPlayerObj;
    public GameObject? lockObject;
    public Text? infoLockText;
    public GameObject? unlockedObject;
    public Text? winCountText;
    public Text? loseCountText;
    public GameObject? progressObj;
    public Image? fillProgressImage;
    public Text? progressValueText;

    public InfoMap infoMap = new();
    public InfoMap infoMapPrevious = new();
    public int diamondUnlockMode;

    private Action<Component, object[]?>? _onUpdateData;

    private int Night => (int)modeGameType;

    protected override void Start()
    {
        SetupData();
        GetDiamondUnlockMode();
        CheckUnlockMode();
        if (itemButton != null) itemButton.onClick.AddListener(() => SelectModeButtonClick(modeGameType));
    }

    protected override void OnEnable()
    {
        _onUpdateData ??= (_, _) => UpdateProgress();
        this.RegisterListener(EventID.UpdateData, _onUpdateData);
    }

    protected override void OnDisable()
    {
        if (_onUpdateData is not null) this.RemoveListener(EventID.UpdateData, _onUpdateData);
    }

    /// <summary>The night's content entry: picture, title and the most-played mark.</summary>
    public void SetupData()
    {
        infoMap = GameData.I.mapModeResourceData.GetInfoMap(modeGameType) ?? new InfoMap { modeGameType = modeGameType };
        if (bgImage != null) bgImage.sprite = NightCardArt.Picture(infoMap.ModeIMG);
        if (titleText != null) titleText.text = infoMap.ModeText;
        if (mostPlayerObj != null) mostPlayerObj.SetActive(infoMap.isMostPlayer);
    }

    /// <summary>The diamond price of the night, from the remote configuration.</summary>
    public void GetDiamondUnlockMode()
    {
        int[] prices = RemoteRecords.SelectMode().DiamondUnlockNight;
        diamondUnlockMode = Night < prices.Length ? prices[Night] : 0;
    }

    /// <summary>Works out and shows the card's state; a free night is unlocked (and saved) on its first display.</summary>
    public void CheckUnlockMode()
    {
        GameData data = GameData.I;
        NightGamePlayData record = data.GetNightGamePlayData(modeGameType);
        if (infoMap.isUnlockFree && !record.NightUnlocked)
        {
            record.NightUnlocked = true;
            data.SetNightGamePlayData(record);
        }

        NightGamePlayData previous = PreviousNight(out infoMapPrevious);
        if (winCountText != null) winCountText.text = record.CountWinNights.ToString();
        if (loseCountText != null) loseCountText.text = record.CountLoseNights.ToString();

        if (record.NightUnlocked) ShowState(locked: false, progress: false, null);
        else if (infoMap.isCommingSoon) ShowState(locked: true, progress: false, ComingSoonText);
        else if (previous.FirstWinNights) ShowState(locked: true, progress: true, string.Format(UnlockWithText, diamondUnlockMode));
        else ShowState(locked: true, progress: false, string.Format(CompleteText, infoMapPrevious.ModeText));
        UpdateProgress();
    }

    /// <summary>The saved diamonds against the price, as text and as a fill of up to 160 units.</summary>
    public void UpdateProgress()
    {
        if (fillProgressImage == null || !GameData.IsInstanceValid()) return;
        int diamonds = GameData.I.Diamond;
        if (progressValueText != null) progressValueText.text = diamonds + "/" + diamondUnlockMode;
        float width = diamonds < diamondUnlockMode ? (float)diamonds / diamondUnlockMode * ProgressWidth : ProgressWidth;
        RectTransform fill = fillProgressImage.rectTransform;
        fill.sizeDelta = new Vector2(width, fill.sizeDelta.y);
    }

    /// <summary>A tap: unlock a locked night with diamonds (without starting it), or start an open one.</summary>
    public void SelectModeButtonClick(ModeGameType night)
    {
        if (AudioManager.IsInstanceValid()) AudioManager.Instance.Shot("ButtonClick");
        GameData data = GameData.I;
        NightGamePlayData record = data.GetNightGamePlayData(night);
        if (!record.NightUnlocked)
        {
            TryUnlock(data, record);
            return;
        }

        data.CurrentNight = (int)night;
        Play(data, record, (int)night);
    }

    private void TryUnlock(GameData data, NightGamePlayData record)
    {
        NightGamePlayData previous = PreviousNight(out infoMapPrevious);
        if (infoMap.isCommingSoon)
        {
            Toast(ComingSoonText);
        }
        else if (previous.FirstWinNights)
        {
            if (data.Diamond < diamondUnlockMode)
            {
                CanvasManager.Push(GlobalUIInfo.NotEnoughCoinPopup, [false]);
                return;
            }

            // The price and the unlock reach the file in one save.
            data.Change(d =>
            {
                record.NightUnlocked = true;
                d.SetNightGamePlayData(record);
                d.Spend(CurrencyType.Diamond, diamondUnlockMode, LocationTracking.select_mode_popup);
            });
            CheckUnlockMode();
            if (AudioManager.IsInstanceValid()) AudioManager.Instance.Shot("UnlockAchievement");
            Toast(UnlockedToast);
        }
        else
        {
            Toast(string.Format(CompleteFirstToast, infoMapPrevious.ModeText));
        }
    }

    private static void Play(GameData data, NightGamePlayData record, int night)
    {
        if (night >= 3)
        {
            if (!record.FirstPlayNights) MarkFirstPlay(data, record, night);
            Load(night == 4 ? RunModeScene : null);
            return;
        }

        if (record.FirstPlayNights)
        {
            Load(null);
            return;
        }

        MarkFirstPlay(data, record, night);
        if (night == 2) Load(TutorialMode3Scene);
        else if (SceneLoadManager.IsInstanceValid()) SceneLoadManager.Instance.LoadSceneTutorial();
    }

    private static void MarkFirstPlay(GameData data, NightGamePlayData record, int night)
    {
        record.FirstPlayNights = true;
        data.SetNightGamePlayData(record);
        if (TrackingManager.IsInstanceValid()) TrackingManager.Instance.TrackEvent(FirstPlayEvent + night);
    }

    /// <summary>Loads the named scene, or the main-mode scene when <paramref name="scene"/> is null.</summary>
    private static void Load(string? scene)
    {
        if (!SceneLoadManager.IsInstanceValid()) return;
        if (scene is null) SceneLoadManager.Instance.LoadSceneGamePlay();
        else SceneLoadManager.Instance.LoadSceneWithName(scene);
    }

    /// <summary>
    /// The record and entry of the night that must be won first (an empty record and entry for night 0): the last
    /// position below this card whose entry is neither coming soon, skip-marked nor free; the night just below when
    /// there is none.
    /// </summary>
    private NightGamePlayData PreviousNight(out InfoMap previousInfo)
    {
        if (Night <= 0)
        {
            previousInfo = new InfoMap();
            return new NightGamePlayData();
        }

        InfoMap[] cards = GameData.I.mapModeResourceData.ListInfoMap;
        int previous = Night - 1;
        for (int i = 0; i < Night && i < cards.Length; i++)
        {
            InfoMap entry = cards[i];
            if (!entry.isCommingSoon && !entry.isSkipCheckUnlockFirst && !entry.isUnlockFree) previous = i;
        }

        previousInfo = previous < cards.Length ? cards[previous] : new InfoMap();
        return GameData.I.GetNightGamePlayData((ModeGameType)previous);
    }

    private void ShowState(bool locked, bool progress, string? lockText)
    {
        if (lockObject != null) lockObject.SetActive(locked);
        if (unlockedObject != null) unlockedObject.SetActive(!locked);
        if (progressObj != null) progressObj.SetActive(progress);
        if (lockText is not null && infoLockText != null) infoLockText.text = lockText;
    }

    private void Toast(string text) => this.PostEvent(EventID.ShowToast, [text]);
}
