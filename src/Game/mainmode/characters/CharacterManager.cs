using System.Globalization;
using Marrowin.Engine;
using Marrowin.Engine.Skeletons;
using Marrowin.Game.Data;
using Marrowin.Game.Skins;
using Random = Marrowin.Engine.Random;

namespace Marrowin.Game.MainMode;

/// <summary>
/// Base of every crewmate, the player's and the bots'. It owns identity and skin, the carried key, the reach box
/// and the hand ropes, the win, lose, caught, stunned and dead states, key pick-ups, ranking points and the finish,
/// revive and more time, and the bridge from the animation controller's states to the skeleton. The level driver,
/// the monsters, the decoys and the end-of-level popups act on a crewmate only through these operations.
/// </summary>
public partial class CharacterManager : MonoBehaviour
{
    /// <summary>The body skin prefix of the player's skins, followed by the skin id.</summary>
    public const string PlayerSkinPrefix = "Char/B";

    /// <summary>The body skin prefix of the bots' own skins.</summary>
    public const string BotSkinPrefix = "Char/A";

    public const string RankTag = "TargetPointRank";

    /// <summary>The room a ranking point stands for, read from its name ("1", "2", ...); false for the finish.</summary>
    public static bool TryRoomOf(string pointName, out int room) =>
        int.TryParse(pointName, NumberStyles.Integer, CultureInfo.InvariantCulture, out room);

    public const string FinishName = "finish";
    public const int FinishRoom = 4;
    public const float RunAnimationSpeed = 1.7f;

    public static readonly IReadOnlyList<string> Idle = ["idle", "idle_hookrig"];
    public const string IdleCarry = "idle_item";
    public static readonly IReadOnlyList<string> Run = ["run_hookrig", "run_hookrig2"];
    public static readonly IReadOnlyList<string> RunCarry = ["run_item", "run_item2"];
    public const string Dead = "fx";
    public static readonly IReadOnlyList<string> Win = ["dance_1", "dance_2", "dance_3", "dance_4", "dance_5", "dance_6"];
    public const string Lose = "lose";
    public const string Caughtidle = "caught_idle";
    public const string Caughtrun = "caught_run";
    public const string Stunned = "stun";

    public Rigidbody2D? rb2D;
    public Collider2D? myBox;
    public SkeletonAnimation? ske_animation;
    public Animator? animator;
    public Transform? boneHandRight, boneHandLeft;
    public RopeControl? ropeRight, ropeLeft;
    public GameObject? shadow;
    public MissionInGameController? mission;
    public WorldText? nameDisplay;
    public CharacterAudioController? audioControl;
    public CharacterAnimationController? animationControl;
    public string displayName = "";
    public int currentRoomTarget;
    public int currentMode;
    public int id_Player;
    public int id_Skin = -1;
    public bool botHasSkin;
    public bool botUseStraw;
    public STATE_ANIM_CHARACTER stateAnim;
    public float circleRadius = 6f;
    public Vector2 radiusAttack = new(12f, 10f);
    public Vector2 radiusDetect = new(15f, 12f);
    public bool isMove, isCarry, isDead, isWin, isLose, isStunned;
    public int itemWinLayer = 1 << MainLayers.Item;
    public int layerWall = MainLayers.SightMask;
    public int layerComunicate = (1 << MainLayers.Player) | (1 << MainLayers.Monster);
    public float currentSpeed;
    public bool isAttack;
    public List<Collider2D> targetInViewRadius = [];
    public List<Transform> lstTargetAttack = [];
    public List<Transform> lstMission = [];
    public Transform? targetAction;
    public int totalBox = 1;
    public KeyLevel? keyDrop;
    public int currentBox;
    public bool isCabinetHide;
    public CabinetItem? cabinet_Item;
    public float plusSpeed;
    public SkeletonAfterImage? ghost;
    public float percentAnimSpeed;
    public GameObject? strawObj;

    /// <summary>The body skin name last built ("Char/B3").</summary>
    public string path = "";

    public bool isCheckSwitchCam;

    public bool IsCarry { get => isCarry; set => isCarry = value; }
    public bool IsDead { get => isDead; set => isDead = value; }
    public bool IsWin { get => isWin; set => isWin = value; }
    public bool IsLose { get => isLose; set => isLose = value; }

    /// <summary>Whether the crewmate is out of play: dead, won or lost.</summary>
    public bool IsOver => isDead || isWin || isLose;

    /// <summary>Whether the crewmate counts as present in the world (its shadow shows).</summary>
    public bool IsShown => shadow == null || shadow.activeSelf;

    /// <summary>The body skin name of this crewmate: the player's prefix for the player and for bots wearing a player skin.</summary>
    public string BodySkinName => (id_Player == 0 || botHasSkin ? PlayerSkinPrefix : BotSkinPrefix) + id_Skin;

    protected override void Start()
    {
        currentMode = GameData.IsInstanceValid() ? GameData.I.CurrentNight : 0;
        SetSkinCharacter();
    }

    protected override void Update() { }

    public virtual void SetAnimation() { }

    /// <summary>The shared rule from (moving, carrying) to the trigger, skipping the state already shown.</summary>
    protected void SetMoveAnimation()
    {
        (string trigger, STATE_ANIM_CHARACTER state) = (isMove, isCarry) switch
        {
            (false, false) => (ParametersCharacter.Idle_param, STATE_ANIM_CHARACTER.IDLE),
            (false, true) => (ParametersCharacter.IdleCarry_param, STATE_ANIM_CHARACTER.IDLECARRY),
            (true, true) => (ParametersCharacter.RunCarry_param, STATE_ANIM_CHARACTER.RUNCARRY),
            _ => (ParametersCharacter.Run_param, STATE_ANIM_CHARACTER.RUN),
        };
        if (stateAnim != state) Trigger(trigger);
    }

