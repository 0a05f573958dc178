using System.Collections;
using Marrowin.Engine;
using Marrowin.Game.Data;
using Marrowin.Game.UI;

namespace Marrowin.Game.MainMode;

/// <summary>
/// Drives one main-mode night from the scene's opening until an end-of-level popup takes over: puts the HUD on the
/// screen stack, builds the night's level, holds the outcome (won, lost, the objective counters), decides every win
/// and loss, and after the fixed waits routes to the win, ranking-win, revive, more-time or lose popup.
/// </summary>
public sealed partial class GameController : SingletonBehaviour<GameController>
{
    /// <summary>The more time a caught crewmate must have left to be offered a revive.</summary>
    public const float ReviveMinSeconds = 10f;

    /// <summary>Units a second the camera moves to the start point after a night-0 crew win.</summary>
    public const float WinCameraSpeed = 10f;

    private static readonly RuntimeLocal<List<SkillNameType>> s_listSkillAdded = new(static () => []);
    private static readonly RuntimeLocal<int> s_previousMapMode2 = new(static () => 1);

    public CharacterControl? _charControl;
    public BossManager? _bossControl;
    public SingleJoystick? _joystick;
    public bool isLose;
    public bool isMoreTime = true;
    public bool isWin;
    public bool startGame;
    public int currentCollectObject;
    public int currentKillEnemy;
    public TypeCharacter typeCharacter;
    public MissionIngameName activeMission;
    public bool isRevive;
    public bool isTargetEnd;
    public int coinValue;
    public bool isCheckShowMoreTime;

    /// <summary>The level number this scene loaded, or 0 before the choice.</summary>
    public int levelNumber;

    /// <summary>The boosters granted for the coming level; the booster shop empties it each time it opens.</summary>
    public static List<SkillNameType> listSkillAdded => s_listSkillAdded.Value;

    /// <summary>The normal level loaded last, left out of the next normal draw; kept for the run, not saved.</summary>
    public static int previousMapMode2
    {
        get => s_previousMapMode2.Value;
        set => s_previousMapMode2.Value = value;
    }

    /// <summary>The player's crewmate (read-only name of <see cref="_charControl"/>).</summary>
    public CharacterControl? charControl => _charControl;

    public int CoinValueIngame { get => coinValue; set => coinValue = value; }

    private bool _lentLostFlag;

    private static int CurrentNight => GameData.IsInstanceValid() ? GameData.I.CurrentNight : 0;

    private bool PlayerIsCrewmate => typeCharacter == TypeCharacter.Quindle;

    protected override void Awake()
    {
        base.Awake();
        if (this == null || !gameObject.activeSelf) return;
        // The task popups read the level's lost flag from here.
        Tasks.LevelLostFlag.Use(() => this != null && isLose);
        _lentLostFlag = true;
        CanvasManager.Init(GlobalUIInfo.UIDefaultPath, GlobalUIInfo.GamePlayMenu);
    }

    protected override void Start()
    {
        InitRandomLevel();
        if (CurrentNight == 2 && LevelController.IsInstanceValid() && LevelController.Instance.targetMoveEnd != null)
        {
            LevelController.Instance.targetMoveEnd.gameObject.SetActive(false);
            isTargetEnd = true;
        }

        this.RegisterListener(EventID.PlayerRevive, OnPlayerRevive);
    }

    protected override void OnDestroy()
    {
        this.RemoveListener(EventID.PlayerRevive, OnPlayerRevive);
        if (_lentLostFlag) Tasks.LevelLostFlag.Use(null);
    }

    private void OnPlayerRevive(Component sender, object[]? param) => CheckCharRevive();

    // ----- level choice -----

    /// <summary>Chooses the night's level, builds it from its template and keeps its number.</summary>
    public void InitRandomLevel()
    {
        levelNumber = ChooseLevel(CurrentNight);
        Prefab? template = Resources.Load<Prefab>(LevelCatalog.TemplatePrefix + levelNumber);
        if (template == null)
        {
            Debug.LogError("GameController: no level template " + LevelCatalog.TemplatePrefix + levelNumber);
            return;
        }

        Instantiate(template);
    }

    /// <summary>
    /// The level number of a night: a race level on night 3, a train level on night 2, otherwise a normal level
    /// other than the one loaded last, which becomes the one loaded last.
    /// </summary>
    public static int ChooseLevel(int night)
    {
        switch (night)
        {
            case 3:
                return Utils.GetRandom(GameData.LevelRun);
            case 2:
                return Utils.GetRandom(GameData.LevelTrain);
            default:
                int previous = previousMapMode2;
                int level = Utils.GetRandom(GameData.LevelNormal.Where(n => n != previous));
                previousMapMode2 = level;
                return level;
        }
    }

    // ----- progress -----

