using Marrowin.Engine;
using Marrowin.Engine.Skeletons;
using Marrowin.Game.Skins;
using Random = Marrowin.Engine.Random;

namespace Marrowin.Game.MainMode;

/// <summary>What a bot sees and does with its hands: the reach box, the ropes, the look round for monsters and crewmates, the speech bubble.</summary>
public sealed partial class CharacterAI
{
    public const float KeyChance = 0.5f;
    public const float SwitchChance = 0.45f;
    public const float MachineChance = 0.5f;
    public const float StrawChance = 0.5f;
    public const float TalkChance = 0.35f;
    public const float BubbleChance = 0.65f;
    public const float StationPause = 10f;
    public const float TalkPause = 5f;
    public const float StrawPause = 10f;
    public const float StrawRefusedPause = 2f;

    /// <summary>The bubble's loop counter, made once rather than at every line.</summary>
    private Action<TrackEntry>? _bubbleLooped;

    /// <summary>Whether the monster is carrying somebody: its idle or run with a caught crewmate.</summary>
    public static bool Carries(BossManager monster) => monster.stateAnim is STATE_ANIM_BOSS.IDLECARRY or STATE_ANIM_BOSS.RUNCARRY;

    /// <summary>The reach check: stations worth walking to, and what each free hand could work, the nearest kept.</summary>
    public void CheckWarningAttack()
    {
        Vector2 me = transform.position;
        Physics2D.OverlapBox(me, radiusAttack, 0f, targetInViewRadius, itemWinLayer);
        lstTargetAttack.Clear();
        foreach (Collider2D c in targetInViewRadius)
        {
            GameObject go = c.gameObject;
            if (Now > timeMission && !runEscape && !runToMission && go.CompareTag(MissionInGameController.MissionTag))
            {
                timeMission = Now + StationPause;
                MissionInGameController? station = go.GetComponentInParent<MissionInGameController>();
                if (station == null || station.completed || station.waiting) continue;
                runToMission = true;
                _station = station;
                _working = false;
                SetMarker(station.moveToTarget != null ? station.moveToTarget.position : station.transform.position);
                continue;
            }

            if (HandReaches(go)) lstTargetAttack.Add(go.transform);
        }

        if (lstTargetAttack.Count > 0) targetAction = NearestTarget(me, out minTarget);
    }

    /// <summary>The hands: a rope at the nearest reachable key, switch or machine, by chance, switches and machines re-armed first.</summary>
    public override void HandAttack()
    {
        if (isAttack || IsOver || isStunned) return;
        if (RopeOut(ropeRight) && RopeOut(ropeLeft)) isAttack = true;
        if (lstTargetAttack.Count == 0 || targetAction == null) return;
        GameObject go = targetAction.gameObject;
        Vector2 at = targetAction.position;
        if (go.CompareTag(KeyLevel.PullTag))
        {
            if (RopeOut(ropeRight) || currentBox >= totalBox) return;
            if (chance() < KeyChance) Shoot(ropeRight, at);
        }
        else if (go.CompareTag(DoorObject.SwitchTag))
        {
            if (RopeOut(ropeLeft) || Now <= timeDelayOpenDoor) return;
            timeDelayOpenDoor = Now + Random.Range(3, 8);
            if (chance() < SwitchChance) Shoot(ropeLeft, at);
        }
        else if (go.CompareTag(MachineController.MachineTag))
        {
            if (RopeOut(ropeRight) || Now <= timeTouchMachine) return;
            timeTouchMachine = Now + Random.Range(2, 6);
            if (chance() < MachineChance) Shoot(ropeRight, at);
        }
    }

    private static void Shoot(RopeControl? rope, Vector2 at)
    {
        if (rope != null) rope.ShootTheRope(at);
    }

    /// <summary>The look round: a monster makes the bot flee (unless it carries somebody) and maybe drop straw; a crewmate makes it talk.</summary>
    public void FindTarget()
    {
        if (!LookCanAct())
        {
            // Nothing seen could change anything: the bot already flees, its straw is not due and it talked lately.
            targetRun.Clear();
            return;
        }

        // Crewmates only matter when a talk is due; until then they are left out of the query (monsters never
        // stand on the crewmates' layer), so a bot in the pack does not test every other bot's body each frame.
        int mask = Now > timeTalk ? layerComunicate : layerComunicate & ~(1 << MainLayers.Player);
        Physics2D.OverlapBox(transform.position, radiusDetect, 0f, targetRun, mask);
        foreach (Collider2D c in targetRun)
        {
            GameObject go = c.gameObject;
            objectRaycast = go;
            if (go.CompareTag("Boss"))
            {
                BossManager? monster = go.GetComponentInParent<BossManager>();
                if (!runEscape && monster != null)
                {
                    bossTarget = monster;
                    if (!Carries(monster))
                    {
                        ShowBubble();
                        runEscape = true;
                        runToMission = false;
                        SetMarker(GetPosEscape(monster.transform.position));
                    }
                }

                if (botUseStraw && Now > timeDropStraw)
                {
                    if (chance() < StrawChance)
                    {
                        InstanceCharStraw();
                        timeDropStraw = Now + StrawPause;
                    }
                    else
                    {
                        timeDropStraw = Now + StrawRefusedPause;
                    }
                }
            }
            else if (go.CompareTag("Player") && go != gameObject && Now > timeTalk)
            {
                timeTalk = Now + TalkPause;
                if (chance() < TalkChance) CharacterTalk();
                ShowBubble();
            }
        }
    }

    /// <summary>Whether a monster or a crewmate in view could make the bot do anything this frame: flee, drop straw or talk.</summary>
    private bool LookCanAct()
    {
        float now = Now;
        return !runEscape || (botUseStraw && now > timeDropStraw) || now > timeTalk;
    }

    /// <summary>With its chance, a random line in the bubble, played four times over, then the empty bubble.</summary>
    public void ShowBubble()
    {
        if (chance() >= BubbleChance || funName.Count == 0) return;
        countShowText = 0;
        string line = funName[Random.Range(0, funName.Count)];
        MixSkinManager.SetAnimation(textSkeleton, line, loop: true, callback: _bubbleLooped ??= BubbleLooped);
    }

    /// <summary>Each loop of the line counts; after the fourth the bubble empties.</summary>
    private void BubbleLooped(TrackEntry _)
    {
        if (countShowText > 2) MixSkinManager.SetAnimation(textSkeleton, idleName, loop: false);
        countShowText++;
    }
}
