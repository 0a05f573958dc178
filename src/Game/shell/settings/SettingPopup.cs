using System.Collections;
using Marrowin.Engine;
using Marrowin.Game.Audio;
using Marrowin.Game.Data;
using Marrowin.Game.Loading;
using Marrowin.Game.RunMode;
using Marrowin.Game.UI;
using static Marrowin.Game.AnalyticID;

namespace Marrowin.Game.Shell.Settings;

/// <summary>
/// The settings popup, also the pause popup of a level: the sound, music and vibration switches, the player's
/// name and the version line. Pushed with true (the home screen) it shows close and restore; with false (a
/// level) home and resume. Only the run mode is paused while it shows; the home button leaves the level for the
/// home screen, after an interstitial when the remote record allows one.
/// </summary>
public sealed class SettingPopup : AnimatedPopup
{
    public const float ScrollDelay = 2f;
    public const string VersionPrefix = "V ";

    public Button? resumeButton, homeButton, restoreIAPBtn, closeBtn;
    public Toggle? soundToggle, musicToggle, vibrateToggle;
    public InputField? inputField;
    public Text? versionText;
    public RectTransform? content;

    public bool checkSetData, isSelectModeSetting = true, scrollDone;

    private bool _paused;

    public override void Init(object[]? initParams)
    {
        base.Init(initParams);
        // A push without the boolean (a script's "push") takes the home screen's layout.
        isSelectModeSetting = initParams is not [bool fromLevel, ..] || fromLevel;
        UiBuilder.SetShown(homeButton, !isSelectModeSetting);
        UiBuilder.SetShown(resumeButton, !isSelectModeSetting);
        UiBuilder.SetShown(restoreIAPBtn, isSelectModeSetting);
        UiBuilder.SetShown(closeBtn, isSelectModeSetting);
    }

    protected override void Start()
    {
        base.Start();
        if (resumeButton != null) resumeButton.onClick.AddListener(CloseClick);
        if (closeBtn != null) closeBtn.onClick.AddListener(CloseClick);
        if (soundToggle != null) soundToggle.onValueChanged.AddListener(_ => ToggleSound());
        if (musicToggle != null) musicToggle.onValueChanged.AddListener(_ => ToggleMusic());
        if (vibrateToggle != null) vibrateToggle.onValueChanged.AddListener(_ => ToggleVibrate());
        if (homeButton != null) homeButton.onClick.AddListener(OnSelectModeClick);
        if (restoreIAPBtn != null) restoreIAPBtn.onClick.AddListener(RestoreButton);
        if (inputField != null)
        {
            inputField.onValueChanged.AddListener(_ =>
            {
                ValueChangeCheck();
                LockInput(inputField);
            });
            if (GameData.IsInstanceValid()) inputField.SetTextWithoutNotify(GameData.I.PlayerName);
        }
    }

    protected override void OnEnable()
    {
        checkSetData = false;
        if (GameData.IsInstanceValid())
        {
            GameData data = GameData.I;
            if (soundToggle != null) soundToggle.isOn = data.SoundFX;
            if (musicToggle != null) musicToggle.isOn = data.Music;
            if (vibrateToggle != null) vibrateToggle.isOn = data.Vibrate;
            if (inputField != null) inputField.SetTextWithoutNotify(data.PlayerName);
        }

        ShowOffImage(soundToggle);
        ShowOffImage(musicToggle);
        ShowOffImage(vibrateToggle);
        UpdateVersion();
        scrollDone = false;
        StartCoroutine(nameof(SetScroll));
        if (RunModeGameManager.IsInstanceValid())
        {
            _paused = true;
            Time.timeScale = 0f;
            this.PostEvent(EventID.PauseGame);
        }

        base.OnEnable();
    }

    protected override void OnDisable()
    {
        if (!_paused) return;
        _paused = false;
        Time.timeScale = 1f;
        this.PostEvent(EventID.ContinueGame);
    }

    public void UpdateVersion()
    {
        if (versionText != null) versionText.text = VersionPrefix + Application.version;
    }

    private IEnumerator SetScroll()
    {
        yield return new WaitForSeconds(ScrollDelay);
        scrollDone = true;
    }

    public void ToggleSound()
    {
        if (soundToggle == null) return;
        ShowOffImage(soundToggle);
        if (GameData.IsInstanceValid()) GameData.I.SoundFX = soundToggle.isOn;
        if (AudioManager.IsInstanceValid()) AudioManager.Instance.SetSoundFX(soundToggle.isOn);
    }

    public void ToggleMusic()
    {
        if (musicToggle == null) return;
        ShowOffImage(musicToggle);
        if (GameData.IsInstanceValid()) GameData.I.Music = musicToggle.isOn;
        if (AudioManager.IsInstanceValid()) AudioManager.Instance.SetMusic(musicToggle.isOn);
    }

    public void ToggleVibrate()
    {
        if (vibrateToggle == null) return;
        if (GameData.IsInstanceValid()) GameData.I.Vibrate = vibrateToggle.isOn;
        ShowOffImage(vibrateToggle);
    }

    public void ValueChangeCheck()
    {
        if (inputField != null) Debug.Log("ChangeValue" + inputField.text);
    }

    /// <summary>Saves a non-empty name at once (every keystroke) and tells the screens; an empty field keeps the saved name.</summary>
    public void LockInput(InputField input)
    {
        if (input.text.Length == 0 || !GameData.IsInstanceValid()) return;
        GameData.I.PlayerName = input.text;
        this.PostEvent(EventID.UpdatePlayerInfo);
    }

    /// <summary>The home button: the interstitial when the remote record allows it, then the way out either way.</summary>
    public void OnSelectModeClick()
    {
        bool canShow = RemoteRecords.InterSettingBackHome().CanShow;
        Debug.LogError("OnSelectModeClick" + canShow);
        if (canShow) API.ShowFullThen(LeaveToHome, LocationTracking.BackHome);
        else LeaveToHome();
    }

    private void LeaveToHome()
    {
        Pop();
        NightEvents.TrackWithFirst("Quit_Mode_", r => r.FirstQuitNights, r => r.FirstQuitNights = true);
        if (SceneLoadManager.IsInstanceValid()) SceneLoadManager.Instance.LoadSceneHome(false);
        else SceneManager.LoadScene(GameScenes.Home);
    }

    /// <summary>The restore-purchases button: asks the store to deliver the owned purchases again (the toast comes with its answer).</summary>
    public void RestoreButton()
    {
        if (Store.IAPManager.IsInstanceValid()) Store.IAPManager.Instance.RestorePurchases();
    }

    public void CloseClick() => Close();

    public void CloseEvent() => Pop();

    protected override void OnEndClose() => EventEndAnimClosePopup();

    public void EventEndAnimClosePopup() => Pop();

    /// <summary>Greys the home button out and stops it reacting.</summary>
    public void SetHomeButton()
    {
        if (homeButton == null) return;
        homeButton.interactable = false;
        var grey = new Color(100f / 255f, 100f / 255f, 100f / 255f, 1f);
        if (homeButton.targetGraphic is Image image) image.color = grey;
        if (homeButton.transform.childCount > 0 && homeButton.transform.GetChild(0).GetComponent<Image>() is { } first) first.color = grey;
    }

    /// <summary>The switch's off picture: the first image beneath it other than its own hit area, shown only while it is off.</summary>
    private static void ShowOffImage(Toggle? toggle)
    {
        if (toggle == null) return;
        foreach (Image image in toggle.GetComponentsInChildren<Image>(true))
        {
            if (image.gameObject == toggle.gameObject) continue;
            image.enabled = !toggle.isOn;
            return;
        }
    }
}
