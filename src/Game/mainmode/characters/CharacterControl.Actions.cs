/*
 * Carries the player's actions from detection to result. CharacterControl.Update calls
 * CheckWarningAttack, which leaves the reachable objects in lstTargetAttack and the nearest in
 * targetAction; HandAttack then reads both to choose a rope. The trigger callbacks record the
 * cabinet or station the player stands at, and CabinetHide works only after they have set
 * cabinet_Item and isCabinetHide. The end states and StunnedState share the _stun coroutine and
 * stop it before they call their base, so an old stun cannot finish on top of a newer state.
 */
using System.Collections;
using Marrowin.Engine;
using Marrowin.Game.Data;

namespace Marrowin.Game.MainMode;

/// <summary>The player's reach markers, hand attack, cabinets, stations, skills and end states.</summary>
public partial class CharacterControl
{
    private bool RedShown => warningRed != null && warningRed.activeSelf;
    private bool BlueShown => warningBlue != null && warningBlue.activeSelf;

    /// <summary>
    /// Keys and machines belong to the right rope and the red marker, switches to the left rope and
    /// the blue one. CheckWarningAttack and HandAttack both ask here, so the colour shown matches
    /// the hand that fires.
    /// </summary>
    private static bool IsRightTarget(GameObject go) => go.CompareTag(KeyLevel.PullTag) || go.CompareTag(MachineController.MachineTag);

    /// <summary>What each free hand can reach now, and the marker on the nearest of it.</summary>
    public void CheckWarningAttack()
    {
        Vector2 me = transform.position;
        Physics2D.OverlapBox(me, radiusAttack, 0f, targetInViewRadius, itemWinLayer);
        lstTargetAttack.Clear();
        foreach (Collider2D c in targetInViewRadius)
            if (HandReaches(c.gameObject)) lstTargetAttack.Add(c.transform);

        Button? hand = gameplaymenu != null ? gameplaymenu.attackHandBtn : tutorialPlayMenu != null ? tutorialPlayMenu.attackHandButton : null;
        // With nothing in reach targetAction keeps its last value, so the empty list is what tells
        // HandAttack there is no target.
        if (lstTargetAttack.Count == 0)
        {
            // The markers and the button are touched only if one of them is still on, so frames
            // with nothing in reach cost no UI changes.
            if (RedShown || BlueShown || (hand != null && hand.interactable))
            {
                Show(warningRed, false);
                Show(warningBlue, false);
                if (hand != null) hand.interactable = false;
            }

            return;
        }

        targetAction = NearestTarget(me, out minTarget);
        // Both markers move before the early returns below. A marker that is already up therefore
        // follows the nearest target when it changes from one key to another.
        PlaceMarkers(targetAction.position);
        if (IsRightTarget(targetAction.gameObject))
        {
            // Start sets totalBox to 1, so a single carried box keeps the red marker from being
            // raised, for machines as well as keys.
            if (RedShown || currentBox >= totalBox || isCabinetHide) return;
            if (hand != null) hand.interactable = true;
            Show(warningBlue, false);
            Show(warningRed, true);
        }
        else if (targetAction.CompareTag(DoorObject.SwitchTag))
        {
            if (BlueShown || isCabinetHide) return;
            if (hand != null) hand.interactable = true;
            Show(warningRed, false);
            Show(warningBlue, true);
        }
    }

    private void PlaceMarkers(Vector3 on)
    {
        foreach (GameObject? marker in (ReadOnlySpan<GameObject?>)[warningRed, warningBlue])
            if (marker != null) marker.transform.position = new Vector3(on.x, on.y, 0f);
    }

    private static void Show(GameObject? marker, bool show)
    {
        if (marker == null) return;
        marker.SetActive(show);
        // Each call that shows a marker restarts its pulse from the beginning. CheckWarningAttack
        // runs every frame, so it tests RedShown and BlueShown first; otherwise the pulse would
        // never get past its start.
        if (show && marker.GetComponent<MarkerPulse>() is { } pulse) pulse.Restart();
    }

    public override void HandAttack()
    {
        if (isAttack || IsOver || isStunned) return;
        // The attack that finds both ropes already out sets isAttack, not the one that fires the
        // second rope. From then on the guard above ends the method until isAttack is cleared.
        if (RopeOut(ropeRight) && RopeOut(ropeLeft)) isAttack = true;
        if (lstTargetAttack.Count == 0 || targetAction == null) return;
        Vector2 at = targetAction.position;
        if (IsRightTarget(targetAction.gameObject))
        {
            // Same limit as for the red marker: at currentBox 1 of totalBox 1 the right rope stays
            // in, even for a machine.
            if (ropeRight == null || ropeRight.isRopeShot || currentBox >= totalBox) return;
            Show(warningRed, false);
            ropeRight.ShootTheRope(at);
        }
        else if (targetAction.CompareTag(DoorObject.SwitchTag))
        {
            if (ropeLeft == null || ropeLeft.isRopeShot) return;
            Show(warningBlue, false);
            ropeLeft.ShootTheRope(at);
        }
    }

