using System.Collections;
using Marrowin.Engine;
using Marrowin.Game.Audio;
using Marrowin.Game.Data;
using Marrowin.Game.Loading;
using Marrowin.Game.Pool;
using Marrowin.Game.UI;

namespace Marrowin.Game.MainMode;

/// <summary>
/// Runs the first play of nights 0 to 2: a short script by the night (carry a key home, do a task, touch a machine
/// and walk through the gate) that shows the objective, hands over the stick, waits for the player, lifts the one
/// button to press, and when the objective is met plays the completion and loads the real night. Nothing times out
/// and nothing is saved.
/// </summary>
public sealed class TutorialSceneManager : SingletonBehaviour<TutorialSceneManager>
{
    public const int KeyIcon = 5;
    public const float KeyReach = 4f, MachineReach = 6f, GateReach = 5f;
    public const float GateLineY = LevelValidator.GateLineY;

    public CharacterControl? characterControl;
    public SingleJoystick? joyStick;
    public KeyLevel? keyLevel;
    public TargetKeyLevel? targetKeyLevel;
    public MissionIngameName missionIngameName = MissionIngameName.ReplaceWaterJug;
    public MissionInGameController? missionIngameControl;
    public MissionIngameName activeMission;
    public MachineController? machineController;
    public GameObject? groundBoundObject;
    public GameObject? lineTutorialObj;
    public Transform? gateTrans;
    public int currentValueMachine;
    public int totalValueMachine = 2;
    public int indexTutorial3;

    /// <summary>Where the crewmate and the key are taken from the pool to (no key: none is taken).</summary>
    public Vector3 crewmatePoint;
    public Vector3? keyPoint;

    /// <summary>The built stretch (its path grid is scanned again when the barrier goes).</summary>
    public LevelMap? map;

    private Coroutine? _completion;

    private static TutorialPlayMenu? Hud => TutorialPlayMenu.IsInstanceValid() ? TutorialPlayMenu.I : null;

    private static void WithHud(Action<TutorialPlayMenu> act)
    {
        if (TutorialPlayMenu.IsInstanceValid()) act(TutorialPlayMenu.I);
    }

    protected override void Awake()
    {
        base.Awake();
        CanvasManager.Init(GlobalUIInfo.UIDefaultPath, GlobalUIInfo.TutorialPlayMenu);
    }

    protected override void Start() => StartCoroutine(Run());

    private IEnumerator Run()
    {
        // Started directly, the lasting services wake in this same frame: the pool makes its instances first.
        while (PoolingManager.IsInstanceValid() && PoolingManager.Instance.listParrentPool.Count == 0) yield return null;
        Spawn();
        GameData? data = GameData.IsInstanceValid() ? GameData.I : null;
        if (characterControl != null && data != null)
        {
            characterControl.SetDataInit(0, data.SkinSelectedID, data.PlayerName, false);
            if (CameraController.IsInstanceValid()) CameraController.Instance.SetFollow(characterControl.transform);
        }

        switch (data != null ? data.CurrentNight : -1)
        {
            case 0: StartCoroutine(KeyScript()); break;
            case 1: StartCoroutine(TaskScript()); break;
            case 2: StartCoroutine(MachineScript()); break;
        }
    }

    private void Spawn()
    {
        if (!PoolingManager.IsInstanceValid()) return;
        PoolingManager pool = PoolingManager.Instance;
        if (characterControl == null && pool.GetObject(NamePrefabPool.Character_Control, crewmatePoint) is { } crewmate)
        {
            characterControl = crewmate.GetComponent<CharacterControl>();
            if (characterControl != null && joyStick != null) characterControl.SetJoystick(joyStick);
        }

        if (keyLevel == null && keyPoint is Vector3 at && pool.GetObject(NamePrefabPool.KeyLevel, at) is { } key)
        {
            keyLevel = key.GetComponent<KeyLevel>();
            key.SetActive(false);
        }
    }