    /// <summary>Sets a trigger on the animation controller, which reports the state it reaches through <see cref="StartAnimEvent"/>.</summary>
    protected void Trigger(string trigger)
    {
        if (animator != null) animator.SetTrigger(trigger);
    }

    /// <summary>Called by the animation controller's states: stores the state and plays its skeleton animation.</summary>
    public void StartAnimEvent(STATE_ANIM_CHARACTER state)
    {
        stateAnim = state;
        (string? name, float speed) = state switch
        {
            STATE_ANIM_CHARACTER.IDLE => (Pick(Idle), 1f),
            STATE_ANIM_CHARACTER.IDLECARRY => (IdleCarry, 1f),
            STATE_ANIM_CHARACTER.RUN => (Pick(Run), RunAnimationSpeed + percentAnimSpeed),
            STATE_ANIM_CHARACTER.RUNCARRY => (Pick(RunCarry), RunAnimationSpeed + percentAnimSpeed),
            STATE_ANIM_CHARACTER.DEAD => (Dead, 1f),
            STATE_ANIM_CHARACTER.WIN => (Pick(Win), 1f),
            STATE_ANIM_CHARACTER.LOSE => (Lose, 1f),
            STATE_ANIM_CHARACTER.CAUGHTIDLE => (Caughtidle, 1f),
            STATE_ANIM_CHARACTER.CAUGHTRUN => (Caughtrun, 1f),
            STATE_ANIM_CHARACTER.STUNNED => (Stunned, 1f),
            _ => ((string?)null, 1f),
        };
        if (name is not null) MixSkinManager.SetAnimation(ske_animation, name, loop: true, speed);
    }

    private static string Pick(IReadOnlyList<string> names) => names[Random.Range(0, names.Count)];

    /// <summary>The body skin, with the carried key's item skin when one is carried and the skeleton has it.</summary>
    public void SetSkinCharacter()
    {
        path = BodySkinName;
        if (keyDrop == null || !isCarry)
        {
            MixSkinManager.SetSkinMixSkeleton(ske_animation, [path]);
            return;
        }

        string item = ItemSkinName(keyDrop.idIcon);
        SkeletonData? data = ske_animation != null ? ske_animation.skeletonDataAsset : null;
        if (data == null) return;
        foreach (Skin skin in data.Skins)
        {
            if (!skin.Name.Contains(item, StringComparison.Ordinal)) continue;
            MixSkinManager.SetSkinMixSkeleton(ske_animation, [path, item]);
            return;
        }
    }

    /// <summary>The carried item's skin: the level's item set counted from 1, then the key's icon.</summary>
    public string ItemSkinName(int idIcon)
    {
        int set = GamePlayMenu.IsInstanceValid() ? GamePlayMenu.I.currentCollect + 1 : 1;
        return CrewmateRig.ItemSkin(set, idIcon);
    }

    /// <summary>The identity given at spawn: id (0 the player), skin, name and whether a bot wears a player skin.</summary>
    public virtual void SetDataInit(int idPlayer, int idSkin, string name, bool botHasSkin)
    {
        id_Player = idPlayer;
        id_Skin = idSkin;
        this.botHasSkin = botHasSkin;
        displayName = name;
        if (nameDisplay != null) nameDisplay.text = name;
        path = BodySkinName;
        if (animationControl != null) animationControl.SetAnimationStateEvent((entry, e) => HandleAnimationStateEvent(e.Name));
    }

    /// <summary>Whether a free hand could work the object now: the right hand keys and machines while not full, the left hand door switches, each along a line clear of walls.</summary>
    protected bool HandReaches(GameObject go)
    {
        Vector2 at = go.transform.position;
        bool right = (go.CompareTag(KeyLevel.PullTag) || go.CompareTag(MachineController.MachineTag)) && currentBox < totalBox && !RopeOut(ropeRight) && ClearLine(boneHandRight, at);
        return right || (go.CompareTag(DoorObject.SwitchTag) && !RopeOut(ropeLeft) && ClearLine(boneHandLeft, at));
    }

    protected static bool RopeOut(RopeControl? rope) => rope != null && rope.isRopeShot;

    protected bool ClearLine(Transform? hand, Vector2 to)
    {
        Vector2 from = hand != null ? hand.position : transform.position;
        return !Physics2D.Linecast(from, to, layerWall);
    }

    /// <summary>The member of the non-empty reach list nearest to <paramref name="me"/> (the earlier on a tie), and its distance.</summary>
    protected Transform NearestTarget(Vector2 me, out float distance)
    {
        Transform best = lstTargetAttack[0];
        distance = Vector2.Distance(me, best.position);
        for (int i = 1; i < lstTargetAttack.Count; i++)
        {
            float d = Vector2.Distance(me, lstTargetAttack[i].position);
            if (d >= distance) continue;
            distance = d;
            best = lstTargetAttack[i];
        }

        return best;
    }

    public virtual void HandleAnimationStateEvent(string eventName) { }

    public void CharacterTalk()
    {
        if (audioControl != null) audioControl.ShotAudioClipNoAdd("CharacterTalk");
    }

    public void CharacterFootStep()
    {
        if (audioControl != null) audioControl.ShotAudioClipNoAdd("CharacterFootStep");
    }
}
