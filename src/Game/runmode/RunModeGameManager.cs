using System.Collections;
using System.Globalization;
using Marrowin.Engine;
using Marrowin.Game.Data;
using Marrowin.Game.Loading;
using Marrowin.Game.UI;
using Velkano.Analytics;

namespace Marrowin.Game.RunMode;

/// <summary>
/// The runner level's scene service. Its presence tells shared code that the run mode is running; it holds the
/// run's status and the stop flag that freezes the map and the runner's tests, opens the HUD and the booster
/// shop, starts the run on the tap to play, applies the boosters, routes a death to the revive offer (the first
/// time) or the lose screen 2 s later, runs the revive countdown, and shows the win screen 4 s after the
/// victory. It also holds the coin and diamond counters that the pick-ups add to. Every delay runs on game time.
/// </summary>
public sealed class RunModeGameManager : SingletonBehaviour<RunModeGameManager>
{
    public const float DeathScreenDelay = 2f;
    public const float WinScreenDelay = 4f;
    public const float BoostSpeed = 10f;
    public const float BoostBoundShift = 5f;
    public const string PlayEvent = "mode_run_play";
    public const string ReadyText = "READY";

    public int CoinCollect;
    public int DiamondCollect;
    public int timePlayGame;

    public TypeGamePlayStatus typeGamePlayStatus = TypeGamePlayStatus.None;
    public BossType bossPlayerDieType = BossType.None;
    public RunModeDeadType runModeDeadType = RunModeDeadType.Knife;
    public bool isFirstDead;

    /// <summary>While set the map does not scroll, the runner's per-frame tests stop and its buttons are ignored.</summary>
    public bool isStopCheck;

    public int timeCountDownAfterRevive = 3;
    public int currentTimeCountDownAfterRevive = 3;
    public readonly List<SkillNameType> listSkillAdded = [];

    private Coroutine? _playTime;

    public void CollectCoin(int value) => CoinCollect += value;

    public void CollectDiamond(int value) => DiamondCollect += value;

    /// <summary>Not stopped and playing.</summary>
    public bool IsCanCheck() => !isStopCheck && typeGamePlayStatus == TypeGamePlayStatus.Playing;

    public void SetStopCheck(bool stop) => isStopCheck = stop;

    public void ChangeGamePlayStatus(TypeGamePlayStatus status) => typeGamePlayStatus = status;

    /// <summary>The level this run plays.</summary>
    public static int LevelNumber() => RunModeLevelManager.LevelNumber();

    private static RunModeLevelController? Level => RunModeLevelController.IsInstanceValid() ? RunModeLevelController.Instance : null;

    private static RunModeMenu? Hud => RunModeMenu.IsInstanceValid() ? RunModeMenu.I : null;

    /// <summary>
    /// The HUD opens first, the booster shop over it; closing the shop leaves the run waiting for the tap. Started
    /// straight from the launch, the shop waits for the start-up picture to lift, so its buttons can be pressed
    /// as soon as they show.
    /// </summary>
    protected override void Start()
    {
        CanvasManager.Init(GlobalUIInfo.UIDefaultPath, GlobalUIInfo.RunModeMenu);
        StartCoroutine(OpenShop());
    }

    private static IEnumerator OpenShop()
    {
        while (LoadingTransitionFX.IsInstanceValid() && LoadingTransitionFX.Instance.loadingspl is { activeInHierarchy: true }) yield return null;
        CanvasManager.Push(GlobalUIInfo.ShopBoosterRunModePopup);
    }

    protected override void OnEnable()
    {
        this.RegisterListener(EventID.PlayerDead, OnPlayerDead);
        this.RegisterListener(EventID.Victory, OnVictory);
    }

    protected override void OnDisable()
    {
        this.RemoveListener(EventID.PlayerDead, OnPlayerDead);
        this.RemoveListener(EventID.Victory, OnVictory);
    }

    protected override void OnDestroy()
    {
        this.RemoveListener(EventID.PlayerDead, OnPlayerDead);
        this.RemoveListener(EventID.Victory, OnVictory);
    }