    public override void CheckHandDragDone()
    {
        base.CheckHandDragDone();
        if (!LevelController.IsInstanceValid() || LevelController.Instance.startPoint is not { } start) return;
        // The arrow at the start point comes on when a drag ends, unless the player has already
        // won or lost. DeadState switches it off again.
        if (start.waystartpoint != null && !start.waystartpoint.activeSelf && !isWin && !isLose) start.waystartpoint.SetActive(true);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        OnTriggerEnterBase(other);
        GameObject go = other.gameObject;
        if (go.CompareTag(CabinetItem.CabinetTag))
        {
            cabinet_Item = go.GetComponentInParent<CabinetItem>();
            if (cabinet_Item == null || isCabinetHide || cabinet_Item.stateCabinet) return;
            // isCabinetHide means the player stands at a free cabinet and may hide, not that they
            // are hidden. CabinetHide tells the two apart by IsShown.
            isCabinetHide = true;
            if (gameplaymenu != null && gameplaymenu.cabinetHideBtn != null) gameplaymenu.cabinetHideBtn.gameObject.SetActive(true);
        }
        else if (go.CompareTag(MissionInGameController.MissionTag))
        {
            if (TutorialSceneManager.IsInstanceValid())
            {
                EnterTutorialStation(go);
                return;
            }

            // Outside the tutorial, stations answer the player on night 1 only.
            if (!GameController.IsInstanceValid() || !GameData.IsInstanceValid() || GameData.I.CurrentNight != 1) return;
            mission = go.GetComponentInParent<MissionInGameController>();
            if (mission == null || mission.completed || mission.waiting) return;
            // The waiting flag marks the station as taken: this method ignores a waiting station,
            // and so do the bots when they look for one to walk to.
            mission.waiting = true;
            GameController.Instance.activeMission = mission.missionIngameName;
            if (gameplaymenu != null) gameplaymenu.SetActiveMissionButton(true);
        }
        else if (go.CompareTag("EndPointTarget") && GameController.IsInstanceValid())
        {
            GameController.Instance.isTargetEnd = false;
            GameController.Instance.CheckWin(TypeCharacter.Quindle, 0);
        }
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        GameObject go = other.gameObject;
        if (go.CompareTag(CabinetItem.CabinetTag))
        {
            // Leaving the trigger changes nothing after a win or loss, while stateCabinet is set,
            // or while the revive's timeImmortal is still running.
            if (isWin || isLose || !isCabinetHide || cabinet_Item == null || cabinet_Item.stateCabinet || timeImmortal > 0f) return;
            isCabinetHide = false;
            if (gameplaymenu != null && gameplaymenu.cabinetHideBtn != null) gameplaymenu.cabinetHideBtn.gameObject.SetActive(false);
            // ComeOut has to run before cabinet_Item is cleared, because it calls Init(true) on
            // that cabinet. The hands are left as they are.
            ComeOut(showHands: false);
            cabinet_Item = null;
            SetAnimation();
        }
        else if (go.CompareTag(MissionInGameController.MissionTag))
        {
            mission = go.GetComponentInParent<MissionInGameController>();
            // Frees the station, so that the player or a bot can take it again.
            if (mission != null) mission.waiting = false;
            if (TutorialSceneManager.IsInstanceValid())
            {
                TutorialSceneManager.Instance.activeMission = MissionIngameName.None;
                if (tutorialPlayMenu != null) tutorialPlayMenu.ActiveMissionButton(false);
                return;
            }

            if (!GameController.IsInstanceValid()) return;
            GameController.Instance.activeMission = MissionIngameName.None;
            if (gameplaymenu != null) gameplaymenu.SetActiveMissionButton(false);
        }
    }

    // The tutorial's station: as on night 1, told to the tutorial and its HUD.
    private void EnterTutorialStation(GameObject go)
    {
        // OnTriggerEnter2D calls this only after checking that the tutorial manager exists, so
        // Instance is used below without another test.
        mission = go.GetComponentInParent<MissionInGameController>();
        if (mission == null || mission.completed || mission.waiting) return;
        mission.waiting = true;
        TutorialSceneManager.Instance.activeMission = mission.missionIngameName;
        if (tutorialPlayMenu != null) tutorialPlayMenu.ActiveMissionButton(true);
    }

    /// <summary>
    /// Undoes what CabinetHide did to the layer, colour, shadow, tags and cabinet. It leaves
    /// isCabinetHide alone, so a player who steps out with the button is still at the cabinet and
    /// can hide again.
    /// </summary>
    private void ComeOut(bool showHands)
    {
        gameObject.layer = MainLayers.Player;
        SetSkeletonColor(Color.white);
        if (showHands) ShowHands(true);
        if (shadow != null) shadow.SetActive(true);
        ShowTags(true);
        if (cabinet_Item != null) cabinet_Item.Init(true);
    }

    private void ShowHands(bool show)
    {
        if (boneHandRight != null) boneHandRight.gameObject.SetActive(show);
        if (boneHandLeft != null) boneHandLeft.gameObject.SetActive(show);
    }

    private void ShowTags(bool show)
    {
        if (arrowDisplay != null) arrowDisplay.SetActive(show);
        if (nameDisplay != null) nameDisplay.gameObject.SetActive(show);
    }

