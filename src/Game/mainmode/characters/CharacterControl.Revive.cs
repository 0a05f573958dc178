/*
 * Returns the player to play after being caught or after extra time is granted. MoreTime sends a
 * dead player through Revive and only resets the animation of a living one. Revive clears the end
 * flags and starts ReloadData, which restores body, place and carried state, then blinks until
 * CharacterControl.Update has counted timeImmortal down to zero.
 */
using System.Collections;
using Marrowin.Engine;
using Marrowin.Engine.Skeletons;
using Marrowin.Game.Data;

namespace Marrowin.Game.MainMode;

/// <summary>The player's revive with its invulnerable blinking, and the resume after more time.</summary>
public partial class CharacterControl
{
    public static readonly Vector3 ReviveOffset = new(0f, -3f, 0f);

    /// <summary>Brings the caught player back: alive, below the start (in place on the race night), blinking for 5 s.</summary>
    public override void Revive()
    {
        base.Revive();
        isDead = false;
        isLose = false;
        // The coroutine runs up to its first wait inside this call, so the position, physics and
        // immortal timer are already set when Revive returns.
        StartCoroutine(ReloadData());
    }

    private IEnumerator ReloadData()
    {
        if (CameraController.IsInstanceValid()) CameraController.Instance.SetFollow(transform);
        if (ske_animation != null) ske_animation.sortingOrder = 0;
        ResetAnimator();
        ShowHands(true);
        if (LevelController.IsInstanceValid()) transform.SetParent(LevelController.Instance.character_point);
        transform.rotation = Quaternion.identity;
        if (animationControl != null) animationControl.SetScaleSkeleton(SkeletonScale, SkeletonScale);
        transform.localScale = new Vector3(0.5f, 0.5f, 0f);
        if (rb2D != null)
        {
            rb2D.freezeRotation = true;
            rb2D.bodyType = RigidbodyType2D.Dynamic;
            rb2D.simulated = true;
        }

        if (myBox != null) myBox.enabled = true;
        if (ske_animation != null) ske_animation.enabled = true;
        // Without GameData the night counts as 0, so the player is moved to the start as on any
        // night but 3.
        int night = GameData.IsInstanceValid() ? GameData.I.CurrentNight : 0;
        if (night != 3 && LevelController.IsInstanceValid() && LevelController.Instance.startPoint is { } start)
            transform.position = start.transform.position + ReviveOffset;
        if (shadow != null) shadow.SetActive(true);
        if (plusSpeed != 0f && ghost != null) ghost.enabled = true;
        isCarry = false;
        SetSkinCharacter();
        isStunned = false;
        isCabinetHide = false;
        isMove = false;
        currentBox = 0;
        timeImmortal = ImmortalSeconds;
        alphaColor = 1f;
        ShowTags(true);
        // Each pass waits 0.2 s and then one more frame, so five seconds give fewer than 25
        // changes. Alpha starts at 1, so the first change dims to 0.6.
        while (timeImmortal > 0f)
        {
            alphaColor = alphaColor >= 1f ? BlinkAlpha : 1f;
            yield return new WaitForSeconds(BlinkSeconds);
            SetSkeletonColor(new Color(1f, 1f, 1f, alphaColor));
            yield return null;
        }

        SetSkeletonColor(Color.white);
        // The Player layer is set only here, after the blinking.
        gameObject.layer = MainLayers.Player;
        deadByBossType = BossType.None;
    }

    public override void MoreTime()
    {
        base.MoreTime();
        if (isDead)
        {
            Revive();
            return;
        }

        ResetAnimator();
        isMove = false;
        SetAnimation();
    }
}
