using System.Collections;
using Marrowin.Engine;
using Marrowin.Game.Data;
using Marrowin.Game.Pool;
using Marrowin.Game.UI;
using Velkano.Analytics;

namespace Marrowin.Game.MainMode;

/// <summary>
/// The main mode's in-level screen: the bot names, the role choice, the countdown with its warnings, the night's
/// objective display (item or station slots, the touch counter, the ranking), the alive panel, the action buttons,
/// the stick and the settings button.
/// </summary>
public sealed partial class GamePlayMenu : SingletonUI<GamePlayMenu>
{
    public const float LevelSeconds = 45f;
    public const string TimeUpText = "TIME UP!!!";
    public const string WarningClip = "WarningTime";
    public const float WarningSeconds = 10f;
    public const int MaxNameDraws = 200;
    public const string ChooseRoleEvent = "choose_role";

    private static readonly RuntimeLocal<List<string>> s_listNamePlayer = new(static () => []);

    public Button? settingButton, cabinetHideBtn, attackHandBtn, skillDrop, missionButton, btnChooseQuindle, btnChooseWobbinMonster, btnTaskClick;
    public Image? imageDropSkill, missionButtonImage, iconAttack;
    public SingleJoystick? joystick;
    public GameObject? chooseCharacterPopup;
    public Text? txtTimeGame;
    public float timeGamePlay = LevelSeconds;
    public float currentTimeCountdown = LevelSeconds;
    public Text? txtItemDisplay;
    public int numberDisplaytask;
    public Sprite? iconStrawQuindle, iconStrawMonster, iconQuindle, iconWobbin, iconTendrel, iconCrankle;
    public GameObject? rankPanel, alivePanel;
    public Prefab? avatarSlotTemplate;
    public List<AvatarSlotController> avatarSloList = [];
    public Prefab? taskSlotTemplate;
    public List<TaskSlot> taskSlotlist = [];
    public TaskSlot? taskSlot;
    public RectTransform? taskPanel;
    public bool isDisplayTask = true;
    public Prefab? itemSlotTemplate;
    public List<SlotItemsIngame> slotItemList = [];
    public GameObject? ItemCollectPanel;
    public int currentCollect;
    public Prefab? rankSlotTemplate;
    public RankSlot? rankPlayer;
    public List<RankSlot> listRanking = [];
    public Transform? contentRanking;
    public List<int> dataRank = [];
    public GameObject? nativeAd;
    public int ranMonster;

    /// <summary>Whether the countdown routine is running.</summary>
    public bool countdownRunning;

    private Coroutine? _countdown;

    /// <summary>The level's bot names, bot k taking name k.</summary>
    public static List<string> listNamePlayer => s_listNamePlayer.Value;

    /// <summary>The ranking rows (the same rows as <see cref="listRanking"/>).</summary>
    public IReadOnlyList<RankSlot> ListRanking => listRanking;

    /// <summary>A filler name for a bot when the name pool runs short: "Player 1", "Player 2", ...</summary>
    public static string FillerName(int n) => "Player " + n;

    private static int CurrentNight => GameData.IsInstanceValid() ? GameData.I.CurrentNight : 0;

    protected override void Start()
    {
        StartCoroutine(RandomNames());
        SetActiveMissionButton(false);
        if (GameController.IsInstanceValid())
        {
            GameController.Instance._joystick = joystick;
            GameController.Instance.startGame = false;
        }

        if (settingButton != null) settingButton.onClick.AddListener(OpenSettingPopup);
        if (btnTaskClick != null) btnTaskClick.onClick.AddListener(SetTaskClick);
        if (btnChooseQuindle != null) btnChooseQuindle.onClick.AddListener(ChooseQuindle);
        if (btnChooseWobbinMonster != null) btnChooseWobbinMonster.onClick.AddListener(ChooseMonster);

        int night = CurrentNight;
        if (night is >= 0 and <= 2 && chooseCharacterPopup != null) chooseCharacterPopup.SetActive(true);
        if (night == 3)
        {
            // The race is always run as the crewmate: the role and the attack icon are set before the booster
            // shop, so the decoy booster shows the crewmate's icon too.
            if (GameController.IsInstanceValid()) GameController.Instance.typeCharacter = TypeCharacter.Quindle;
            if (iconAttack != null) iconAttack.sprite = iconQuindle;
            dataRank = [0, 0, 0, 0];
            CanvasManager.Push(GlobalUIInfo.SkillPopup);
        }

        if (night is >= 0 and <= 3)
        {
            timeGamePlay = LevelSeconds;
            currentTimeCountdown = LevelSeconds;
        }

        ShowTime(currentTimeCountdown);
    }

    /// <summary>
    /// The level's twenty bot names, distinct and in draw order. A repeated name waits a frame before the next
    /// draw. Empty names are skipped, and after <see cref="MaxNameDraws"/> draws (or with no pool at all) the
    /// list is filled up with "Player 1", "Player 2", ... so spawning never runs short.
    /// </summary>
    public IEnumerator RandomNames()
    {
        List<string> names = listNamePlayer;
        names.Clear();
        List<string>? pool = GameData.ListNamePlayerRandom;
        int draws = 0;
        while (names.Count < GameData.CharacterInGame && pool is { Count: > 0 } && draws < MaxNameDraws)
        {
            draws++;
            string? name = Utils.GetRandom(pool);
            if (string.IsNullOrWhiteSpace(name)) continue;
            if (!names.Contains(name))
            {
                names.Add(name);
                continue;
            }

            yield return null;
        }

        for (int n = 1; names.Count < GameData.CharacterInGame; n++)
            if (!names.Contains(FillerName(n))) names.Add(FillerName(n));
    }

