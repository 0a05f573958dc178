using Marrowin.Engine;
using Marrowin.Game.Audio;
using Marrowin.Game.Data;
using Marrowin.Game.UI;

namespace Marrowin.Game.MainMode;

/// <summary>
/// The tutorial scenes' own screen: the stick, the hand and task buttons, the item bar of what the tutorial asks
/// for, the night-2 touch counter, the title, and a spotlight that dims everything but one lifted button. Its
/// operations are the visual steps of the tutorial's scripts; the scripts decide when they run.
/// </summary>
public sealed partial class TutorialPlayMenu : SingletonUI<TutorialPlayMenu>
{
    public const float BarHeight = 80f;
    public const float KeyBarWidth = 775f, TaskBarWidth = 200f;
    public const string PopClip = "Pop";
    public const string TouchPrefix = "TOUCH:\n";

    public RectTransform? itemCollectRect;
    public Prefab? slotTemplate;
    public SingleJoystick? singleJoyStick;
    public Button? attackHandButton, missionButton, settingButton;
    public Text? titleText, tutorialCompleteText;
    public GameObject? handTouchAttack, handTouchMission;
    public Image? blockClickImage;
    public readonly List<SlotItemsIngame> listSlotItemIngame = [];
    public GameObject? itemDisplayMissionObj;
    public Text? valueMachineDisplayText;

    protected override void Start()
    {
        base.Start();
        TitleEffect();
        if (TutorialSceneManager.IsInstanceValid() && singleJoyStick != null) TutorialSceneManager.Instance.SetJoyStick(singleJoyStick);
    }

    public void SetTileText(string text)
    {
        if (titleText != null) titleText.text = text;
    }

    private void TitleEffect()
    {
        if (titleText == null) return;
        Transform t = titleText.transform;
        Tween.KillTweens(t);
        Tween.KillTweens(titleText);
        t.localScale = new Vector3(2f, 2f, 1f);
        titleText.color = Color.white.WithAlpha(0f);
        titleText.Fade(1f, 0.3f).SetEase(Ease.Linear);
        t.Scale(1f, 0.5f).SetDelay(1f).SetEase(Ease.InOutQuad);
    }

    // ----- item bar -----

    /// <summary>Night 0: the bar widens to 775 x 80 over 1 s, then one slot per item of the first item set pops in.</summary>
    public void ShowEffectItemCollectIngameTutorial1()
    {
        ItemsIngame[] sets = GameData.IsInstanceValid() ? GameData.I.itemsIngameData?.listItemIngame ?? [] : [];
        int count = sets.Length > 0 ? sets[0].items.Length : 0;
        OpenBar(KeyBarWidth, count, i => (0, i));
    }

    /// <summary>Night 1: a one-slot bar, 200 x 80, showing the tutorial's task.</summary>
    public void ShowEffectItemCollectIngameTutorial2()
    {
        int task = TutorialSceneManager.IsInstanceValid() ? (int)TutorialSceneManager.Instance.missionIngameName : (int)MissionIngameName.ReplaceWaterJug;
        OpenBar(TaskBarWidth, 1, _ => (1, task));
    }

    private void OpenBar(float width, int slots, Func<int, (int Collection, int Value)> data)
    {
        if (itemCollectRect == null) return;
        Tween.KillTweens(itemCollectRect);
        itemCollectRect.sizeDelta = new Vector2(0f, BarHeight);
        itemCollectRect.gameObject.SetActive(true);
        itemCollectRect.SizeDelta(new Vector2(width, BarHeight), 1f).SetEase(Ease.Linear);
        // The slots are made as the widening starts; each waits its turn to pop in.
        for (int i = 0; i < slots; i++)
        {
            if (slotTemplate == null) break;
            GameObject go = Instantiate(slotTemplate, itemCollectRect);
            SlotItemsIngame slot = go.GetComponent<SlotItemsIngame>()!;
            (int collection, int value) = data(i);
            slot.InitData(collection, value);
            listSlotItemIngame.Add(slot);
            go.transform.localScale = Vector3.zero;
            go.transform.Scale(1f, 0.25f).SetDelay(0.2f + 0.1f * i).SetEase(Ease.InOutBack);
        }
    }

    /// <summary>Every slot but the last is collected, half a second apart, each shown on the delivery target.</summary>
    public void ShowEffectItemCollectIngameTutorial1_1()
    {
        for (int i = 0; i < listSlotItemIngame.Count - 1; i++) Collect(i, 0.5f * i);
    }

    /// <summary>Key slot <paramref name="id"/> collected at once.</summary>
    public void EffectCollectItem(int id) => Collect(id, 0f);

