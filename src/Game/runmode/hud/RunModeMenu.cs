using Marrowin.Engine;
using Marrowin.Game.UI;

namespace Marrowin.Game.RunMode;

/// <summary>
/// The runner level's screen: the tap-to-play area and the booster-shop button before the run, the jump and slide
/// buttons (acting on pointer down) once it plays, the settings button, the revive countdown, the red flash of a
/// death and the progress bar to the gate.
/// </summary>
public sealed class RunModeMenu : SingletonUI<RunModeMenu>
{
    public const float FillHeight = 30f;
    public const float CountdownFadeSeconds = 0.5f;
    public const string CountdownEffectId = "0";

    public EventTrigger? tapToPlayButton, jumpButton, slideButton;
    public Button? settingButton, openSkillShopButton;
    public GameObject? gameplayContent;
    public Text? countdownText;
    public Image? warningFlash;
    public GameObject? destinationProgressObj;
    public RectTransform? destinationProgressFillRect;
    public float sizeFillDestinationRect = 840f;

    protected override void Start()
    {
        if (settingButton != null) settingButton.onClick.AddListener(SettingButtonClick);
        if (openSkillShopButton != null) openSkillShopButton.onClick.AddListener(() => CanvasManager.Push(GlobalUIInfo.ShopBoosterRunModePopup));
        if (jumpButton != null) jumpButton.Add(EventTriggerType.PointerDown, _ => JumpButtonClick());
        if (slideButton != null) slideButton.Add(EventTriggerType.PointerDown, _ => SlideButtonClick());
        if (tapToPlayButton != null) tapToPlayButton.Add(EventTriggerType.PointerDown, _ => PlayButtonClick());
        SetActiveControl(false);
    }

    public void JumpButtonClick()
    {
        RunModeGameControlCharacter? control = RunModeGameControlCharacter.Find();
        if (control != null) control.Jump();
    }

    public void SlideButtonClick()
    {
        RunModeGameControlCharacter? control = RunModeGameControlCharacter.Find();
        if (control != null) control.Slide();
    }

    public void SettingButtonClick() => CanvasManager.Push(GlobalUIInfo.SettingPopup, [false]);

    /// <summary>The tap to play: until the run plays it hides itself and the shop button, shows the controls and starts the run.</summary>
    public void PlayButtonClick()
    {
        if (!RunModeGameManager.IsInstanceValid() || RunModeGameManager.Instance.typeGamePlayStatus == TypeGamePlayStatus.Playing) return;
        if (openSkillShopButton != null) openSkillShopButton.gameObject.SetActive(false);
        if (tapToPlayButton != null) tapToPlayButton.gameObject.SetActive(false);
        SetActiveControl(true);
        RunModeGameManager.Instance.PlayGame();
    }

    /// <summary>Whether the tap-to-play area shows.</summary>
    public bool TapToPlayShown => tapToPlayButton != null && tapToPlayButton.gameObject.activeSelf;

    public void SetActiveControl(bool active)
    {
        if (gameplayContent != null) gameplayContent.SetActive(active);
    }

    public void SetCountdownText(string text)
    {
        if (countdownText != null) countdownText.text = text;
    }

    /// <summary>The countdown text pops: every tween with the countdown's id restarts.</summary>
    public void ShowCountdownTextEffect()
    {
        if (countdownText == null) return;
        Tween.KillTweens(countdownText);
        countdownText.color = Color.white;
        countdownText.transform.localScale = new Vector3(1.6f, 1.6f, 1f);
        countdownText.transform.Scale(1f, 0.3f).SetEase(Ease.OutBack).SetTarget(countdownText).SetId(CountdownEffectId);
    }

    /// <summary>The countdown fades out in 0.5 s; then it is empty and opaque white again.</summary>
    public void EffectCountdownTextEnd()
    {
        if (countdownText == null) return;
        Text label = countdownText;
        Tween.KillTweens(label);
        label.Fade(0f, CountdownFadeSeconds).SetEase(Ease.Linear).SetTarget(label).OnComplete(() =>
        {
            label.text = "";
            label.color = Color.white;
        });
    }

    /// <summary>The red flash of a death.</summary>
    public void ShowWarningDoAnim()
    {
        if (warningFlash == null) return;
        Image flash = warningFlash;
        Tween.KillTweens(flash);
        flash.gameObject.SetActive(true);
        flash.color = flash.color.WithAlpha(0.55f);
        flash.Fade(0f, 0.6f).SetEase(Ease.OutQuad).SetTarget(flash).OnComplete(() => flash.gameObject.SetActive(false));
    }

    public void ActiveDestinationProgress(bool active)
    {
        if (destinationProgressObj != null) destinationProgressObj.SetActive(active);
    }

    /// <summary>The fill's width: the share (clamped to 0..1) of its full width; its height stays 30.</summary>
    public void FillAmountDestinationProgress(float value)
    {
        float v = Math.Clamp(value, 0f, 1f);
        if (destinationProgressFillRect != null) destinationProgressFillRect.sizeDelta = new Vector2(v * sizeFillDestinationRect, FillHeight);
    }

    /// <summary>The fill's width in pixels.</summary>
    public float FillWidth => destinationProgressFillRect != null ? destinationProgressFillRect.sizeDelta.x : 0f;
}
