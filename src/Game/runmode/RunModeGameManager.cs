using System.Globalization;
using Marrowin.Engine;
using Marrowin.Game.Data;
using Marrowin.Game.UI;

namespace Marrowin.Game.RunMode;

/// <summary>
/// The runner level's scene service. Its presence tells shared level objects that the run mode is running; it
/// holds the run's status and the stop flag that freezes the map and the runner's tests, starts the run on the
/// tap to play, routes a death to the revive offer (the first time) or the lose screen 2 s later, and shows the
/// win screen 4 s after the victory. It also holds the coin and diamond counters that the pick-ups add to.
/// </summary>
public sealed class RunModeGameManager : SingletonBehaviour<RunModeGameManager>
{
    public const float DeathScreenDelay = 2f;
    public const float WinScreenDelay = 4f;

    public int CoinCollect;
    public int DiamondCollect;

    public TypeGamePlayStatus typeGamePlayStatus = TypeGamePlayStatus.None;
    public BossType bossPlayerDieType = BossType.None;
    public RunModeDeadType runModeDeadType = RunModeDeadType.Knife;
    public bool isFirstDead;

    /// <summary>While set the map does not scroll, the runner's per-frame tests stop and its buttons are ignored.</summary>
    public bool isStopCheck;

    private string? _pendingScreen;
    private float _screenLeft;

    /// <summary>The boosters taken for this run, in the order taken.</summary>
    public readonly List<SkillNameType> listSkillAdded = [];

    public void CollectCoin(int value) => CoinCollect += value;

    public void CollectDiamond(int value) => DiamondCollect += value;

    /// <summary>Not stopped and playing.</summary>
    public bool IsCanCheck() => !isStopCheck && typeGamePlayStatus == TypeGamePlayStatus.Playing;

    /// <summary>The level this run plays: "--run-level" when given, else the saved one, at most the last.</summary>
    public static int LevelNumber()
    {
        if (RunModeOptions.RequestedLevel() is int asked) return asked;
        int n = GameData.IsInstanceValid() ? GameData.I.CurrentLevelRunMode + 1 : 1;
        return n >= GameData.TotalLevelRunMode ? GameData.TotalLevelRunMode - 1 : Math.Max(1, n);
    }

    /// <summary>The screens come from the game's screen folder; the run's HUD opens first.</summary>
    protected override void Start() => CanvasManager.Init(GlobalUIInfo.UIDefaultPath, GlobalUIInfo.RunModeMenu);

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

    /// <summary>The tap to play: the monster walks in, and the run plays from its arrival.</summary>
    public void PlayGame()
    {
        if (typeGamePlayStatus is TypeGamePlayStatus.Playing or TypeGamePlayStatus.Wait) return;
        typeGamePlayStatus = TypeGamePlayStatus.Wait;
        Debug.Log("Run start level " + LevelNumber().ToString(CultureInfo.InvariantCulture));
        if (!RunModeLevelController.IsInstanceValid()) return;
        RunModeLevelController level = RunModeLevelController.Instance;
        level.WalkInMonster(() =>
        {
            if (level.playerRunModeControl != null) level.playerRunModeControl.StartMovement();
            level.canMove = true;
            typeGamePlayStatus = TypeGamePlayStatus.Playing;
        });
    }

    /// <summary>Records a booster taken in the booster shop; it works before and after the tap.</summary>
    public void CheckSkillAdded(SkillNameType skillName) => listSkillAdded.Add(skillName);

    /// <summary>A granted revive: the run is no longer stopped and the death's cause is forgotten.</summary>
    public void Revive()
    {
        isStopCheck = false;
        bossPlayerDieType = BossType.None;
        runModeDeadType = RunModeDeadType.Knife;
    }

    private void OnPlayerDead(Component sender, object[]? param)
    {
        RunModeDeadType cause = param is [RunModeDeadType c] ? c : RunModeDeadType.Knife;
        runModeDeadType = cause;
        bossPlayerDieType = cause >= RunModeDeadType.Wobbin ? (BossType)((int)cause - 1) : BossType.None;
        isStopCheck = true;
        typeGamePlayStatus = TypeGamePlayStatus.Lose;
        Debug.Log("Run death " + cause);
        string screen = isFirstDead ? GlobalUIInfo.LosePopup : GlobalUIInfo.RevivePopup;
        isFirstDead = true;
        ShowLater(screen, DeathScreenDelay);
    }

    private void OnVictory(Component sender, object[]? param)
    {
        if (typeGamePlayStatus == TypeGamePlayStatus.Victory) return;
        isStopCheck = true;
        typeGamePlayStatus = TypeGamePlayStatus.Victory;
        Debug.Log("Run victory");
        ShowLater(GlobalUIInfo.WinPopup, WinScreenDelay);
    }

    private void ShowLater(string screen, float seconds)
    {
        _pendingScreen = screen;
        _screenLeft = seconds;
    }

    protected override void Update()
    {
        if (_pendingScreen is null) return;
        _screenLeft -= Time.deltaTime;
        if (_screenLeft > 0f) return;
        string screen = _pendingScreen;
        _pendingScreen = null;
        CanvasManager.Push(screen);
    }
}
