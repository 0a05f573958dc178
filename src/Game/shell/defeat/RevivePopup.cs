using System.Collections;
using System.Globalization;
using Marrowin.Engine;
using Marrowin.Game.MainMode;
using Marrowin.Game.RunMode;
using Marrowin.Game.UI;
using static Marrowin.Game.AnalyticID;

namespace Marrowin.Game.Shell.Defeat;

/// <summary>
/// The revive offer after a catch: a countdown from 5 that closes the offer by itself after its "0", a rewarded
/// ad that revives the player's crewmate (or the runner), and "No thanks" after 2 s; declined or run out, the
/// level's menus close and the defeat screen follows.
/// </summary>
public sealed class RevivePopup : AnimatedPopup
{
    public const float NoThanksDelay = 2f;

    public Button? btnRevive, btnNoThanks;
    public Text? waitTimeReviveText;

    /// <summary>The ring round the countdown, drained over the offer.</summary>
    public Image? timeRing;

    public float timeWaitRevive = 5f;
    public float currentTimeWaitRevive = 5f;
    public bool isRevive;

    private float _tickLeft;
    private bool _counting;

    protected override void OnEnable()
    {
        base.OnEnable();
        SetUpEnable();
    }

    protected override void Start()
    {
        base.Start();
        if (btnNoThanks != null) btnNoThanks.onClick.AddListener(CloseButtonClick);
        if (btnRevive != null) btnRevive.onClick.AddListener(ReviveClick);
    }

    /// <summary>Each showing: an open settings popup goes, the countdown starts again from the top.</summary>
    public void SetUpEnable()
    {
        StopAllCoroutines();
        CanvasManager.Pop(GlobalUIInfo.SettingPopup);
        isRevive = false;
        if (waitTimeReviveText != null) waitTimeReviveText.text = "";
        currentTimeWaitRevive = timeWaitRevive;
        if (btnNoThanks != null) btnNoThanks.gameObject.SetActive(false);
        StartCoroutine(nameof(SetTimeWaitRevive));
        StartCoroutine(nameof(DelayShowNoThanks));
    }

    private IEnumerator DelayShowNoThanks()
    {
        if (btnNoThanks != null) btnNoThanks.gameObject.SetActive(false);
        yield return new WaitForSeconds(NoThanksDelay);
        if (btnNoThanks != null) btnNoThanks.gameObject.SetActive(true);
    }

    /// <summary>Shows the seconds left, waits a second and counts one down; below 0 the offer closes.</summary>
    private IEnumerator SetTimeWaitRevive()
    {
        if (waitTimeReviveText != null) waitTimeReviveText.text = currentTimeWaitRevive.ToString(CultureInfo.InvariantCulture);
        _counting = true;
        _tickLeft = 1f;
        yield return new WaitForSeconds(1f);
        _counting = false;
        currentTimeWaitRevive -= 1f;
        if (currentTimeWaitRevive < 0f) CloseButtonClick();
        else StartCoroutine(nameof(SetTimeWaitRevive));
    }

    protected override void Update()
    {
        if (_counting) _tickLeft -= Time.deltaTime;
        if (timeRing != null && timeWaitRevive > 0f)
            timeRing.fillAmount = Math.Clamp((currentTimeWaitRevive + (_counting ? Math.Max(0f, _tickLeft) : 0f)) / (timeWaitRevive + 1f), 0f, 1f);
    }

    /// <summary>The ad: the countdown holds while it runs; a failed ad counts on from where it stood.</summary>
    public void ReviveClick()
    {
        StopCoroutine(nameof(SetTimeWaitRevive));
        _counting = false;
        API.ShowRewardFor(OnReward, LocationTracking.Revive);
    }

    private void OnReward(bool watched)
    {
        if (this == null) return;
        if (!watched)
        {
            StartCoroutine(nameof(SetTimeWaitRevive));
            return;
        }

        isRevive = true;
        CloseButtonClick();
    }

    public void CloseButtonClick()
    {
        StopCoroutine(nameof(SetTimeWaitRevive));
        StopCoroutine(nameof(DelayShowNoThanks));
        _counting = false;
        Close();
    }

    protected override void OnEndClose() => EventEndAnimClosePopup();

    public void EventEndAnimClosePopup()
    {
        if (isRevive)
        {
            Revive();
        }
        else
        {
            CanvasManager.PopAllLayer(eUILayer.Menu);
            CanvasManager.Push(GlobalUIInfo.LosePopup);
        }

        Pop();
    }

    private static void Revive()
    {
        if (GameController.IsInstanceValid() && GameController.Instance.typeCharacter == TypeCharacter.Quindle && GameController.Instance.charControl != null)
            GameController.Instance.charControl.Revive();
        bool runMode = RunModeGameManager.IsInstanceValid();
        if (runMode) RunModeGameManager.Instance.Revive();
        NightEvents.TrackWithFirst("Revive_Mode_", r => r.FirstReviveNights, r => r.FirstReviveNights = true);
        if (runMode) NightEvents.TrackRunLevel("revive_mode_run");
    }
}
