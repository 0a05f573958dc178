using Marrowin.Engine;
using Marrowin.Game.Data;

namespace Marrowin.Game.MainMode;

/// <summary>
/// A task station. On night 1 the player's crewmate standing in it opens its task through the HUD; a completed
/// task, posted as <see cref="EventID.MissionCompleled"/>, completes every station of that task once, ticks its HUD
/// slot and counts towards the win. On other nights a station is scenery, or hidden when marked so.
/// </summary>
public sealed class MissionInGameController : MonoBehaviour
{
    public const string MissionTag = "Mission";
    public const float ArrowSeconds = 30f;

    public MissionIngameName missionIngameName;
    public bool randomMission;
    public SpriteRenderer? missionSprite;
    public Collider2D? myBox;
    public MissionIngameInfo? info;
    public bool completed;
    public bool waiting;
    public GameObject? waypoint;
    public Transform? moveToTarget;
    public bool hide;

    private Tween? _pulse;

    private static int CurrentNight => GameData.IsInstanceValid() ? GameData.I.CurrentNight : 0;

    protected override void Start()
    {
        if (!randomMission) SetupStart();
        this.RegisterListener(EventID.MissionCompleled, OnCompleted);
        this.RegisterListener(EventID.Lose, OnLose);
    }

    protected override void OnDestroy()
    {
        this.RemoveListener(EventID.MissionCompleled, OnCompleted);
        this.RemoveListener(EventID.Lose, OnLose);
    }

    private void OnCompleted(Component sender, object[]? param)
    {
        if (param is { Length: > 0 } && param[0] is MissionIngameName name) CompleteMission(name);
    }

    private void OnLose(Component sender, object[]? param) => CheckPointMission();

    /// <summary>The station's picture and trigger for the night: open and pulsing on night 1, done and off on the others.</summary>
    public void SetupStart()
    {
        info = GameData.IsInstanceValid() ? GameData.I.missionIngameData?.GetMissionIngameInfo(missionIngameName) : null;
        bool open = !GameController.IsInstanceValid() || CurrentNight == 1;
        if (myBox != null) myBox.enabled = open;
        if (missionSprite != null && info != null) missionSprite.sprite = ContentPictures.Get(open ? info.normalSprite : info.completedSprite);
        if (open && GameController.IsInstanceValid() && missionSprite != null)
        {
            _pulse?.Kill();
            _pulse = missionSprite.transform.Scale(1.12f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        }

        if (CurrentNight != 1 && hide && GameController.IsInstanceValid()) gameObject.SetActive(false);
    }

    /// <summary>The station's task is done: the station completes once and counts one objective.</summary>
    public void CompleteMission(MissionIngameName missionIngame)
    {
        if (missionIngame != missionIngameName || completed) return;
        completed = true;
        if (waypoint != null) waypoint.SetActive(false);
        if (myBox != null) myBox.enabled = false;
        if (missionSprite != null && info != null) missionSprite.sprite = ContentPictures.Get(info.completedSprite);
        _pulse?.Kill();
        _pulse = null;
        if (missionSprite != null) missionSprite.transform.localScale = Vector3.one;
        if (TutorialSceneManager.IsInstanceValid() && TutorialPlayMenu.IsInstanceValid()) TutorialPlayMenu.I.UpdateStateMission(missionIngameName);
        if (!GameController.IsInstanceValid()) return;
        if (GamePlayMenu.IsInstanceValid())
        {
            foreach (SlotItemsIngame slot in GamePlayMenu.I.slotItemList)
                if (slot != null && slot.idSlot == (int)missionIngameName) slot.UpdateStateMission();
        }

        GameController.Instance.CheckWin(TypeCharacter.Quindle, 1);
    }

    /// <summary>The way arrow by the time left, for an open station nobody stands at; hidden once the level ended.</summary>
    public void CheckPointMission()
    {
        if (!GameController.IsInstanceValid() || waypoint == null) return;
        GameController driver = GameController.Instance;
        if (driver.typeCharacter != TypeCharacter.Quindle || completed || waiting) return;
        if (driver.isLose || driver.isWin)
        {
            waypoint.SetActive(false);
            return;
        }

        float left = GamePlayMenu.IsInstanceValid() ? GamePlayMenu.I.currentTimeCountdown : 0f;
        if (left <= ArrowSeconds && !waypoint.activeSelf) waypoint.SetActive(true);
        else if (left > ArrowSeconds && waypoint.activeSelf) waypoint.SetActive(false);
    }

    protected override void OnBecameInvisible()
    {
        if (CurrentNight == 1 && GameController.IsInstanceValid() && !GameController.Instance.isWin && !GameController.Instance.isLose) CheckPointMission();
    }

    protected override void OnBecameVisible()
    {
        if (GameController.IsInstanceValid() && !GameController.Instance.isWin && !GameController.Instance.isLose && waypoint != null && waypoint.activeSelf)
            waypoint.SetActive(false);
    }

    public void ShowWaypoint(bool value)
    {
        if (waypoint != null) waypoint.SetActive(value);
    }
}
