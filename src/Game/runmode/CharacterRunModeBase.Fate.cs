using System.Collections;
using Marrowin.Engine;
using Marrowin.Engine.Skeletons;
using Marrowin.Game.Data;
using Marrowin.Game.MainMode;
using Marrowin.Game.Pool;
using Marrowin.Game.Skins;

namespace Marrowin.Game.RunMode;

/// <summary>The runner's fate: the shield, stuns, deaths, the monster's hold, the revive and the victory run, with their looks and sounds.</summary>
public partial class CharacterRunModeBase
{
    public const string DeadClip = "die_red";
    public const string DieWobbin = "die_wobbin";
    public const string DieTendrel = "die_tendrel";
    public const string ShieldSpawn = "spawn";
    public const string ShieldIdle = "idle";
    public const float VictoryRunLength = 10f;
    public const int ConfettiBursts = 5;
    public const float ConfettiStep = 0.4f;
    public const float ConfettiHeight = 5f;

    /// <summary>The last skin id with its own dead body; later ids wear the plain one.</summary>
    public const int LastDeadSkin = 23;

    private Coroutine? _victory, _confetti;

    /// <summary>The dead body's skin for a worn skin id: "skin/B" + id up to 23, "skin/A0" after.</summary>
    public static string DeadSkin(int id) => id <= LastDeadSkin ? "skin/B" + id : "skin/A0";

    public void ActiveShield()
    {
        isShieldActivated = true;
        if (shieldSkeleton != null)
        {
            shieldSkeleton.gameObject.SetActive(true);
            MixSkinManager.SetAnimation(shieldSkeleton, ShieldSpawn, false, 1f, _ => MixSkinManager.SetAnimation(shieldSkeleton, ShieldIdle, true));
        }

        Sound("ShieldActive");
    }

    private void BreakShield()
    {
        isShieldActivated = false;
        if (shieldSkeleton != null) shieldSkeleton.gameObject.SetActive(false);
        Puff(NamePrefabPool.ShieldBreakVFX, null, transform.position);
    }

    /// <summary>A stun: the shield takes it when up; otherwise the runner stops for good and the map with it, until the monster comes.</summary>
    public void Stun()
    {
        if (isStun) return;
        if (isShieldActivated)
        {
            BreakShield();
            return;
        }

        isStun = true;
        isFacingWall = true;
        ZeroVerticalSpeed();
        if (animationControl != null) animationControl.SetAnimation(RunnerClips.Fall, false);
        currentAction = CharacterActionType.None;
        ActiveBoostSpeed(false);
        if (RunModeGameManager.IsInstanceValid()) RunModeGameManager.Instance.isStopCheck = true;
        Sound("HitObstacle");
        Haptic();
    }

    /// <summary>
    /// The runner dies: a knife or flame death is taken by the shield; a monster's breaks the shield and kills all
    /// the same. The runner freezes, shows its death and <see cref="EventID.PlayerDead"/> carries the cause.
    /// </summary>
    public void Dead(RunModeDeadType deadType)
    {
        if (isDead) return;
        if (isShieldActivated)
        {
            BreakShield();
            if (deadType is RunModeDeadType.Knife or RunModeDeadType.Flame) return;
        }

        isDead = true;
        isFacingWall = true;
        Hold(RigidbodyConstraints2D.FreezeAll);
        if (characterRunModeMovement != null) characterRunModeMovement.SetStatusDead();
        switch (deadType)
        {
            case RunModeDeadType.Wobbin:
                if (animationControl != null) animationControl.SetAnimation(DieWobbin, false);
                break;
            case RunModeDeadType.Tendrel:
                if (animationControl != null) animationControl.SetAnimation(DieTendrel, false);
                break;
            default:
                if (characterRunModeMovement != null) characterRunModeMovement.Idle();
                if (animationControl != null) animationControl.ActiveMainSkeleton = false;
                if (deadSkeleton != null)
                {
                    deadSkeleton.enabled = true;
                    MixSkinManager.SetAnimation(deadSkeleton, DeadClip, false);
                }

                Puff(NamePrefabPool.Blood, null, transform.position + new Vector3(0f, 1f, 0f));
                break;
        }

        currentAction = CharacterActionType.None;
        ActiveBoostSpeed(false);
        if (audioControl != null) audioControl.StopAudioClip();
        Haptic();
        this.PostEvent(EventID.PlayerDead, [deadType]);
    }

    /// <summary>A monster's hold: the runner stops and the run stops until the monster's blow.</summary>
    public void StopCharacterCatch()
    {
        Hold(RigidbodyConstraints2D.FreezeRotation);
        currentAction = CharacterActionType.None;
        if (RunModeGameManager.IsInstanceValid()) RunModeGameManager.Instance.isStopCheck = true;
    }

