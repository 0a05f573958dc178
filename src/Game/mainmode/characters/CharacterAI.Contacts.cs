/*
 * Handles what a bot does when its colliders meet something and when its state ends. Trigger
 * contacts are sorted by tag: a free station or a cabinet starts a timed routine that halts the
 * bot and later sets it walking again, while a switch gets a rope shot. Stuns run on a timed
 * routine of their own. The handles of these routines are shared state, so the win, lose and dead
 * states can cancel a pending routine before it sets a finished bot moving. A station is claimed
 * through its waiting flag, which must be given back if the work is cut short.
 */
using System.Collections;
using Marrowin.Engine;
using Marrowin.Game.Data;
using Marrowin.Game.Skins;

namespace Marrowin.Game.MainMode;

/// <summary>A bot's contacts (stations, cabinets, switches, doors), its timed routines and its end states.</summary>
public sealed partial class CharacterAI
{
    /// <summary>
    /// Seconds, counted from the end of the hiding wait, during which isCanCabinet stays set and
    /// EnterCabinet turns every cabinet down.
    /// </summary>
    public const float CabinetRest = 2.5f;

    /// <summary>
    /// Each is null while its routine is not running: the routine clears its own handle when it
    /// finishes, and Stop clears it on an early end.
    /// </summary>
    private Coroutine? _stun, _mission, _cabinet;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        OnTriggerEnterBase(other);
        GameObject go = other.gameObject;
        if (go.CompareTag(MissionInGameController.MissionTag)) EnterStation(go);
        else if (go.CompareTag(CabinetItem.CabinetTag)) EnterCabinet(go);
        else if (go.CompareTag(DoorObject.SwitchTag) && !RopeOut(ropeLeft))
        {
            // Reached only while the left rope is in, so touching a second switch during a shot
            // does not replace the target.
            targetAction = go.transform;
            Shoot(ropeLeft, go.transform.position);
        }
    }

    private void EnterStation(GameObject go)
    {
        if (IsOver || isCabinetHide || isStunned) return;
        MissionInGameController? station = go.GetComponentInParent<MissionInGameController>();
        if (station == null) return;
        // A station serves one bot at a time. If two bots arrive, the first sets waiting below;
        // the second finds it set, puts off its mission time by StationPause and walks to a new
        // marker.
        if (station.completed || station.waiting)
        {
            timeMission = Now + StationPause;
            SetMarker(GetPosMove());
            Walk(true);
            runToMission = false;
            _station = null;
            return;
        }

        isMove = false;
        station.waiting = true;
        _station = station;
        _working = true;
        runToMission = true;
        if (aiPath != null) aiPath.canMove = false;
        SetAnimation();
        _mission = StartCoroutine(DelayCompleteMission(station));
    }

    private void EnterCabinet(GameObject go)
    {
        cabinet_Item = go.GetComponentInParent<CabinetItem>();
        if (cabinet_Item == null || IsOver || isCabinetHide || isStunned || cabinet_Item.stateCabinet || isCanCabinet || currentBox > 0) return;
        isCabinetHide = true;
        isCanCabinet = true;
        if (!IsShown) return;
        ShowHands(false);
        if (shadow != null) shadow.SetActive(false);
        // The layerComunicate mask that BotTemplate sets holds the Player and Monster layers, so a
        // hidden bot on Default falls outside it. Whatever ends the hiding must put the Player
        // layer back.
        gameObject.layer = MainLayers.Default;
        SetSkeletonColor(new Color(1f, 1f, 1f, 0f));
        Walk(false);
        ShowName(false);
        cabinet_Item.Init(false);
        SetAnimation();
        _cabinet = StartCoroutine(DelayHideCabinetAI());
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (!other.CompareTag(CabinetItem.CabinetTag) || IsOver || isStunned || !isCabinetHide || cabinet_Item == null || cabinet_Item.stateCabinet) return;
        // The timed routine makes the bot visible and mobile but leaves this flag set; it is
        // cleared here, once the bot has left the cabinet's trigger.
        isCabinetHide = false;
        gameObject.layer = MainLayers.Player;
        SetSkeletonColor(Color.white);
        if (shadow != null) shadow.SetActive(true);
        cabinet_Item.Init(true);
        ShowName(true);
        cabinet_Item = null;
        SetAnimation();
    }

    /// <summary>A shut door or a cabinet in the way sends the bot elsewhere; a bot that finished the race stays put.</summary>
    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (isWin) return;
        GameObject go = collision.gameObject;
        bool shutDoor = go.CompareTag(DoorObject.DoorTag) && go.transform.parent != null && go.transform.parent.GetComponent<DoorObject>() is { opened: true };
        if (shutDoor || go.CompareTag(CabinetItem.CabinetTag)) SetMarker(GetPosMove());
    }

    private void Walk(bool on)
    {
        isMove = on;
        if (aiPath != null) aiPath.canMove = on;
    }

    private void ShowName(bool show)
    {
        if (nameDisplay != null) nameDisplay.gameObject.SetActive(show);
    }

    private void ShowHands(bool show)
    {
        if (boneHandRight != null) boneHandRight.gameObject.SetActive(show);
        if (boneHandLeft != null) boneHandLeft.gameObject.SetActive(show);
    }

    private IEnumerator DelayCompleteMission(MissionInGameController station)
    {
        yield return GameData.DelayCompleteMission;
        // Cleared before the event goes out, so a StopWork called from here on sees no work under
        // way and does not free the station again.
        _mission = null;
        _working = false;
        this.PostEvent(EventID.MissionCompleled, [station.missionIngameName]);
        SetMarker(GetPosMove());
        if (shadow != null) shadow.SetActive(true);
        ShowName(true);
        runToMission = false;
        _station = null;
        Walk(true);
    }

    private IEnumerator DelayHideCabinetAI()
    {
        yield return GameData.DelayHideCabinetAI;
        gameObject.layer = MainLayers.Player;
        SetSkeletonColor(Color.white);
        ShowHands(true);
        if (shadow != null) shadow.SetActive(true);
        if (cabinet_Item != null) cabinet_Item.Init(true);
        runToMission = false;
        Walk(true);
        SetAnimation();
        yield return new WaitForSeconds(CabinetRest);
        isCanCabinet = false;
        _cabinet = null;
    }

    public override void StunnedState()
    {
        // A new stun restarts the wait. Left running, the earlier routine would clear isStunned
        // partway through the new one.
        Stop(ref _stun);
        base.StunnedState();
        _stun = StartCoroutine(DelayStunned());
    }

    private IEnumerator DelayStunned()
    {
        if (IsOver || isStunned || isCabinetHide) yield return null;
        Walk(false);
        yield return GameData.DelayStunnedCharacter;
        isStunned = false;
        Walk(true);
        ResetAnimator();
        SetAnimation();
        _stun = null;
    }

    /// <summary>
    /// Taking the field by reference lets the handle be nulled together with the stop, so calling
    /// this twice does no harm.
    /// </summary>
    private void Stop(ref Coroutine? routine)
    {
        if (routine is null) return;
        StopCoroutine(routine);
        routine = null;
    }

    private void GhostOff()
    {
        if (ghost != null) ghost.enabled = false;
    }

    public override void WinState()
    {
        Stop(ref _stun);
        StopWork();
        Stop(ref _cabinet);
        base.WinState();
        if (aiPath != null) aiPath.canMove = false;
        GhostOff();
    }

    public override void LoseState()
    {
        Stop(ref _stun);
        base.LoseState();
        if (aiPath != null) aiPath.canMove = false;
        GhostOff();
    }

    public override void DeadState(BossType bosstype, Transform? posCaught)
    {
        // The first end state stands: a bot already over is not killed again.
        if (IsOver) return;
        Stop(ref _stun);
        base.DeadState(bosstype, posCaught);
        MixSkinManager.SetAnimation(textSkeleton, idleName, loop: false);
        if (boxCollision != null) boxCollision.enabled = false;
        ShowName(false);
        GhostOff();
        StopWork();
        Stop(ref _cabinet);
        if (aiPath != null) aiPath.canMove = false;
    }

    /// <summary>Stops a station's work; the station a bot was working is free again for others.</summary>
    private void StopWork()
    {
        // Must come before the Stop below, which nulls the handle tested here. A completed station
        // keeps its flag.
        if (_mission is not null && _station != null && !_station.completed) _station.waiting = false;
        Stop(ref _mission);
        _working = false;
    }
}
