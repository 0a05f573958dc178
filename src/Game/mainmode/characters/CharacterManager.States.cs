using System.Collections;
using Marrowin.Engine;
using Marrowin.Engine.Skeletons;
using Marrowin.Game.Data;

namespace Marrowin.Game.MainMode;

/// <summary>Pick-ups, ranking points, the end states, the catch and the revive of a crewmate.</summary>
public partial class CharacterManager
{
    /// <summary>The sorting order of a crewmate hanging from a monster: over the monster's skeleton.</summary>
    public const int HangingOrder = LevelMapBuilder.MarkOrder + 3;

    private Coroutine? _pendingHang;

    /// <summary>The carried key was delivered.</summary>
    public virtual void KeyCollect()
    {
        keyDrop = null;
        currentBox = 0;
        isCarry = false;
        if (LevelController.IsInstanceValid()) LevelController.Instance.RebuildKeysLeft();
        SetSkinCharacter();
        SetAnimation();
    }

    protected override void OnTriggerEnter2D(Collider2D other) => OnTriggerEnterBase(other);

    /// <summary>Keys, ranking points and the finish; both crewmate kinds run it first.</summary>
    protected void OnTriggerEnterBase(Collider2D other)
    {
        GameObject obj = other.gameObject;
        if (obj.CompareTag(KeyLevel.PullTag) && currentBox < totalBox)
        {
            if (obj.GetComponent<KeyLevel>() is { } key) SetPickItem(key);
            if (keyDrop != null)
            {
                keyDrop.gameObject.SetActive(false);
                if (LevelController.IsInstanceValid()) LevelController.Instance.RebuildKeysLeft();
                CheckHandDragDone();
            }
        }
        else if (obj.CompareTag(RankTag))
        {
            if (obj.name != FinishName)
            {
                if (TryRoomOf(obj.name, out int room) && room > currentRoomTarget)
                {
                    currentRoomTarget = room;
                    if (GamePlayMenu.IsInstanceValid()) GamePlayMenu.I.UpgradeRanking(id_Player, currentRoomTarget);
                }

                return;
            }

            WinState();
            if (currentRoomTarget != FinishRoom)
            {
                currentRoomTarget = FinishRoom;
                if (GamePlayMenu.IsInstanceValid()) GamePlayMenu.I.UpgradeRanking(id_Player, currentRoomTarget);
            }

            if (id_Player != 0) return;
            if (obj.transform.childCount > 0) obj.transform.GetChild(0).gameObject.SetActive(true);
            if (GameController.IsInstanceValid()) GameController.Instance.CheckWin(TypeCharacter.Quindle, 1);
        }
    }

    protected override void OnTriggerExit2D(Collider2D other) { }

    public virtual void SetPickItem(KeyLevel key)
    {
        keyDrop = key;
        currentBox++;
        key.tag = "Untagged";
        if (GamePlayMenu.IsInstanceValid()) GamePlayMenu.I.CheckStateAlive(false, id_Player, currentBox);
    }

    public virtual void CheckHandDragDone()
    {
        if (keyDrop == null) return;
        isCarry = true;
        SetAnimation();
        SetSkinCharacter();
    }

    /// <summary>A catch drops the carried key where the crewmate stands, for anyone to take again.</summary>
    public void KeyDrop()
    {
        if (keyDrop == null) return;
        currentBox = 0;
        KeyLevel key = keyDrop;
        if (LevelController.IsInstanceValid()) key.transform.SetParent(LevelController.Instance.key_point);
        key.transform.position = transform.position;
        key.transform.rotation = Quaternion.identity;
        key.gameObject.SetActive(true);
        key.tag = KeyLevel.PullTag;
        keyDrop = null;
        if (LevelController.IsInstanceValid()) LevelController.Instance.RebuildKeysLeft();
    }

    public virtual void WinState()
    {
        if (IsOver) return;
        isWin = true;
        Trigger(ParametersCharacter.Win_param);
        if (audioControl != null) audioControl.ShotAudioClip("Wee");
    }

    public virtual void LoseState()
    {
        if (IsOver) return;
        isLose = true;
        Trigger(ParametersCharacter.Lose_param);
    }

    public virtual void StunnedState()
    {
        if (IsOver || isStunned || isCabinetHide) return;
        isStunned = true;
        Trigger(ParametersCharacter.Stunned_param);
    }

    public virtual void SetCaughtIdle()
    {
        if (stateAnim != STATE_ANIM_CHARACTER.CAUGHTIDLE) Trigger(ParametersCharacter.CaughtIdle_param);
    }

    public virtual void SetCaughtRun()
    {
        if (stateAnim != STATE_ANIM_CHARACTER.CAUGHTRUN) Trigger(ParametersCharacter.CaughtRun_param);
    }

