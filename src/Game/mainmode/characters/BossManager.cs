using Marrowin.Engine;
using Marrowin.Game.Data;

namespace Marrowin.Game.MainMode;

/// <summary>
/// Base of every main-mode monster, computer-driven or the player's. The driver, the bots and the vents read its
/// state and call these operations; the hunting, the attacks and the animations come with the monsters themselves.
/// </summary>
public class BossManager : MonoBehaviour
{
    public Transform? posCaught_character;
    public CharacterManager? characterCaught;
    public int idBoss;
    public BossType typeBoss;
    public int stateAnim;
    public bool isWalk, isRun, isAttack, isScan, isWin, isLose, isHole, isCarry;
    public int currentMode;
    public Vector2 dir_face = new(0.5f, 0.5f);
    public Vector2 radiusAttack = new(6f, 4.5f);
    public Vector2 radiusDetect = new(12f, 10f);
    public float currentSpeed;
    public float plusSpeed;
    public Transform? targetPursue;

    protected override void Start() => currentMode = GameData.IsInstanceValid() ? GameData.I.CurrentNight : 0;

    protected override void Update() { }

    public virtual void SetAnimation() { }

    public virtual void SetAttack() { }

    public virtual void UseSkill() { }

    protected override void OnTriggerEnter2D(Collider2D other) { }

    public virtual void HandleAnimationStateEvent(string eventName) { }

    public virtual void CheckCharRevive() { }

    protected override void OnTriggerStay2D(Collider2D other) { }

    public virtual void GlobalLight_Skill() { }

    public virtual void Accelation_Skill() { }

    /// <summary>Extra time was granted: the monster leaves its lose state.</summary>
    public virtual void MoreTime() => isLose = false;

    public virtual void CheckEndGame() { }

    public virtual void End_EventAttackExactly() { }

    public virtual void End_EventAttackSlip() { }

    public virtual void ScanState() { }

    public virtual void EndScanEvent() { }

    public virtual void WinState() => isWin = true;

    public virtual void LoseState() => isLose = true;
}
