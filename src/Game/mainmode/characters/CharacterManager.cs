using Marrowin.Engine;
using Marrowin.Game.Data;

namespace Marrowin.Game.MainMode;

/// <summary>
/// Base of every crewmate, the player's and the bots'. The level driver, the monsters, the decoys and the
/// end-of-level popups act on a crewmate only through these operations. This base holds what the level set-up
/// and the driver need today: the identity given at spawn, the state flags and the more-time and revive hooks;
/// the movement, the ropes and the animations come with the crewmates themselves.
/// </summary>
public class CharacterManager : MonoBehaviour
{
    /// <summary>The body skin prefix of the player's skins, followed by the skin id.</summary>
    public const string PlayerSkinPrefix = "Char/B";

    /// <summary>The body skin prefix of the bots' own skins.</summary>
    public const string BotSkinPrefix = "Char/A";

    public Rigidbody2D? rb2D;
    public Collider2D? myBox;
    public GameObject? shadow;
    public Text? nameDisplay;
    public string displayName = "";
    public int currentRoomTarget;
    public int currentMode;
    public int id_Player;
    public int id_Skin = -1;
    public bool botHasSkin;
    public bool botUseStraw;
    public STATE_ANIM_CHARACTER stateAnim;
    public Vector2 radiusAttack = new(12f, 10f);
    public Vector2 radiusDetect = new(15f, 12f);
    public bool isMove, isCarry, isDead, isWin, isLose, isStunned;
    public float currentSpeed;
    public int totalBox = 1;
    public KeyLevel? keyDrop;
    public int currentBox;
    public bool isCabinetHide;
    public float plusSpeed;

    /// <summary>The body skin name last built ("Char/B3").</summary>
    public string path = "";

    public bool IsCarry { get => isCarry; set => isCarry = value; }
    public bool IsDead { get => isDead; set => isDead = value; }
    public bool IsWin { get => isWin; set => isWin = value; }
    public bool IsLose { get => isLose; set => isLose = value; }

    /// <summary>The body skin name of this crewmate: the player's prefix for the player and for bots wearing a player skin.</summary>
    public string BodySkinName => (id_Player == 0 || botHasSkin ? PlayerSkinPrefix : BotSkinPrefix) + id_Skin;

    protected override void Start() => currentMode = GameData.IsInstanceValid() ? GameData.I.CurrentNight : 0;

    protected override void Update() { }

    public virtual void SetAnimation() { }

    /// <summary>The carried key was delivered.</summary>
    public virtual void KeyCollect()
    {
        keyDrop = null;
        currentBox = 0;
        isCarry = false;
        if (LevelController.IsInstanceValid()) LevelController.Instance.RebuildKeysLeft();
    }

    protected override void OnTriggerEnter2D(Collider2D other) { }

    protected override void OnTriggerExit2D(Collider2D other) { }

    public virtual void WinState() => isWin = true;

    public virtual void LoseState() => isLose = true;

    public virtual void SetCaughtRun() { }

    public virtual void SetCaughtIdle() { }

    public virtual void CabinetHide() { }

    public virtual void StunnedState() { }

    public virtual void DeadState(BossType bosstype, Transform? posCaught) => isDead = true;

    public virtual void FallColor() { }

    /// <summary>The identity given at spawn: id (0 the player), skin, name and whether a bot wears a player skin.</summary>
    public virtual void SetDataInit(int idPlayer, int idSkin, string name, bool botHasSkin)
    {
        id_Player = idPlayer;
        id_Skin = idSkin;
        this.botHasSkin = botHasSkin;
        displayName = name;
        if (nameDisplay != null) nameDisplay.text = name;
        path = BodySkinName;
    }

    public virtual void HandAttack() { }

    public virtual void UseSkill() { }

    public virtual void SetPickItem(KeyLevel key)
    {
        keyDrop = key;
        currentBox++;
        key.tag = "Untagged";
        if (GamePlayMenu.IsInstanceValid()) GamePlayMenu.I.CheckStateAlive(false, id_Player, currentBox);
    }

    public virtual void CheckHandDragDone()
    {
        if (keyDrop != null) isCarry = true;
    }

    /// <summary>Posts <see cref="EventID.PlayerRevive"/> with the crewmate's id and marks it alive on the HUD.</summary>
    public virtual void Revive()
    {
        this.PostEvent(EventID.PlayerRevive, [id_Player]);
        if (GamePlayMenu.IsInstanceValid()) GamePlayMenu.I.CheckStateAlive(false, id_Player, 0);
    }

    public virtual void GlobalLight_Skill() { }

    public virtual void Accelation_Skill() { }

    public virtual void DropStraw_Skill() { }

    /// <summary>Extra time was granted: the crewmate leaves its lose state and can be caught again.</summary>
    public virtual void MoreTime()
    {
        isLose = false;
        if (myBox != null) myBox.enabled = true;
    }

    public virtual void HandleAnimationStateEvent(string eventName) { }
}
