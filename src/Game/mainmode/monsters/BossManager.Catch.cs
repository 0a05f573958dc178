using Marrowin.Engine;
using Marrowin.Game.Pool;
using Marrowin.Game.Skins;

namespace Marrowin.Game.MainMode;

/// <summary>The end of a swing, the carry into a vent, the door-switch scan, the revive release, the dummy skill and the end states.</summary>
public partial class BossManager
{
    /// <summary>
    /// The "attack" animation ended. A winning hit dances; otherwise the hit crewmate hangs on the monster and the
    /// nearest vent becomes where it is carried.
    /// </summary>
    public virtual void End_EventAttackExactly()
    {
        if (isWin)
        {
            Trigger(ParametersBoss.Win_param);
            return;
        }

        if (targetAction == null) return;
        characterCaught = pendingCatch != null ? pendingCatch : targetAction.GetComponent<CharacterManager>();
        pendingCatch = null;
        isAttack = false;
        isStopMove = false;
        RestartAnimator();
        SetAnimation();
        if (characterCaught != null && characterCaught.transform.parent == posCaught_character) characterCaught.transform.localPosition = Vector3.zero;
        Vector3 at = transform.position;
        startPosMove = LevelController.IsInstanceValid() ? LevelController.Instance.SetDistanceHolepipe(at.x, at.y) : at;
    }

    /// <summary>The "attack_miss" animation ended: the monster may act again (not once the level is over).</summary>
    public virtual void End_EventAttackSlip()
    {
        if (isWin || isLose) return;
        isAttack = false;
        isStopMove = false;
        SetAnimation();
        RestartAnimator();
    }

    /// <summary>A carrying monster in a vent's trigger drops its crewmate in: the vent opens, the crewmate slides in and turns invisible.</summary>
    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (!other.CompareTag(HolepipeControl.VentTag) || !isCarry || characterCaught == null || isHole) return;
        if (other.GetComponent<HolepipeControl>() is not { } vent) return;
        DropIntoVent(vent, characterCaught);
    }

    // Apart from the trigger hook: the drop's callback captures the crewmate, and a captured local costs its
    // closure on every entry to the method that declares it, also on each stay that returns at once.
    private void DropIntoVent(HolepipeControl vent, CharacterManager crewmate)
    {
        isHole = true;
        vent.OpenHolepipe();
        if (LevelController.IsInstanceValid())
        {
            crewmate.transform.SetParent(LevelController.Instance.character_point);
            LevelController.Instance.SetStateHolepipe();
        }

        crewmate.transform.Move(vent.transform.position, VentDropSeconds).SetTarget(crewmate.transform).OnComplete(() => DroppedIntoVent(crewmate));
    }

    private void DroppedIntoVent(CharacterManager crewmate)
    {
        if (characterCaught != crewmate) return;
        crewmate.FallColor();
        targetAction = null;
        characterCaught = null;
        isHole = false;
        isRun = false;
        isCarry = false;
        state_machine = STATEBOSS_MACHINE.IDLE;
        SetAnimation();
    }

    /// <summary>An armed door switch makes the monster stop and scan; the scan's end works its door.</summary>
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(DoorObject.SwitchTag)) return;
        ScanState();
        Transform? parent = other.transform.parent;
        doorObj = parent != null ? parent.GetComponent<DoorObject>() : null;
    }

    public virtual void ScanState()
    {
        isWalk = false;
        isRun = false;
        isStopMove = true;
        isScan = true;
        SetAnimation();
        SkeletonController.PlayAnim(ske_animation, 1, Scan, false, 1f, _ => EndScanEvent());
    }

    /// <summary>
    /// The scan ended: the door is worked and the monster goes on with the animation its flags call for; once the
    /// level is won or lost the end animation stays.
    /// </summary>
    public virtual void EndScanEvent()
    {
        SkeletonController.ClearTrack(ske_animation, 1);
        if (ske_animation != null && ske_animation.Skeleton is { } skeleton) skeleton.SetBonesToSetupPose();
        isScan = false;
        isStopMove = false;
        if (!isWin && !isLose)
        {
            RestartAnimator();
            SetAnimation();
        }

        if (doorObj != null) doorObj.ActivatedDoor();
    }

    private void PlayerReviveEventRegisterListener(Component sender, object[]? parameters) => CheckCharRevive();

    /// <summary>The player revived: a monster carrying the player's crewmate lets go; one carrying a bot keeps it.</summary>
    public virtual void CheckCharRevive()
    {
        if (!isCarry || characterCaught == null || characterCaught.id_Player != 0) return;
        Tween.KillTweens(characterCaught.transform);
        if (LevelController.IsInstanceValid()) characterCaught.transform.SetParent(LevelController.Instance.character_point);
        targetAction = null;
        characterCaught = null;
        isHole = false;
        isCarry = false;
        state_machine = STATEBOSS_MACHINE.IDLE;
        SetAnimation();
    }

    /// <summary>The decoy-dummy skill: announces itself and drops a dummy, unless the level is over.</summary>
    public virtual void UseSkill()
    {
        if (isLose || isWin) return;
        this.PostEvent(EventID.SkillDummy);
        InstantiateDummyBoss();
    }

    /// <summary>A decoy dummy from the pool where the monster stands.</summary>
    public void InstantiateDummyBoss()
    {
        if (!PoolingManager.IsInstanceValid()) return;
        GameObject? dummy = PoolingManager.Instance.GetObject(NamePrefabPool.DummyBoss, transform.position);
        if (dummy != null && dummy.GetComponent<DummyController>() is { } control) control.InitStart();
    }

    /// <summary>The monster side won: it stops; a crewmate it holds, or is about to hang on it, is let go as it is.</summary>
    public virtual void WinState()
    {
        if (isLose || isWin) return;
        isWalk = isRun = isAttack = isScan = isStopMove = false;
        isWin = true;
        LetGo(transparent: false);
        if (LevelController.IsInstanceValid()) LevelController.Instance.SetStateHolepipe();
    }

    /// <summary>The monster side lost: it stops and plays its lose animation; a crewmate it holds drops, invisible.</summary>
    public virtual void LoseState()
    {
        if (isLose || isWin) return;
        isLose = true;
        isHole = isWalk = isRun = isAttack = isScan = isStopMove = false;
        LetGo(transparent: true);
        if (LevelController.IsInstanceValid()) LevelController.Instance.SetStateHolepipe();
        Trigger(ParametersBoss.Lose_param);
    }

    /// <summary>
    /// Drops the caught crewmate, or the one whose hang is still pending, to the level: its pending hang is called
    /// off so it is not hung on the monster afterwards.
    /// </summary>
    private void LetGo(bool transparent)
    {
        CharacterManager? held = characterCaught != null ? characterCaught : pendingCatch;
        if (held != null && held.isDead)
        {
            held.CancelPendingHang();
            Tween.KillTweens(held.transform);
            if (LevelController.IsInstanceValid())
            {
                held.transform.SetParent(LevelController.Instance.character_point);
                LevelController.Instance.SetStateHolepipe();
            }

            if (transparent) held.FallColor();
            targetAction = null;
            characterCaught = null;
            pendingCatch = null;
            isHole = false;
            isCarry = false;
        }
    }

    /// <summary>Extra time was granted: the monster leaves its lose state.</summary>
    public virtual void MoreTime() => isLose = false;
}