    /// <summary>
    /// Progress: a catch by the player's monster (its own role, the crewmates caught) or crew objective progress
    /// (Quindle, the objectives reached). Ignored for any other role; counters still add up once won or lost.
    /// </summary>
    public void CheckWin(TypeCharacter typeValue, int keyCount)
    {
        if (typeValue is >= TypeCharacter.WobbinMonster and <= TypeCharacter.BarlockMonster)
        {
            currentKillEnemy += keyCount;
            if (isWin || isLose || !LevelController.IsInstanceValid()) return;
            if (currentKillEnemy < LevelController.Instance.listCharacter.Count) return;
            isWin = true;
            HideVentArrows();
            MoveCameraToKeyPosWin();
            foreach (CharacterManager c in ActiveCrew()) c.LoseState();
            foreach (BossManager m in ActiveMonsters()) m.WinState();
            return;
        }

        if (typeValue != TypeCharacter.Quindle) return;
        currentCollectObject += keyCount;
        if (isWin || isLose) return;
        int night = CurrentNight;
        if (currentCollectObject < TargetOf(night)) return;

        if (!PlayerIsCrewmate)
        {
            foreach (CharacterManager c in ActiveCrew()) c.WinState();
            foreach (BossManager m in ActiveMonsters()) m.LoseState();
            CheckLose(false);
            return;
        }

        if (night == 2 && StartTrainIfWaiting()) return;
        if (isTargetEnd) return;
        Win(night);
    }

    private static int TargetOf(int night) => night >= 0 && night < GameData.NightTargetObjects.Count ? GameData.NightTargetObjects[night] : int.MaxValue;

    /// <summary>Night 2 with the end point still hidden: the train starts and the end point shows; true when it did.</summary>
    private bool StartTrainIfWaiting()
    {
        if (!LevelController.IsInstanceValid()) return false;
        LevelController level = LevelController.Instance;
        TargetMoveEndLevel? end = level.targetMoveEnd;
        if (end == null || end.gameObject.activeSelf) return false;
        level.ShakeTrain();
        end.gameObject.SetActive(true);
        end.CheckWaypoint();
        return true;
    }

    private void Win(int night)
    {
        isWin = true;
        HideVentArrows();
        MoveCameraToKeyPosWin();
        foreach (CharacterManager c in ActiveCrew())
            if (night != 3 || c.id_Player == 0) c.WinState();
        foreach (BossManager m in ActiveMonsters()) m.LoseState();
    }

    /// <summary>
    /// A loss: by time-out (<paramref name="isEndTime"/>) or by a catch. Ignored once won or lost. Posts
    /// <see cref="EventID.Lose"/>, sets the end states on a time-out, and routes to a popup after the wait.
    /// </summary>
    public void CheckLose(bool isEndTime)
    {
        if (isWin || isLose) return;
        isLose = true;
        this.PostEvent(EventID.Lose);
        if (isEndTime)
        {
            bool crewLoses = PlayerIsCrewmate;
            foreach (CharacterManager c in ActiveCrew())
                if (crewLoses) c.LoseState(); else c.WinState();
            foreach (BossManager m in ActiveMonsters())
                if (crewLoses) m.WinState(); else m.LoseState();
        }

        StartCoroutine(DelayShowLose(isEndTime));
    }

    /// <summary>
    /// The player's crewmate was revived. The level plays on; when the crew reached its count meanwhile the win
    /// comes now, except on night 2, where the train starts and the end point must still be reached.
    /// </summary>
    public void CheckCharRevive()
    {
        isLose = false;
        if (isWin) return;
        int night = CurrentNight;
        if (PlayerIsCrewmate && currentCollectObject >= TargetOf(night))
        {
            if (night == 2) StartTrainIfWaiting();
            if (!isTargetEnd)
            {
                Win(night);
                return;
            }
        }

        if (GamePlayMenu.IsInstanceValid()) GamePlayMenu.I.ContinueCountDownTime();
    }

    /// <summary>Keeps the spawned player's crewmate or monster, by the role.</summary>
    public void GetCharacterControl(GameObject character)
    {
        if (PlayerIsCrewmate) _charControl = character.GetComponent<CharacterControl>();
        else _bossControl = character.GetComponent<BossManager>();
    }

    // ----- boosters and tasks -----

    /// <summary>Records a granted booster and applies the two that act before the level starts.</summary>
    public void CheckSkillAdded(SkillNameType skillName)
    {
        listSkillAdded.Add(skillName);
        if (!GamePlayMenu.IsInstanceValid()) return;
        if (skillName == SkillNameType.DropStraw) GamePlayMenu.I.ActiveSkillDropButton(true);
        else if (skillName == SkillNameType.MoreTime) GamePlayMenu.I.SetMoreTimeCountdown();
    }

    /// <summary>Opens the task popup of the station the player stands at; nothing at none.</summary>
    public void ShowMission()
    {
        string? id = MissionPopupOf(activeMission);
        if (id is not null) CanvasManager.Push(id);
    }

    /// <summary>Loads the gameplay scene again.</summary>
    public void Replay() => SceneManager.LoadScene(GameScenes.GamePlay);

    // ----- helpers -----

    private static IEnumerable<CharacterManager> ActiveCrew() =>
        LevelController.IsInstanceValid()
            ? LevelController.Instance.listCharacter.Where(c => c != null && c.gameObject.activeInHierarchy).ToList()
            : [];

    private static IEnumerable<BossManager> ActiveMonsters() =>
        LevelController.IsInstanceValid()
            ? LevelController.Instance.listMonster.Where(m => m != null && m.gameObject.activeInHierarchy).ToList()
            : [];

    private static void HideVentArrows()
    {
        if (LevelController.IsInstanceValid()) LevelController.Instance.SetStateHolepipe();
    }
}