    private void Collect(int i, float delay)
    {
        if (i < 0 || i >= listSlotItemIngame.Count) return;
        SlotItemsIngame slot = listSlotItemIngame[i];
        slot.transform.Scale(1.2f, 0.15f).SetDelay(delay).SetEase(Ease.InQuad).OnComplete(() =>
        {
            slot.InitDataCollect(0, i);
            if (TutorialSceneManager.IsInstanceValid()) TutorialSceneManager.Instance.UpdateTargetKeyLevel(i);
            slot.transform.Scale(1f, 0.15f).SetEase(Ease.OutQuad);
            PlayPop();
        });
    }

    /// <summary>
    /// The task of <paramref name="id"/> is done: its slot is marked; with a one-slot bar the stick is released and
    /// hidden, the task button hidden and the tutorial completed.
    /// </summary>
    public void UpdateStateMission(MissionIngameName id)
    {
        SlotItemsIngame? slot = listSlotItemIngame.Find(s => s.idSlot == (int)id);
        if (slot == null) return;
        slot.UpdateStateMission();
        if (listSlotItemIngame.Count == 1)
        {
            if (singleJoyStick != null) singleJoyStick.SetPointerUp();
            ActiveJoyStick(false);
            ActiveMissionButton(false);
            if (TutorialSceneManager.IsInstanceValid()) TutorialSceneManager.Instance.CompleteTutorial();
        }

        PlayPop();
    }

    private static void PlayPop()
    {
        if (AudioManager.IsInstanceValid()) AudioManager.Instance.Shot(PopClip);
    }

    // ----- buttons -----

    public void ActiveJoyStick(bool value)
    {
        if (singleJoyStick != null) singleJoyStick.gameObject.SetActive(value);
    }

    public void ActiveAttackHandButton(bool value)
    {
        if (attackHandButton != null) attackHandButton.gameObject.SetActive(value);
    }

    public void ActiveMissionButton(bool value)
    {
        if (missionButton != null) missionButton.gameObject.SetActive(value);
    }

    public bool IsMissionButtonActive() => missionButton != null && missionButton.gameObject.activeInHierarchy;

    // ----- touch counter -----

    public void ShowEffectMissionTutorial3()
    {
        if (itemDisplayMissionObj == null || valueMachineDisplayText == null) return;
        itemDisplayMissionObj.SetActive(true);
        itemDisplayMissionObj.transform.localScale = Vector3.zero;
        valueMachineDisplayText.transform.localScale = Vector3.zero;
        Text text = valueMachineDisplayText;
        itemDisplayMissionObj.transform.Scale(1f, 0.5f).SetEase(Ease.InOutBack)
            .OnComplete(() => text.transform.Scale(1f, 0.5f).SetEase(Ease.InOutBack));
    }

    public void SetItemDisplayText(string currentValue, string totalValue)
    {
        if (valueMachineDisplayText != null) valueMachineDisplayText.text = TouchPrefix + currentValue + "/" + totalValue;
    }

    /// <summary>The counter pulses once, then shows struck through.</summary>
    public void EffectMachineDone()
    {
        if (valueMachineDisplayText == null) return;
        Text text = valueMachineDisplayText;
        text.transform.Scale(1.5f, 0.5f).SetEase(Ease.InOutBack).SetLoops(2, LoopType.Yoyo)
            .OnComplete(() => text.text = "<s>" + text.text + "</s>");
    }

    // ----- completion -----

    /// <summary>The "WELL DONE!" banner zooms in over a darker dim; <paramref name="callback"/> runs when it settles.</summary>
    public void EffectTutorialComplete(Action callback)
    {
        if (tutorialCompleteText == null)
        {
            callback();
            return;
        }

        Text banner = tutorialCompleteText;
        banner.color = Color.white.WithAlpha(0f);
        banner.gameObject.SetActive(true);
        Dim(0.6f, 0.4f);
        banner.transform.localScale = new Vector3(2f, 2f, 1f);
        banner.Fade(1f, 0.5f).SetEase(Ease.Linear);
        banner.transform.Scale(1f, 0.5f).SetEase(Ease.InOutQuad).OnComplete(() =>
        {
            callback();
            if (VibrationManager.IsInstanceValid()) VibrationManager.Instance.Vibrate(HapticType.MediumImpact);
            if (AudioManager.IsInstanceValid()) AudioManager.Instance.Shot("Achievement");
        });
    }

    private void Dim(float alpha, float seconds)
    {
        if (blockClickImage == null) return;
        blockClickImage.gameObject.SetActive(true);
        Tween.KillTweens(blockClickImage);
        blockClickImage.color = Color.black.WithAlpha(0f);
        blockClickImage.Fade(alpha, seconds).SetEase(Ease.Linear);
    }
}