    public void SetJoyStick(SingleJoystick stick)
    {
        joyStick = stick;
        if (characterControl != null) characterControl.SetJoystick(stick);
    }

    private static void Follow(Component? target)
    {
        if (target != null && CameraController.IsInstanceValid()) CameraController.Instance.SetFollow(target.transform);
    }

    private void ReleaseStick()
    {
        if (joyStick != null) joyStick.SetPointerUp();
        WithHud(h => h.ActiveJoyStick(false));
    }

    private float DistanceTo(Component? target) =>
        target == null || characterControl == null ? float.PositiveInfinity : Vector2.Distance(characterControl.transform.position, target.transform.position);

    // ----- the three scripts -----

    private IEnumerator KeyScript()
    {
        if (keyLevel != null)
        {
            keyLevel.gameObject.SetActive(true);
            keyLevel.Init(KeyIcon, 0);
        }

        if (targetKeyLevel != null)
        {
            targetKeyLevel.gameObject.SetActive(true);
            targetKeyLevel.ActivePartTutorial();
        }

        yield return new WaitForSeconds(1f);
        WithHud(h => h.ShowEffectItemCollectIngameTutorial1());
        yield return new WaitForSeconds(3f);
        WithHud(h => h.ShowEffectItemCollectIngameTutorial1_1());
        yield return new WaitForSeconds(3f);
        Follow(keyLevel);
        yield return new WaitForSeconds(2f);
        Follow(characterControl);
        if (keyLevel != null) keyLevel.ShowWayPoint(true);
        yield return new WaitForSeconds(1f);
        WithHud(h => h.ActiveJoyStick(true));
        while (DistanceTo(keyLevel) > KeyReach) yield return null;
        ReleaseStick();
        WithHud(h => h.ActiveAttackHandButton(true));
        WithHud(h => h.SetCanvasForHandButton());
    }

    private IEnumerator TaskScript()
    {
        if (missionIngameControl != null) missionIngameControl.gameObject.SetActive(true);
        yield return new WaitForSeconds(1f);
        WithHud(h => h.ShowEffectItemCollectIngameTutorial2());
        yield return new WaitForSeconds(3f);
        Follow(missionIngameControl);
        yield return new WaitForSeconds(2f);
        Follow(characterControl);
        if (missionIngameControl != null) missionIngameControl.ShowWaypoint(true);
        yield return new WaitForSeconds(1f);
        WithHud(h => h.ActiveJoyStick(true));
        while (Hud is { } hud && !hud.IsMissionButtonActive()) yield return null;
        ReleaseStick();
        WithHud(h => h.SetCanvasForMissionButton());
    }