    /// <summary>The tap to play: the monster walks in, and the run plays from its arrival.</summary>
    public void PlayGame()
    {
        if (typeGamePlayStatus is TypeGamePlayStatus.Playing or TypeGamePlayStatus.Wait) return;
        typeGamePlayStatus = TypeGamePlayStatus.Wait;
        Debug.Log("Run start level " + LevelNumber().ToString(CultureInfo.InvariantCulture));
        if (Hud != null) Hud.ActiveDestinationProgress(true);
        if (_playTime != null) StopCoroutine(_playTime);
        _playTime = StartCoroutine(CountPlayTime());
        int level = GameData.IsInstanceValid() ? GameData.I.CurrentLevelRunMode : 0;
        if (TrackingManager.IsInstanceValid())
            TrackingManager.Instance.TrackEvent(PlayEvent, new Dictionary<string, object> { ["level"] = level + 1 });
        if (Level is not { } map) return;
        map.WalkInMonster(() =>
        {
            if (map.playerRunModeControl != null) map.playerRunModeControl.StartMovement();
            map.canMove = true;
            typeGamePlayStatus = TypeGamePlayStatus.Playing;
        });
    }

    private IEnumerator CountPlayTime()
    {
        while (true)
        {
            yield return new WaitForSeconds(1f);
            timePlayGame++;
        }
    }

    /// <summary>Records a booster and applies speed, shield or magnet; it works before and after the tap.</summary>
    public void CheckSkillAdded(SkillNameType skillName)
    {
        listSkillAdded.Add(skillName);
        RunModeLevelController? map = Level;
        switch (skillName)
        {
            case SkillNameType.BoostSpeed:
                if (map != null) map.SetSpeedBoost();
                break;
            case SkillNameType.Shield:
                if (map != null && map.playerRunModeControl != null) map.playerRunModeControl.ActiveShield();
                break;
            case SkillNameType.Magnet:
                if (map != null && map.playerRunModeControl != null) map.playerRunModeControl.PostEvent(EventID.ActiveMagnet);
                break;
        }
    }

    private void OnPlayerDead(Component sender, object[]? param)
    {
        RunModeDeadType cause = param is [RunModeDeadType c] ? c : RunModeDeadType.Knife;
        runModeDeadType = cause;
        bossPlayerDieType = cause >= RunModeDeadType.Wobbin ? (BossType)((int)cause - 1) : BossType.None;
        isStopCheck = true;
        typeGamePlayStatus = TypeGamePlayStatus.Lose;
        if (Hud != null) Hud.SetActiveControl(false);
        if (Hud != null) Hud.ShowWarningDoAnim();
        Debug.Log("Run death " + cause);
        StartCoroutine(DeathScreen());
    }

    private IEnumerator DeathScreen()
    {
        yield return new WaitForSeconds(DeathScreenDelay);
        if (!isFirstDead)
        {
            isFirstDead = true;
            CanvasManager.Push(GlobalUIInfo.RevivePopup);
        }
        else
        {
            CanvasManager.Push(GlobalUIInfo.LosePopup);
        }
    }

    /// <summary>The granted revive: the way is cleared, the runner stands again and the countdown "3", "2", "1", "READY" leads back to the run.</summary>
    public void Revive()
    {
        isStopCheck = false;
        bossPlayerDieType = BossType.None;
        runModeDeadType = RunModeDeadType.Knife;
        if (Level != null) Level.Revive();
        if (Hud != null) Hud.SetCountdownText(currentTimeCountDownAfterRevive.ToString(CultureInfo.InvariantCulture));
        if (Hud != null) Hud.ShowCountdownTextEffect();
        StartCoroutine(ReviveCountdown());
    }

    private IEnumerator ReviveCountdown()
    {
        while (true)
        {
            yield return new WaitForSeconds(1f);
            int before = currentTimeCountDownAfterRevive;
            currentTimeCountDownAfterRevive--;
            if (currentTimeCountDownAfterRevive < 0) break;
            if (Hud != null) Hud.SetCountdownText(before == 1 ? ReadyText : currentTimeCountDownAfterRevive.ToString(CultureInfo.InvariantCulture));
            if (Hud != null) Hud.ShowCountdownTextEffect();
        }

        if (Hud != null) Hud.EffectCountdownTextEnd();
        if (Hud != null) Hud.SetActiveControl(true);
        if (Level != null) Level.PlayGameCharacterRevive();
        typeGamePlayStatus = TypeGamePlayStatus.Playing;
    }

    private void OnVictory(Component sender, object[]? param)
    {
        if (typeGamePlayStatus == TypeGamePlayStatus.Victory) return;
        isStopCheck = true;
        typeGamePlayStatus = TypeGamePlayStatus.Victory;
        if (Hud != null) Hud.SetActiveControl(false);
        Debug.Log("Run victory");
        StartCoroutine(WinScreen());
    }

    private static IEnumerator WinScreen()
    {
        yield return new WaitForSeconds(WinScreenDelay);
        CanvasManager.Push(GlobalUIInfo.WinPopup);
    }
}