    /// <summary>The revive: the body stands again, whole and solid, waiting for the countdown (still dead until it ends).</summary>
    public void Revive()
    {
        isStun = false;
        if (characterRunModeMovement != null) characterRunModeMovement.SetupStart();
        if (characterRunModeMovement != null) characterRunModeMovement.waitSlideEnd = false;
        if (animationControl != null) animationControl.ActiveMainSkeleton = true;
        if (deadSkeleton != null) deadSkeleton.enabled = false;
        if (animationControl != null) animationControl.ResetAnimationState();
        if (characterRunModeMovement != null) characterRunModeMovement.Idle();
        if (myCollider != null)
        {
            myCollider.size = originalColliderSize;
            myCollider.offset = originalColliderOffset;
            myCollider.isTrigger = false;
        }

        isInsideWallParkure = false;
        canCheckJumpdown = true;
        if (myRigidbody != null) myRigidbody.constraints = RigidbodyConstraints2D.FreezeRotation;
        currentAction = CharacterActionType.WaitRevive;
        this.PostEvent(EventID.PlayerRevive);
    }

    /// <summary>The end of the revive countdown: control back, alive, running.</summary>
    public void RunIfRevive()
    {
        canControl = true;
        isDead = false;
        isFacingWall = false;
        StartMovement();
    }

    /// <summary>The finish: control ends; once grounded the runner posts the victory and runs 10 units on, then dances.</summary>
    public void RunToVictory()
    {
        canControl = false;
        if (_victory != null) StopCoroutine(_victory);
        _victory = StartCoroutine(VictoryRun());
    }

    private IEnumerator VictoryRun()
    {
        // The victory comes once the runner stands on the ground, so a gate reached mid-air waits for the landing.
        while (!isGround) yield return null;
        if (characterRunModeMovement != null) characterRunModeMovement.SetAnimationMove();
        Tween.KillTweens(transform);
        float speed = characterRunModeMovement != null ? characterRunModeMovement.moveSpeed : 5f;
        transform.MoveX(transform.position.x + VictoryRunLength, VictoryRunLength / speed).SetEase(Ease.Linear).SetTarget(transform).OnComplete(() =>
        {
            canControl = false;
            if (animationControl != null) animationControl.SetAnimation(Utils.GetRandom(RunnerClips.Dances) ?? RunnerClips.Dances[0], true);
            Sound("Wee");
        });
        this.PostEvent(EventID.Victory);
        if (_confetti != null) StopCoroutine(_confetti);
        _confetti = StartCoroutine(Confetti());
    }

    private IEnumerator Confetti()
    {
        for (int i = 0; i < ConfettiBursts; i++)
        {
            yield return new WaitForSeconds(ConfettiStep);
            Vector3 p = transform.position;
            Puff(NamePrefabPool.ConfettiExplosionVFX, null, new Vector3(p.x, p.y + ConfettiHeight, 0f));
            Haptic();
        }
    }

    /// <summary>The skeleton's events: footsteps, and a hit's blood with a cry on the first, third, fifth hit.</summary>
    public virtual void HandleAnimationStateEvent(TrackEntry entry, SkeletonEvent e)
    {
        switch (e.Name)
        {
            case "footstep":
                Sound("CharacterFootStep");
                break;
            case "hit":
                Puff(NamePrefabPool.Blood, null, transform.position, 2f);
                if (hitCountBody % 2 == 0) Sound("BodyHitExpressions");
                hitCountBody++;
                break;
        }
    }

    public void ActiveBoostSpeed(bool active)
    {
        if (boostSpeedParticle != null) boostSpeedParticle.SetActive(active);
    }

    public void ChangeCurrentAction(CharacterActionType action) => currentAction = action;

    public void SetCanControl(bool control) => canControl = control;

    public void SetBoostSpeed(bool boost) => isBoostSpeed = boost;

    public void ActiveMagnet() => this.PostEvent(EventID.ActiveMagnet);

    public void DisableMagnet() => this.PostEvent(EventID.DeactiveMagnet);

    private void Hold(RigidbodyConstraints2D constraints)
    {
        if (myRigidbody == null) return;
        myRigidbody.constraints = constraints;
        ZeroVerticalSpeed();
    }

    private void ZeroVerticalSpeed()
    {
        if (myRigidbody != null) myRigidbody.velocity = new Vector2(myRigidbody.velocity.x, 0f);
    }

    private void Sound(string clip)
    {
        if (audioControl != null) audioControl.ShotAudioClipNoAdd(clip);
    }

    private static void Haptic()
    {
        if (VibrationManager.IsInstanceValid()) VibrationManager.Instance.Vibrate(HapticType.MediumImpact);
    }

    /// <summary>A pooled effect at the runner's feet under the map (or at <paramref name="at"/>), handed back after its time.</summary>
    private GameObject? Puff(NamePrefabPool effect, Transform? parent = null, Vector3? at = null, float seconds = PuffSeconds)
    {
        if (!PoolingManager.IsInstanceValid()) return null;
        GameObject? fx = PoolingManager.Instance.GetObject(effect, at ?? transform.position, at is null ? mapMoveTrans : parent);
        if (fx != null) PoolingManager.Instance.DisableObject(fx, seconds);
        return fx;
    }
}