    // ----- the role choice -----

    public void ChooseQuindle()
    {
        if (GameController.IsInstanceValid()) GameController.Instance.typeCharacter = TypeCharacter.Quindle;
        if (chooseCharacterPopup != null) chooseCharacterPopup.SetActive(false);
        if (iconAttack != null) iconAttack.sprite = iconQuindle;
        CanvasManager.Push(GlobalUIInfo.SkillPopup);
        LogRole(TypeCharacter.Quindle);
    }

    public void ChooseMonster()
    {
        GameData.CountLoseMode = 0;
        ranMonster = Marrowin.Engine.Random.Range(0, 6);
        // The attack icon pictures the monster played; the Tendrel, never drawn, lends its icon slot to the Barlock.
        (TypeCharacter role, Sprite? icon) = ranMonster switch
        {
            0 or 1 => (TypeCharacter.WobbinMonster, iconWobbin),
            2 => (TypeCharacter.CrankleMonster, iconCrankle),
            _ => (TypeCharacter.BarlockMonster, iconTendrel),
        };
        if (GameController.IsInstanceValid()) GameController.Instance.typeCharacter = role;
        if (iconAttack != null) iconAttack.sprite = icon;
        if (chooseCharacterPopup != null) chooseCharacterPopup.SetActive(false);
        CanvasManager.Push(GlobalUIInfo.SkillPopup);
        LogRole(role);
    }

    private static void LogRole(TypeCharacter role)
    {
        if (!TrackingManager.IsInstanceValid()) return;
        TrackingManager.Instance.TrackEvent(ChooseRoleEvent, new Dictionary<string, object> { ["role"] = role.ToString(), ["mode"] = CurrentNight });
    }

    // ----- the countdown -----

    /// <summary>Starts the level: the countdown at the level time, everything spawned, the driver told.</summary>
    public void StartCountdown()
    {
        currentTimeCountdown = timeGamePlay;
        if (LevelController.IsInstanceValid()) LevelController.Instance.LoadAllDataMap();
        if (GameController.IsInstanceValid()) GameController.Instance.startGame = true;
        RestartCountdown();
    }

    public void ContinueCountDownTime() => RestartCountdown();

    public void ContinueCountdown() => RestartCountdown();

    /// <summary>Extra time after a time-out: the remote seconds, the loss cleared, the countdown running again.</summary>
    public void MoreTime()
    {
        currentTimeCountdown = Remote.BoosterSeconds(lose: true);
        if (GameController.IsInstanceValid()) GameController.Instance.isLose = false;
        ShowTime(currentTimeCountdown);
        RestartCountdown();
    }

    /// <summary>The more-time booster: the level time grows by the remote booster seconds.</summary>
    public void SetMoreTimeCountdown()
    {
        timeGamePlay += Remote.BoosterSeconds(lose: false);
        currentTimeCountdown = timeGamePlay;
        ShowTime(currentTimeCountdown);
    }

    private void RestartCountdown()
    {
        if (_countdown != null) StopCoroutine(_countdown);
        _countdown = StartCoroutine(CooldownTimeGame());
    }

    private IEnumerator CooldownTimeGame()
    {
        countdownRunning = true;
        while (true)
        {
            yield return GameData.TimeCooldownGame;
            GameController? driver = GameController.IsInstanceValid() ? GameController.Instance : null;
            if (driver != null && driver.isWin) break;
            currentTimeCountdown -= 1f;
            if (currentTimeCountdown < GameData.TimeToOpenArrowTarget) CheckArrows();
            if (currentTimeCountdown >= 0f)
            {
                ShowTime(currentTimeCountdown);
                if (currentTimeCountdown <= WarningSeconds) Warn();
            }

            if (driver != null && (driver.isWin || driver.isLose)) break;
            if (currentTimeCountdown >= 0f) continue;
            if (driver != null) driver.CheckLose(true);
            if (txtTimeGame != null)
            {
                txtTimeGame.text = TimeUpText;
                txtTimeGame.color = Color.red;
            }

            break;
        }

        countdownRunning = false;
        _countdown = null;
    }

    private static void CheckArrows()
    {
        if (!LevelController.IsInstanceValid()) return;
        LevelController level = LevelController.Instance;
        switch (CurrentNight)
        {
            case 0:
                foreach (KeyLevel key in level.lstKey)
                    if (key != null && key.gameObject.activeSelf) key.CheckWaypoint();
                break;
            case 1:
                foreach (MissionInGameController station in level.listMissionIngame) station.CheckPointMission();
                break;
            default:
                foreach (MachineController machine in level.listMachineIngame) machine.CheckPointMachine();
                break;
        }
    }

    private void ShowTime(float seconds)
    {
        if (txtTimeGame == null) return;
        txtTimeGame.text = AbbrevationUtility.AbbrevationTimeAuto(MathF.Max(0f, seconds));
    }

    private void Warn()
    {
        if (Audio.AudioManager.IsInstanceValid()) Audio.AudioManager.Instance.Shot(WarningClip);
        if (txtTimeGame != null)
        {
            Transform t = txtTimeGame.transform;
            Tween.KillTweens(t);
            Tween.KillTweens(txtTimeGame);
            t.localScale = Vector3.one;
            t.Scale(1.2f, 0.5f).SetLoops(2, LoopType.Yoyo);
            txtTimeGame.Color(Color.red, 0.5f).SetLoops(2, LoopType.Yoyo);
        }

        if (VibrationManager.IsInstanceValid()) VibrationManager.Instance.Vibrate(HapticType.MediumImpact);
    }
}
