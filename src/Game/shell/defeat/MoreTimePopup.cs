using System.Collections;
using System.Globalization;
using Marrowin.Engine;
using Marrowin.Game.MainMode;
using Marrowin.Game.UI;
using static Marrowin.Game.AnalyticID;

namespace Marrowin.Game.Shell.Defeat;

/// <summary>
/// The extra-time offer after a time-out: a rewarded ad grants the remote extra seconds (every standing crewmate
/// and every monster leave their end state at once, the countdown restarts when the close ends); the decline,
/// shown after 3 s, closes the level's menus and opens the defeat screen with the level still lost.
/// </summary>
public sealed class MoreTimePopup : AnimatedPopup
{
    public const float NoThanksDelay = 3f;

    public Button? closeButton, getAdsButton;
    public Text? valueRewardText;
    public GameObject? blockClickObj;

    public int valueReward;
    public bool isGetMoreTime;

    protected override void OnEnable()
    {
        base.OnEnable();
        valueReward = RemoteRecords.Game().MoreTimeLoseNormal;
        if (valueRewardText != null) valueRewardText.text = "+" + valueReward.ToString(CultureInfo.InvariantCulture) + "s";
        StopCoroutine(nameof(DelayShowNoThanks));
        StartCoroutine(nameof(DelayShowNoThanks));
        isGetMoreTime = false;
        if (blockClickObj != null) blockClickObj.SetActive(false);
    }

    protected override void Start()
    {
        base.Start();
        if (closeButton != null) closeButton.onClick.AddListener(Close);
        if (getAdsButton != null) getAdsButton.onClick.AddListener(GetAdsButtonClick);
    }

    private IEnumerator DelayShowNoThanks()
    {
        if (closeButton != null) closeButton.gameObject.SetActive(false);
        yield return new WaitForSeconds(NoThanksDelay);
        if (closeButton != null) closeButton.gameObject.SetActive(true);
    }

    /// <summary>The ad: input is blocked until it reports; a failed ad leaves the offer as it was.</summary>
    public void GetAdsButtonClick()
    {
        if (blockClickObj != null) blockClickObj.SetActive(true);
        API.ShowRewardFor(OnReward, LocationTracking.GetMoreTimeLose);
    }

    private void OnReward(bool watched)
    {
        if (this == null) return;
        if (!watched)
        {
            if (blockClickObj != null) blockClickObj.SetActive(false);
            return;
        }

        isGetMoreTime = true;
        Close();
        if (!LevelController.IsInstanceValid()) return;
        foreach (CharacterManager c in LevelController.Instance.listCharacter)
            if (c != null && !c.isDead) c.MoreTime();
        foreach (BossManager m in LevelController.Instance.listMonster)
            if (m != null) m.MoreTime();
    }

    protected override void OnEndClose() => EventEndAnimClose();

    public void EventEndAnimClose()
    {
        Pop();
        if (isGetMoreTime)
        {
            if (GamePlayMenu.IsInstanceValid()) GamePlayMenu.I.MoreTime();
            return;
        }

        CanvasManager.PopAllLayer(eUILayer.Menu);
        CanvasManager.Push(GlobalUIInfo.LosePopup);
    }
}
