using Marrowin.Engine;
using Marrowin.Engine.Skeletons;
using Marrowin.Game.Skins;

namespace Marrowin.Game.MainMode;

/// <summary>Perception, the choice between chasing, swinging and patrolling, the swing itself and how it ends.</summary>
public abstract partial class BossAI
{
    /// <summary>When in a swing the arm strikes out toward its aim.</summary>
    public const float StrikeSeconds = 0.3f;

    /// <summary>The two box queries, then <see cref="Decide"/>. A carrier takes no candidates.</summary>
    public void CheckTargetAttack()
    {
        Vector2 centre = BoxCentre;
        Physics2D.OverlapBox(centre, radiusDetect, 0f, targetRun, targetLayer);
        Physics2D.OverlapBox(centre, radiusAttack, 0f, targetInViewRadius, targetLayer);
        lstTargetPursue.Clear();
        lstTargetAttack.Clear();
        if (!isCarry)
        {
            Vector2 at = transform.position;
            foreach (Collider2D c in targetRun) lstTargetPursue.Add(c.transform);
            foreach (Collider2D c in targetInViewRadius)
                if (!Physics2D.Linecast(at, c.transform.position, layerWall)) lstTargetAttack.Add(c.transform);
        }

        Decide();
    }

    /// <summary>
    /// Chooses from the candidate lists: swing at the nearest one in reach, else chase the nearest one detected, else
    /// patrol (or run to the vent while carrying).
    /// </summary>
    public void Decide()
    {
        if (lstTargetAttack.Count > 0 && !isAttack)
        {
            targetAction = Nearest(lstTargetAttack, out minTargetAttack);
            SetAttack();
        }

        if (lstTargetPursue.Count > 0)
        {
            if (isAttack) return;
            targetPursue = Nearest(lstTargetPursue, out minTargetPursue);
            if (targetMove != null && targetPursue != null) targetMove.position = targetPursue.position;
            if (lstTargetAttack.Count > 0 || isRun) return;
            isWalk = false;
            isRun = true;
            state_machine = STATEBOSS_MACHINE.RUN;
            SetAnimation();
            return;
        }

        if (isAttack) return;
        if (isCarry)
        {
            if (isRun) return;
            isWalk = false;
            isRun = true;
            state_machine = STATEBOSS_MACHINE.RUNCARRY;
            SetAnimation();
            return;
        }

        if (isWalk) return;
        isWalk = true;
        isRun = false;
        state_machine = STATEBOSS_MACHINE.WALK;
        if (targetMove != null && Vector3.Distance(transform.position, targetMove.position) <= ArriveDistance) targetMove.position = GetPosMove();
        SetAnimation();
    }

    private Transform? Nearest(List<Transform> candidates, out float distance)
    {
        Transform? best = null;
        distance = float.PositiveInfinity;
        Vector2 at = transform.position;
        foreach (Transform t in candidates)
        {
            if (t == null) continue;
            float d = Vector2.Distance(at, t.position);
            if (d >= distance) continue;
            distance = d;
            best = t;
        }

        return best;
    }

    /// <summary>
    /// A swing at <see cref="targetAction"/>: a straw decoy always falls and the swing misses; a crewmate is missed
    /// by the kind's chance (an aiming arm lands 1.5 short on the monster's side, 0.5 higher), else caught.
    /// </summary>
    public override void SetAttack()
    {
        if (isAttack || isScan || isWin || isLose) return;
        isAttack = true;
        CanMove(false);
        isWalk = false;
        isRun = false;
        MonsterKind kind = Kind;
        if (targetAction != null)
        {
            Vector3 target = targetAction.position;
            if (targetAction.GetComponent<CharacterStraw>() is { } straw)
            {
                if (kind.AimsArm) Face(target.x);
                straw.Caughted();
                Aim(target);
                targetAction = null;
            }
            else
            {
                Face(target.x);
                if (randomValue() < kind.MissChance)
                {
                    float side = transform.position.x > target.x ? MonsterKind.MissShort : -MonsterKind.MissShort;
                    targetMiss = new Vector2(target.x + side, target.y + MonsterKind.MissRise);
                    targetAction = null;
                    Aim(targetMiss);
                }
                else
                {
                    Aim(target);
                }
            }
        }

        SetAnimation();
    }

    private void Face(float targetX)
    {
        float x = transform.position.x;
        if (x > targetX) dir_face.x = -0.5f;
        else if (x < targetX) dir_face.x = 0.5f;
        ApplyFacing();
    }

    private void Aim(Vector2 at)
    {
        if (Kind.AimsArm && ik_Attack != null) ik_Attack.position = new Vector3(at.x, at.y, 0f);
    }

    /// <summary>From the strike of a swing on, an aiming kind's front arm points at <see cref="ik_Attack"/> (its rest pose hangs down).</summary>
    protected override void LateUpdate()
    {
        if (!isAttack || !Kind.AimsArm || ik_Attack == null || ske_animation == null || ske_animation.Skeleton is not { } skeleton) return;
        TrackEntry? swing = ske_animation.Instance?.State?.GetCurrent(0);
        if (swing is null || swing.AnimationTime < StrikeSeconds) return;
        if (skeleton.FindBone(MonsterRig.ArmBone) is not { Parent: { } holder } arm) return;
        Vector2 aim = ske_animation.transform.WorldMatrix.Inverse().MultiplyPoint(ik_Attack.position);
        Vector2 way = holder.WorldMatrix.Inverse().MultiplyPoint(aim) - new Vector2(arm.X, arm.Y);
        if (way.sqrMagnitude < 1e-6f) return;
        arm.Rotation = MathF.Atan2(way.y, way.x) * Mathf.Rad2Deg + 90f;
        skeleton.UpdateWorldTransform();
    }

    protected override void BeforeCatch(CharacterManager crewmate)
    {
        if (!Kind.CaughtBehind || crewmate.ske_animation == null) return;
        int own = ske_animation != null ? ske_animation.sortingOrder : 0;
        crewmate.ske_animation.sortingOrder = own - 1;
    }

    /// <summary>After a hit the monster runs its crewmate to the vent; not once the level is over.</summary>
    public override void End_EventAttackExactly()
    {
        base.End_EventAttackExactly();
        if (isWin || isLose) return;
        state_machine = STATEBOSS_MACHINE.RUNCARRY;
        CanMove(true);
    }

    /// <summary>After a miss the monster patrols again; not once the level is over.</summary>
    public override void End_EventAttackSlip()
    {
        base.End_EventAttackSlip();
        if (isWin || isLose) return;
        state_machine = STATEBOSS_MACHINE.WALK;
        isWalk = true;
        CanMove(true);
    }

    public override void ScanState()
    {
        base.ScanState();
        CanMove(!isStopMove);
    }

    public override void EndScanEvent()
    {
        base.EndScanEvent();
        CanMove(!isStopMove && !isWin && !isLose);
    }
}