    /// <summary>
    /// Works as a toggle: a hidden player comes out, a shown one goes in. Going in needs a cabinet
    /// whose stateCabinet is false, and neither direction works during the revive's immortal
    /// seconds.
    /// </summary>
    public override void CabinetHide()
    {
        if (IsOver || isStunned || !isCabinetHide || timeImmortal > 0f || cabinet_Item == null) return;
        if (!IsShown)
        {
            ComeOut(showHands: true);
            return;
        }

        if (cabinet_Item.stateCabinet) return;
        Show(warningRed, false);
        Show(warningBlue, false);
        ShowHands(false);
        if (shadow != null) shadow.SetActive(false);
        gameObject.layer = MainLayers.Default;
        // Zero alpha makes the skeleton invisible while the object stays active, so its scripts
        // and coroutines keep running.
        SetSkeletonColor(new Color(1f, 1f, 1f, 0f));
        // Cleared here because Update stops reading the stick while the player is hidden, so
        // GetIndexJoystick would not clear it. It comes before SetAnimation, as it does when the
        // stick is let go.
        isMove = false;
        ShowTags(false);
        cabinet_Item.Init(false);
        SetAnimation();
        transform.position = cabinet_Item.transform.position;
        // FixedUpdate sets no velocity while the player is hidden, so any speed left from running
        // would let the body slide away from the cabinet.
        if (rb2D != null) rb2D.velocity = Vector2.zero;
    }

    /// <summary>The boosters taken before the level: the map light and the speed.</summary>
    public void CheckDataSkill()
    {
        // Called once from Start. Only these two skills act here; other entries in the list are
        // passed over.
        foreach (SkillNameType skill in GameController.listSkillAdded)
        {
            if (skill == SkillNameType.ShowMap) GlobalLight_Skill();
            else if (skill == SkillNameType.BoostSpeed) Accelation_Skill();
        }
    }

    public override void GlobalLight_Skill()
    {
        if (lightBodyNormal == null) return;
        lightBodyNormal.shadowIntensity = 0f;
        // Inner and outer radius are equal, so the light has no fading rim. WinState uses the same
        // method to light the map at the end.
        lightBodyNormal.pointLightInnerRadius = 100f;
        lightBodyNormal.pointLightOuterRadius = 100f;
    }

    public override void Accelation_Skill()
    {
        // FixedUpdate adds this to currentSpeed: with the fallback of 4 the player runs at 8 + 4 =
        // 12. A plusSpeed other than zero also lets the ghost trail appear.
        plusSpeed = GameData.IsInstanceValid() ? GameData.I.statsCharacter.skillplayer.plusSpeedMove : 4f;
        percentAnimSpeed = 0.5f;
    }

    public override void DropStraw_Skill()
    {
        if (IsOver || isStunned || !IsShown) return;
        this.PostEvent(EventID.SkillDummy);
        InstanceCharStraw();
    }

    /// <summary>
    /// Without this, a stun still waiting would later reset the animator and replace the animation
    /// of a win, loss or death.
    /// </summary>
    private void StopStun()
    {
        if (_stun is null) return;
        StopCoroutine(_stun);
        _stun = null;
    }

    private void GhostOff()
    {
        if (ghost != null) ghost.enabled = false;
    }

    public override void WinState()
    {
        StopStun();
        base.WinState();
        GhostOff();
        GlobalLight_Skill();
    }

    public override void LoseState()
    {
        StopStun();
        base.LoseState();
        GhostOff();
    }

    public override void DeadState(BossType bosstype, Transform? posCaught)
    {
        // A crewmate already out of play keeps its state and the monster that caught it first.
        if (IsOver) return;
        StopStun();
        Show(warningRed, false);
        Show(warningBlue, false);
        ShowTags(false);
        GhostOff();
        if (LevelController.IsInstanceValid() && LevelController.Instance.startPoint is { waystartpoint: { activeSelf: true } arrow }) arrow.SetActive(false);
        // Kept through the revive's blinking; ReloadData sets it back to None at the end.
        deadByBossType = bosstype;
        base.DeadState(bosstype, posCaught);
    }

    /// <summary>
    /// A second stun during the first stops the old wait and starts a full new one, so the earlier
    /// coroutine cannot end it too soon.
    /// </summary>
    public override void StunnedState()
    {
        StopStun();
        base.StunnedState();
        _stun = StartCoroutine(DelayStunned());
    }

    private IEnumerator DelayStunned()
    {
        if (IsOver) yield return null;
        yield return GameData.DelayStunnedCharacter;
        // The flag is cleared before SetAnimation, so the animation is chosen for a player who can
        // act again.
        isStunned = false;
        ResetAnimator();
        SetAnimation();
    }

    private void ResetAnimator()
    {
        if (animator == null) return;
        // Rebind puts the animator back in its default state, and the zero-length Update applies
        // that at once instead of on the next frame.
        animator.Rebind();
        animator.Update(0f);
    }

    public override void HandleAnimationStateEvent(string eventName)
    {
        if (eventName == "footstep") CharacterFootStep();
    }
}