    private IEnumerator MachineScript()
    {
        if (machineController != null)
        {
            machineController.gameObject.SetActive(true);
            machineController.InitData(totalValueMachine);
        }

        WithHud(h => h.SetItemDisplayText(currentValueMachine.ToString(System.Globalization.CultureInfo.InvariantCulture), totalValueMachine.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        yield return new WaitForSeconds(2f);
        WithHud(h => h.ShowEffectMissionTutorial3());
        yield return new WaitForSeconds(2f);
        Follow(machineController);
        yield return new WaitForSeconds(2f);
        Follow(characterControl);
        if (machineController != null) machineController.ActiveWayPoint(true);
        yield return new WaitForSeconds(1f);
        WithHud(h => h.ActiveJoyStick(true));
        while (DistanceTo(machineController) > MachineReach) yield return null;
        ReleaseStick();
        WithHud(h => h.ActiveAttackHandButton(true));
        WithHud(h => h.SetCanvasForHandButton3());
        while (currentValueMachine < totalValueMachine) yield return null;
        ReleaseStick();
        if (machineController != null) machineController.ActiveWayPoint(false);
        WithHud(h => h.ActiveAttackHandButton(false));
        yield return new WaitForSeconds(0.1f);
        WithHud(h => h.EffectMachineDone());
        if (AudioManager.IsInstanceValid()) AudioManager.Instance.Shot("Success");
        yield return new WaitForSeconds(0.5f);
        if (groundBoundObject != null) groundBoundObject.SetActive(false);
        if (map != null) map.ScanPaths();
        yield return new WaitForSeconds(0.5f);
        Follow(gateTrans);
        yield return new WaitForSeconds(2f);
        Follow(characterControl);
        yield return new WaitForSeconds(1f);
        WithHud(h => h.ActiveJoyStick(true));
        while (DistanceTo(gateTrans) > GateReach) yield return null;
        ReleaseStick();
        WithHud(h => h.ActiveAttackHandButton(true));
        WithHud(h => h.SetCanvasForHandButton3());
        while (characterControl != null && characterControl.transform.position.y > GateLineY) yield return null;
        if (lineTutorialObj != null) lineTutorialObj.SetActive(false);
        CompleteTutorial();
    }

    // ----- calls from the HUD, the key, the station and the machine -----

    /// <summary>Where the walkway below the gate ends: the foot of the guide line, or 8 below the gate.</summary>
    public Vector2 WalkwayEnd
    {
        get
        {
            TutorialLineEffect? line = lineTutorialObj != null ? lineTutorialObj.GetComponent<TutorialLineEffect>() : null;
            if (line != null && line._renderer != null) return line._renderer.GetPosition(1);
            return gateTrans != null ? (Vector2)gateTrans.position + new Vector2(0f, -8f) : Vector2.zero;
        }
    }

    /// <summary>Piece <paramref name="index"/> shows on the delivery target; the key's own (5) ends the key script.</summary>
    public void UpdateTargetKeyLevel(int index)
    {
        if (targetKeyLevel != null) targetKeyLevel.ActivePiecePartTutorial(index);
        if (index != KeyIcon) return;
        ReleaseStick();
        WithHud(h => h.ActiveAttackHandButton(false));
        CompleteTutorial();
    }

    public void ActiveTargetKeyWaypoint()
    {
        if (targetKeyLevel != null) targetKeyLevel.ActiveWayPoint(true);
    }

    /// <summary>Counts the lifted night-2 hand presses; the guide line shows from the second on.</summary>
    public void ShowLineTutorial()
    {
        indexTutorial3++;
        if (indexTutorial3 >= 2 && lineTutorialObj != null) lineTutorialObj.SetActive(true);
    }

    /// <summary>One rope touch of the machine, counted up to the total.</summary>
    public void TouchMachine()
    {
        if (currentValueMachine >= totalValueMachine) return;
        currentValueMachine++;
        WithHud(h => h.SetItemDisplayText(currentValueMachine.ToString(System.Globalization.CultureInfo.InvariantCulture), totalValueMachine.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    /// <summary>Opens the task popup of the station the crewmate stands in; none for no task or an unknown one.</summary>
    public void ShowMission()
    {
        string? id = GameController.MissionPopupOf(activeMission);
        if (id != null) CanvasManager.Push(id);
    }

    /// <summary>The crewmate wins; a second later the popups close and the banner plays, and 2 s after it the night loads.</summary>
    public void CompleteTutorial()
    {
        if (characterControl != null) characterControl.WinState();
        if (_completion != null) StopCoroutine(_completion);
        _completion = StartCoroutine(Complete());
    }

    private IEnumerator Complete()
    {
        yield return new WaitForSeconds(1f);
        CanvasManager.PopAllLayer(eUILayer.Popup);
        bool done = false;
        if (Hud is { } hud) hud.EffectTutorialComplete(() => done = true);
        else done = true;
        while (!done) yield return null;
        yield return new WaitForSeconds(2f);
        if (SceneLoadManager.IsInstanceValid()) SceneLoadManager.Instance.LoadSceneGamePlay();
    }
}