    public virtual void CabinetHide() { }

    /// <summary>The skeleton turns invisible (dropped into a vent, or held by a monster that lost).</summary>
    public virtual void FallColor() => SetSkeletonColor(new Color(1f, 1f, 1f, 0f));

    protected void SetSkeletonColor(Color color)
    {
        if (ske_animation != null && ske_animation.Skeleton is { } skeleton) skeleton.Color = color;
    }

    /// <summary>A monster caught the crewmate: it leaves play, off the crewmate layer, and is carried off.</summary>
    public virtual void DeadState(BossType bosstype, Transform? posCaught)
    {
        if (IsOver) return;
        isMove = false;
        isDead = true;
        if (id_Player == 0 && GameController.IsInstanceValid()) GameController.Instance.CheckLose(false);
        if (GamePlayMenu.IsInstanceValid())
        {
            GamePlayMenu.I.CheckStateAlive(true, id_Player, 0);
            if (GamePlayMenu.I.taskSlot != null && GameController.IsInstanceValid() && GameController.Instance.typeCharacter != TypeCharacter.Quindle)
                GamePlayMenu.I.taskSlot.UpdateTaskMonster();
        }

        if (myBox != null) myBox.enabled = false;
        if (rb2D != null)
        {
            rb2D.velocity = Vector2.zero;
            rb2D.bodyType = RigidbodyType2D.Kinematic;
            rb2D.simulated = false;
            rb2D.freezeRotation = false;
        }

        if (animationControl != null) animationControl.SetScaleSkeleton(MathF.Abs(ScaleY()), ScaleY());
        if (shadow != null) shadow.SetActive(false);
        SetAnimation();
        gameObject.layer = MainLayers.Default;
        _pendingHang = StartCoroutine(DelaySetParent(bosstype, posCaught));
        if (boneHandRight != null) boneHandRight.gameObject.SetActive(false);
        if (boneHandLeft != null) boneHandLeft.gameObject.SetActive(false);
    }

    /// <summary>
    /// The monster let go before the crewmate was hung on it (the level ended meanwhile): the hang is called off and
    /// a carried key drops where the crewmate is.
    /// </summary>
    public void CancelPendingHang()
    {
        if (_pendingHang is null) return;
        StopCoroutine(_pendingHang);
        _pendingHang = null;
        KeyDrop();
    }

    private float ScaleY() => ske_animation != null ? ske_animation.transform.localScale.y : 1f;

    private IEnumerator DelaySetParent(BossType bosstype, Transform? posCaught)
    {
        WaitForSeconds? wait = bosstype switch
        {
            BossType.Wobbin or BossType.Crankle or BossType.Barlock => GameData.DelayOffColorWithWobbin,
            BossType.Tendrel => GameData.DelayOffColorWithTendrel,
            _ => null,
        };
        if (wait is null) yield break;
        yield return wait;
        _pendingHang = null;
        SetCaughtIdle();
        KeyDrop();
        if (posCaught != null)
        {
            transform.SetParent(posCaught);
            transform.localScale = Vector3.one;
            transform.localPosition = Vector3.zero;
            transform.localRotation = Quaternion.identity;
        }

        if (audioControl != null) audioControl.ShotAudioClipNoAdd("Helpme");
        // Hanging from the monster's hand, drawn over the monster.
        if (ske_animation != null) ske_animation.sortingOrder = HangingOrder;
    }

    /// <summary>Posts <see cref="EventID.PlayerRevive"/> with the crewmate's id and marks it alive on the HUD.</summary>
    public virtual void Revive()
    {
        this.PostEvent(EventID.PlayerRevive, [id_Player]);
        if (GamePlayMenu.IsInstanceValid()) GamePlayMenu.I.CheckStateAlive(false, id_Player, 0);
    }

    /// <summary>Extra time was granted: the crewmate leaves its lose state and can be caught again.</summary>
    public virtual void MoreTime()
    {
        isLose = false;
        if (myBox != null) myBox.enabled = true;
    }

    public virtual void HandAttack() { }

    public virtual void UseSkill() { }

    public virtual void GlobalLight_Skill() { }

    public virtual void Accelation_Skill() { }

    public virtual void DropStraw_Skill() { }

    /// <summary>Drops a straw decoy of the crewmate (its skin and name) where it stands, when the pool has one.</summary>
    public void InstanceCharStraw()
    {
        if (!Pool.PoolingManager.IsInstanceValid()) return;
        strawObj = Pool.PoolingManager.Instance.GetObject(Pool.NamePrefabPool.CharacterStraw, transform.position);
        if (strawObj != null && strawObj.GetComponent<CharacterStraw>() is { } straw) straw.InitData(id_Skin, displayName, id_Player == 0 || botHasSkin);
    }
}
